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

    private static SceneObject Add(World w, string name)
    {
        var obj = new SceneObject(name);
        w.scene.Add(obj);
        return obj;
    }
}
