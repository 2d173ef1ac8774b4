/*
 * Checks scene lookup by tag and name, and the timing of destruction. The lookup tests share the
 * small tree built by TaggedWorld, while the destruction tests use probes that write their
 * lifecycle steps to w.log as name.Step@frame. Destroy only marks the object during a frame; the
 * removal and the final callbacks come at the end of that frame, so a test has to step before
 * checking the outcome.
 */
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Tests.Support;

namespace Beamline.Engine.Tests.SceneGraph;

public class FindAndDestroyTests
{
    /// <summary>root (Goal) / a (Goal, inactive) / b (Goal) under a; c (Star); d (Goal) at the root.</summary>
    private static World TaggedWorld()
    {
        var w = new World();
        var root = new SceneObject("root") { tag = "Goal" };
        var a = new SceneObject("a", root) { tag = "Goal" };
        _ = new SceneObject("b", a) { tag = "Goal" };
        _ = new SceneObject("c", root) { tag = "Star" };
        // b stays active itself but sits under an inactive parent, so the lookups must skip it as
        // well as a.
        a.SetActive(false);
        w.scene.Add(root);
        w.scene.Add(new SceneObject("d") { tag = "Goal" });
        return w;
    }

    [Theory]
    [InlineData("Goal", "root,d")]
    [InlineData("Star", "c")]
    [InlineData("Wall", "")]
    public void Finding_by_tag_sees_active_objects_only(string tag, string expected)
    {
        var w = TaggedWorld();

        Assert.Equal(expected, string.Join(",", w.scene.FindObjectsWithTag(tag).Select(o => o.name)));
        // FindWithTag must return the first of the listed matches. Splitting an empty string
        // yields one empty entry, so the row without matches compares "" with the fallback for
        // null.
        Assert.Equal(expected.Split(',')[0], w.scene.FindWithTag(tag)?.name ?? "");
    }

    [Theory]
    [InlineData("c", true)]
    [InlineData("d", true)]
    [InlineData("a", false)]
    [InlineData("b", false)]
    [InlineData("nobody", false)]
    public void Finding_by_name_sees_active_objects_only(string name, bool found)
    {
        var w = TaggedWorld();

        // A failed lookup gives null, whose name never equals the one asked for, so one comparison
        // covers both outcomes.
        Assert.Equal(found, w.scene.Find(name)?.name == name);
    }

    [Fact]
    public void A_destroyed_object_lives_to_the_end_of_the_frame_then_is_gone()
    {
        var w = new World();
        var victim = w.AddProbe("victim");
        var seenInLate = false;
        w.AddProbe("killer", init: p =>
        {
            p.onFrame = self =>
            {
                if (self.frame == 2)
                {
                    w.scene.Destroy(victim.sceneObject);
                }
            };
            p.onLate = self =>
            {
                if (self.frame == 2)
                {
                    // Late steps run after the frame steps, so this looks at the victim after
                    // Destroy was called but within the same frame.
                    seenInLate = Component.IsAlive(victim) && w.scene.Find("victim") is not null;
                }
            };
        });
        w.Step(3);

        Assert.True(seenInLate);
        Assert.False(Component.IsAlive(victim));
        Assert.True(victim.isDestroyed);
        Assert.Null(w.scene.Find("victim"));
        // FixedStep entries are left out because their number per frame is not what is tested. The
        // remaining four show that the victim still gets its late step in frame 2 before it is
        // disabled and destroyed.
        var tail = w.log.Where(l => l.StartsWith("victim.") && !l.Contains("FixedStep")).TakeLast(4);
        Assert.Equal(new[] { "victim.FrameStep@2", "victim.LateStep@2", "victim.Disabled@2", "victim.Destroyed@2" }, tail);
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_and_detaches_it_from_its_own_parent()
    {
        var w = new World();
        var top = w.scene.CreateObject("top");
        var middle = new SceneObject("middle", top);
        var leaf = w.Detached("leaf", middle);
        // The child at index 0 is middle, so top survives and must lose its link to it, while leaf
        // goes down with middle.
        w.scene.Destroy(top.GetChild(0));
        w.Step();

        Assert.Equal(0, top.childCount);
        Assert.False(Component.IsAlive(leaf));
        Assert.Contains("leaf.Destroyed@1", w.log);
    }

    [Fact]
    public void A_never_activated_behaviour_reads_as_dead_after_destroy_but_hears_no_destroyed_step()
    {
        var w = new World();
        var sleeper = w.AddProbe("sleeper", active: false);
        w.scene.Destroy(sleeper.sceneObject);
        w.Step();

        // The object was never active, so the log stays empty even after Destroy; IsAlive is what
        // reveals the destruction.
        Assert.False(Component.IsAlive(sleeper));
        Assert.Empty(w.log);
    }
}
