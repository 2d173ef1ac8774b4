using Beamline.Engine.Core;

namespace Beamline.Game.Global;

/// <summary>
/// Set by the host when the game was started with --dev. Only then do the development keys
/// (H clears the first-run marker, R wipes quest results) do anything: a stray key press in an
/// ordinary run must never cost a player their progress.
/// </summary>
public sealed class DevMode(bool enabled)
{
    public bool enabled { get; } = enabled;

    public static bool IsOn(GameEngine engine) => engine.services.Get<DevMode>()?.enabled == true;
}
