using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Global;
using Beamline.Game.Menus;

namespace Beamline.Game.Play;

/// <summary>The pause menu's undo, redo and hint buttons; they act on this stage's history and hint ladder.
/// A hint closes the menu, since its marks lie on the field behind it. A button with nothing to do (no turn to
/// take back or to make again, a stage without hints) is dimmed.</summary>
public sealed class PlayMenu : Behaviour
{
    public UiButton? undo;
    public UiButton? redo;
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

    protected override void LateStep()
    {
        var history = TurnHistory.Of(engine);
        Offer(undo, history is { undoCount: > 0 });
        Offer(redo, history is { redoCount: > 0 });
        Offer(hint, HintLadder.Of(engine) is { available: true });
    }

    private static void Offer(UiButton? button, bool able)
    {
        if (button is not null)
        {
            button.interactable = able;
        }
    }
}
