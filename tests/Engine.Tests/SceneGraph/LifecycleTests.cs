/*
 * Pins down when a behaviour's lifecycle steps run and in what order, across activation, enabling,
 * adding to a world and application pause. The tests build a World, put Probe behaviours on scene
 * objects, drive frames with Step and compare the shared log with an expected list. A log entry
 * reads label.step@frame. A call made between frames carries the number of the last finished
 * frame, 0 before the first, which is how the tests tell an immediate effect from one that waits
 * for the next frame.
 */
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Tests.Support;

namespace Beamline.Engine.Tests.SceneGraph;

public class LifecycleTests
{
    [Fact]
    public void An_object_in_the_world_from_the_start_runs_its_steps_in_order()
    {
        var w = new World();
        w.AddProbe("a");
        w.Step(2);

        // Creation is stamped 0 because it happens inside AddProbe, before any frame. Fixed steps
        // do not map one to one to frames: frame 1 has none and frame 2 has two, both ahead of its
        // FrameStep.
        Assert.Equal(new[]
        {
            "a.Created@0", "a.Enabled@0",
            "a.BeforeFirstFrame@1", "a.FrameStep@1", "a.LateStep@1",
            "a.FixedStep@2", "a.FixedStep@2", "a.FrameStep@2", "a.LateStep@2",
        }, w.log);
    }

    [Fact]
    public void An_inactive_object_is_created_at_its_first_activation_and_enabled_at_every_one()
    {
        var w = new World();
        var probe = w.AddProbe("a", active: false);
        w.Step(2);
        Assert.Empty(w.log);

        // Activation takes effect inside the call: Created and Enabled carry 2, the last finished
        // frame, while the first frame steps carry 3.
        probe.sceneObject.SetActive(true);
        w.Step();
        probe.sceneObject.SetActive(false);
        w.Step();
        probe.sceneObject.SetActive(true);
        w.Step();

        // FixedStep entries are dropped since their number differs from frame to frame. The second
        // activation at 4 adds Enabled but neither Created nor BeforeFirstFrame.
        Assert.Equal(new[]
        {
            "a.Created@2", "a.Enabled@2",
            "a.BeforeFirstFrame@3", "a.FrameStep@3", "a.LateStep@3",
            "a.Disabled@3",
            "a.Enabled@4",
            "a.FrameStep@5", "a.LateStep@5",
        }, w.log.Where(l => !l.Contains("FixedStep")));
    }

    [Fact]
    public void A_child_under_an_inactive_parent_is_created_when_the_parent_is_activated()
    {
        var w = new World();
        var parent = new SceneObject("parent");
        // The parent must be inactive before it joins the scene, otherwise the child would be
        // created on Add and the empty-log check would fail.
        parent.SetActive(false);
        w.Detached("child", parent);
        w.scene.Add(parent);
        w.Step();
        Assert.Empty(w.log);

        parent.SetActive(true);

        Assert.Equal(new[] { "child.Created@1", "child.Enabled@1" }, w.log);
    }

    [Fact]
    public void An_object_created_during_a_frame_takes_part_from_the_next_frame()
    {
        var w = new World();
        Probe? made = null;
        w.AddProbe("maker", init: p => p.onFrame = self =>
        {
            // The guard keeps the maker from adding a second probe in frame 2.
            if (self.frame == 1)
            {
                made = w.AddProbe("made");
            }
        });
        w.Step(2);

        Assert.NotNull(made);
        // FixedStep is not filtered out here, so the list also shows that the new object gets none
        // in frame 2, where an object present from the start gets two.
        Assert.Equal(new[]
        {
            "made.Created@1", "made.Enabled@1",
            "made.BeforeFirstFrame@2", "made.FrameStep@2", "made.LateStep@2",
        }, w.log.Where(l => l.StartsWith("made.")));
    }

    [Fact]
    public void Before_first_frame_runs_once_even_across_deactivation()
    {
        var w = new World();
        var probe = w.AddProbe("a");
        w.Step();
        // No frame runs between the two calls, so the probe is disabled and enabled again within
        // frame count 1, after its BeforeFirstFrame has already run.
        probe.sceneObject.SetActive(false);
        probe.sceneObject.SetActive(true);
        w.Step(2);

        Assert.Single(w.log, l => l.Contains("BeforeFirstFrame"));
    }

    [Fact]
    public void A_disabled_behaviour_skips_its_steps_and_hears_enable_and_disable()
    {
        var w = new World();
        var probe = w.AddProbe("a");
        w.Step();
        // Setting the flag calls Disabled at once, stamped 1, and frame 2 then passes without a
        // step for this probe.
        probe.enabled = false;
        w.Step();
        probe.enabled = true;
        w.Step();

        Assert.Equal(new[]
        {
            "a.Created@0", "a.Enabled@0",
            "a.BeforeFirstFrame@1", "a.FrameStep@1", "a.LateStep@1",
            "a.Disabled@1", "a.Enabled@2",
            "a.FrameStep@3", "a.LateStep@3",
        }, w.log.Where(l => !l.Contains("FixedStep")));
    }

    [Fact]
    public void A_component_added_to_a_live_object_is_created_with_the_fields_set_by_its_init()
    {
        var w = new World();
        var obj = w.scene.CreateObject("host");
        var seen = "";
        // The init must run before Created. In the other order the Created entry would go to the
        // probe's own default log under the label "p", and onCreated would not be set yet.
        obj.AddComponent<Probe>(p =>
        {
            p.label = "late";
            p.log = w.log;
            p.onCreated = self => seen = self.label;
        });

        Assert.Equal("late", seen);
        Assert.Equal(new[] { "late.Created@0", "late.Enabled@0" }, w.log);
    }

    [Fact]
    public void Application_paused_reaches_live_behaviours_at_the_next_frame_only()
    {
        var w = new World();
        var live = w.AddProbe("live");
        var inactive = w.AddProbe("inactive", active: false);
        var disabled = w.AddProbe("disabled");
        disabled.enabled = false;
        w.Step();

        // The notice is held until the next frame, so nothing has arrived right after the call.
        w.engine.NotifyApplicationPaused(true);
        Assert.Empty(live.pauses);
        w.Step();
        w.engine.NotifyApplicationPaused(false);
        // Two frames follow the second notice, yet one false is expected: a notice is delivered
        // once and not repeated.
        w.Step(2);

        Assert.Equal(new[] { true, false }, live.pauses);
        Assert.Empty(inactive.pauses);
        Assert.Empty(disabled.pauses);
    }

    /// <summary>
    /// The value of enabled when Created returns decides whether Enabled follows. Starting true and
    /// ending false gives neither Enabled nor Disabled, and a component that starts disabled is
    /// still created.
    /// </summary>
    [Theory]
    [InlineData(true, false, "Created")]
    [InlineData(false, true, "Created,Enabled")]
    [InlineData(true, true, "Created,Enabled")]
    public void Switching_enabled_while_being_created_settles_what_the_creation_ends_with(bool startEnabled, bool setInCreated, string expected)
    {
        var w = new World();
        var obj = new SceneObject("a");
        obj.AddComponent<Probe>(p =>
        {
            p.label = "a";
            p.log = w.log;
            p.enabled = startEnabled;
            p.onCreated = self => self.enabled = setInCreated;
        });

        w.scene.Add(obj);

        // The slice cuts the two characters "a." and everything from the @, so "a.Created@0"
        // becomes "Created".
        Assert.Equal(expected, string.Join(",", w.log.Select(l => l[2..l.IndexOf('@')])));
    }
}
