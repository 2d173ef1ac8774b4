using Beamline.Engine.SceneGraph;

namespace Beamline.Game.Title;

/// <summary>On the title any key or pad button starts, as a tap on the screen does.</summary>
public sealed class AnyKeyStart : Behaviour
{
    public Start_Button start = null!;

    protected override void FrameStep()
    {
        if (input.anyKeyDown)
        {
            start.Startt();
        }
    }
}
