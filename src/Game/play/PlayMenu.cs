using Beamline.Engine.SceneGraph;

namespace Beamline.Game.Play;

/// <summary>The pause menu's undo, redo and hint buttons; they act on this stage's history and hint ladder.</summary>
public sealed class PlayMenu : Behaviour
{
    public void Undo() => TurnHistory.Of(engine)?.Undo();

    public void Redo() => TurnHistory.Of(engine)?.Redo();

    public void Hint() => HintLadder.Of(engine)?.Climb();
}
