/*
 * Checks the two ways to change scene. LoadSceneNow builds the scene at once, while LoadScene only
 * accepts the request and the swap happens at the end of the next stepped frame. Objects marked to
 * survive stay with their children and routines and are told of the load; the rest are destroyed.
 * Probes write lines such as "level.Created@2" to the world's log, where the number is the frame,
 * and the tests read the order of events from it.
 */
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Tests.Support;

namespace Beamline.Engine.Tests.Core;

public class SceneLoadTests
{
    /// <summary>Scene 0 holds "title" and the survivor "global"; scene 1 holds "level".</summary>
    private static World TwoScenes(out Func<Probe?> global)
    {
        var w = new World();
        Probe? survivor = null;
        w.engine.scenes.Register(0, "title", s =>
        {
            w.AddProbe("title");
            survivor = w.AddProbe("global");
            survivor.sceneObject.survivesLoad = true;
        });
        w.engine.scenes.Register(1, "level", s => w.AddProbe("level"));
        // The survivor exists only once scene 0's builder has run, so a function is handed out
        // instead of the probe; calling it before that load gives null.
        global = () => survivor;
        return w;
    }

    [Fact]
    public void Loading_a_scene_replaces_everything_but_the_survivors_at_the_end_of_the_frame()
    {
        var w = TwoScenes(out var global);
        w.engine.LoadSceneNow(0);
        w.Step();

        Assert.True(w.engine.LoadScene(1));
        // The request is accepted, yet the old scene stays active and intact until the frame has
        // run.
        Assert.Equal(0, w.engine.activeSceneIndex);
        Assert.NotNull(w.scene.Find("title"));
        w.Step();

        Assert.Equal(1, w.engine.activeSceneIndex);
        Assert.Equal(new[] { "global", "level" }, w.scene.roots.Select(r => r.name).OrderBy(n => n));
        Assert.Contains("title.Destroyed@2", w.log);
        Assert.DoesNotContain(w.log, l => l.StartsWith("global.Destroyed"));
        Assert.Equal(1, global()!.sceneLoaded);
        // The probe built by the load still reads -1: the notice goes to the survivor, not to the
        // objects the new scene just made.
        Assert.Equal(-1, w.scene.Find("level")!.GetComponent<Probe>()!.sceneLoaded);
    }

    [Fact]
    public void The_new_scene_starts_its_frames_in_the_frame_after_the_load()
    {
        var w = TwoScenes(out _);
        w.engine.LoadSceneNow(0);
        w.Step();
        w.engine.LoadScene(1);
        w.Step(2);

        // The load closes frame 2, so creation and enabling carry that number, while the first
        // frame callbacks wait for frame 3.
        Assert.Equal(new[] { "level.Created@2", "level.Enabled@2", "level.BeforeFirstFrame@3", "level.FrameStep@3" },
            w.log.Where(l => l.StartsWith("level.")).Take(4));
    }

    [Fact]
    public void Loading_an_unregistered_index_is_refused_with_the_reason_and_changes_nothing()
    {
        var w = TwoScenes(out _);
        w.engine.LoadSceneNow(0);

        // An unknown index makes LoadScene return false and log one line, whereas LoadSceneNow
        // throws for the same index.
        Assert.False(w.engine.LoadScene(7));
        w.Step();

        Assert.Equal(0, w.engine.activeSceneIndex);
        Assert.NotNull(w.scene.Find("title"));
        var line = Assert.Single(w.logLines);
        Assert.Contains("Scene 7", line);
        Assert.Contains("registered: 0, 1", line);
        var error = Assert.Throws<ArgumentException>(() => w.engine.LoadSceneNow(7));
        Assert.Contains("index 7", error.Message);
    }

    [Fact]
    public void A_survivor_keeps_its_children_and_its_running_routines_across_a_load()
    {
        var w = TwoScenes(out var global);
        w.engine.LoadSceneNow(0);
        // The child isn't marked to survive; it stays only because its parent does.
        var child = new SceneObject("child", global()!.sceneObject);
        var ticks = 0;
        global()!.StartRoutine(Count());
        w.Step();
        w.engine.LoadScene(1);
        w.Step(3);

        Assert.Same(global()!.sceneObject, child.parent);
        Assert.False(child.isDestroyed);
        // One frame before the request and three after it make four resumptions, so the routine
        // missed none, not even in the frame of the load. The counter stands after the yield and
        // thus counts resumptions only.
        Assert.Equal(4, ticks);

        System.Collections.IEnumerator Count()
        {
            while (true)
            {
                yield return null;
                ticks++;
            }
        }
    }

    [Fact]
    public void A_survivor_may_create_objects_when_it_hears_of_the_load()
    {
        var w = TwoScenes(out var global);
        w.engine.LoadSceneNow(0);
        w.Step();
        var survivor = global()!.sceneObject;
        survivor.AddComponent<Spawner>();

        // The spawner adds its object from inside the load notice, so the scene grows while the
        // load is still being handled.
        w.engine.LoadScene(1);
        w.Step(2);

        Assert.NotNull(w.scene.Find("spawned"));
    }

    [Fact]
    public void An_object_that_destroys_itself_while_its_scene_loads_is_gone_before_the_scene_runs()
    {
        var w = new World();
        w.engine.scenes.Register(0, "empty", _ => { });
        w.engine.scenes.Register(1, "with a duplicate", s =>
            w.AddProbe("duplicate", init: p => p.onCreated = self => s.Destroy(self.sceneObject)));
        w.engine.LoadSceneNow(0);
        w.engine.LoadScene(1);
        w.Step(2);

        Assert.Null(w.scene.Find("duplicate"));
        // Scene 0 is empty, so this is the whole log. Destroying itself in Created still lets
        // Enabled follow, but everything ends in frame 1 with no frame callback.
        Assert.Equal(new[] { "duplicate.Created@1", "duplicate.Enabled@1", "duplicate.Disabled@1", "duplicate.Destroyed@1" }, w.log);
    }

    private sealed class Spawner : Behaviour
    {
        protected internal override void SceneLoaded(int sceneIndex) => engine.scene.CreateObject("spawned");
    }
}
