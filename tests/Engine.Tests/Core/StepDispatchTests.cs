using Beamline.Engine.SceneGraph;
using Beamline.Engine.Tests.Support;

namespace Beamline.Engine.Tests.Core;

/// <summary>The engine calls only the steps a kind of behaviour fills in; a step it inherits counts as its own.</summary>
public class StepDispatchTests
{
    private class LateOnly : Behaviour
    {
        public List<string> heard = [];

        protected internal override void LateStep() => heard.Add($"late {name}");
    }

    private sealed class InheritsLate : LateOnly;

    private sealed class FrameAndFixed : Behaviour
    {
        public List<string> heard = [];

        protected internal override void FrameStep() => heard.Add($"frame {name}");

        protected internal override void FixedStep() => heard.Add($"fixed {name}");
    }

    [Fact]
    public void Each_behaviour_hears_its_own_steps_in_the_order_the_behaviours_went_live()
    {
        var w = new World();
        w.host.frameSeconds = 0.02f;
        w.engine.time.fixedDeltaTime = 0.02f;
        var heard = new List<string>();
        Add(w, "a").AddComponent<LateOnly>(b => b.heard = heard);
        Add(w, "b").AddComponent<FrameAndFixed>(b => b.heard = heard);
        Add(w, "c").AddComponent<InheritsLate>(b => b.heard = heard);

        w.Step(2);

        // No fixed step reaches a behaviour before its first frame.
        Assert.Equal(["frame b", "late a", "late c", "fixed b", "frame b", "late a", "late c"], heard);
    }

    /// <summary>Behaviours a, b and c, in that order; in the second of three frames one of them switches another, by its enabled flag or
    /// its object's activity, before or after the other's turn in the late pass. What the frames' passes hear: a
    /// behaviour switched on by an earlier one steps in that frame, one switched off by an earlier one does not,
    /// and a switch of one whose turn has passed counts from the next frame.</summary>
    [Theory]
    [InlineData("a", "c", "enable", "a b | a b c | a b c")]
    [InlineData("a", "c", "activate", "a b | a b c | a b c")]
    [InlineData("c", "a", "enable", "b c | b c | a b c")]
    [InlineData("a", "b", "disable", "a b c | a c | a c")]
    [InlineData("a", "b", "deactivate", "a b c | a c | a c")]
    [InlineData("c", "b", "disable", "a b c | a b c | a c")]
    [InlineData("b", "b", "disable", "a b c | a b c | a c")]
    public void A_behaviour_switched_during_the_late_pass_steps_as_if_every_behaviour_were_asked(string switcher, string switched, string how, string expected)
    {
        var w = new World();
        var heard = new List<string>();
        var probes = new Dictionary<string, Probe>();
        foreach (var name in new[] { "a", "b", "c" })
        {
            probes[name] = Add(w, name).AddComponent<Probe>(p => p.label = name);
        }
        var target = probes[switched];
        var starts = how is "enable" or "activate" ? false : true;
        w.Step(1);
        var second = w.engine.time.frameCount + 2;
        foreach (var probe in probes.Values)
        {
            var label = probe.label;
            probe.onLate = p =>
            {
                heard.Add(label);
                if (label == switcher && p.frame == second)
                {
                    Switch(target, how);
                }
            };
        }
        if (!starts)
        {
            Switch(target, how == "enable" ? "disable" : "deactivate");
        }

        w.Step(3);

        var frames = string.Join(" | ", Split(heard));
        Assert.Equal(expected, frames);
    }

    private static void Switch(Probe target, string how)
    {
        switch (how)
        {
            case "enable":
                target.enabled = true;
                break;
            case "disable":
                target.enabled = false;
                break;
            case "activate":
                target.sceneObject.SetActive(true);
                break;
            case "deactivate":
                target.sceneObject.SetActive(false);
                break;
        }
    }

    /// <summary>The labels heard, a frame's worth at a time: each frame's pass runs a, b, c in that order, so a label
    /// that is not after the one before it begins a new frame.</summary>
    private static IEnumerable<string> Split(List<string> heard)
    {
        var frame = new List<string>();
        foreach (var label in heard)
        {
            if (frame.Count > 0 && string.CompareOrdinal(label, frame[^1]) <= 0)
            {
                yield return string.Join(" ", frame);
                frame.Clear();
            }
            frame.Add(label);
        }
        yield return string.Join(" ", frame);
    }

    private static SceneObject Add(World w, string name)
    {
        var obj = new SceneObject(name);
        w.scene.Add(obj);
        return obj;
    }
}
