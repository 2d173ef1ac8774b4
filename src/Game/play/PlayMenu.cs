using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Global;
using Beamline.Game.Menus;

namespace Beamline.Game.Play;

/// <summary>The pause menu's undo, redo and hint buttons; they act on this stage's history and hint ladder.
/// A hint closes the menu, since its marks lie on the field behind it; the hint button is dimmed on a stage
/// without hints.</summary>
public sealed class PlayMenu : Behaviour
{
    public UiButton? hint;

    public void Undo() => TurnHistory.Of(engine)?.Undo();

    public void Redo() => TurnHistory.Of(engine)?.Redo();

    public void Hint()
    {
        if (HintLadder.Of(engine)?.Climb() == true && Live.In(Pause.pause, engine))
        {
            Pause.pause!.Pause_End();
        }
    }

    protected override void Enabled()
    {
        if (hint is not null)
        {
            hint.interactable = HintLadder.Of(engine) is { available: true };
        }
    }
}
