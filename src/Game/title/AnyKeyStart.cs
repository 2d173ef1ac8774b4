using Beamline.Engine.Input;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Settings;

namespace Beamline.Game.Title;

/// <summary>On the title any key or pad button starts, as a tap on the screen does; but Tab and the arrows move
/// the focus ring (to the settings button), Confirm then presses what the ring is on, and keys meant for an open
/// settings screen stay there.</summary>
public sealed class AnyKeyStart : Behaviour
{
    private static readonly InputAction[] Moves =
        [InputAction.Next, InputAction.Previous, InputAction.Left, InputAction.Right, InputAction.Up, InputAction.Down];

    public Start_Button start = null!;

    protected override void FrameStep()
    {
        if (!input.anyKeyDown || SettingsScreen.Holds_Input(engine) || UiCanvases.Of(engine).focus.focused is not null)
        {
            return;
        }
        foreach (var move in Moves)
        {
            if (input.GetActionDown(move))
            {
                return;
            }
        }
        start.Startt();
    }
}
