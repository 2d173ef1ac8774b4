namespace Beamline.Game.Lang;

/// <summary>Set by the host: the locale of the player's system, which picks the language on a first run.
/// Without it the game starts in Korean.</summary>
public sealed record SystemLocale(string name);
