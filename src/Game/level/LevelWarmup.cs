using Beamline.Engine.Core;

namespace Beamline.Game.Level;

/// <summary>Gets the first stage of a run ready while the title shows: the engine's and the game's code compiled, and
/// the stage reader warmed on a stage of two elements (reading JSON is the slowest first step of a load).</summary>
public static class LevelWarmup
{
    private const string Tiny = """
        {
          "title": "Warm-up",
          "elements": [
            { "type": "laser", "name": "Laser Spawner", "x": 0, "y": 0, "angle": -90 },
            { "type": "goal", "name": "goal", "x": 4, "y": 0 }
          ]
        }
        """;

    public static Task Start() =>
        CodeWarmup.Start([typeof(GameEngine).Assembly, typeof(LevelWarmup).Assembly], () => StageLoader.Parse(Tiny, "warm-up.json"));
}
