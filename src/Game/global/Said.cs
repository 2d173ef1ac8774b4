namespace Beamline.Game.Global;

/// <summary>A text the player reads: the Korean the game shows, with the English beside it, kept together so a
/// translation has one place to start from.</summary>
public readonly record struct Said(string ko, string en)
{
    public override string ToString() => ko;
}
