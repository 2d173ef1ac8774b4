using Beamline.Engine.Input;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;

namespace Beamline.Game.Level;

/// <summary>The clear screen's keys, beside its buttons: Confirm the next stage (unless the focus ring is on a
/// button, which Confirm then presses), R the same stage again, Back the stage map.</summary>
public sealed class ClearScreenKeys : Behaviour
{
    public ClearCanvasScript screen = null!;

    protected override void FrameStep()
    {
        if (input.backPressed)
        {
            screen.Select_Scene();
        }
        else if (input.GetKeyDown(Key.R))
        {
            screen.ReStart();
        }
        else if (input.GetActionDown(InputAction.Confirm) && UiCanvases.Of(engine).focus.focused is null)
        {
            screen.Next();
        }
    }
}
