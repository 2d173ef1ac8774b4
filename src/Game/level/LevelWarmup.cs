using System.Reflection;
using Beamline.Engine.Core;
using Beamline.Engine.Physics;

namespace Beamline.Game.Level;

/// <summary>Gets the first stage of a run ready while the title shows: the engine's, the game's and the host's code
/// compiled, the stage reader warmed on a stage of two elements (reading JSON is the slowest first step of a load),
/// the ray casts, and the hints' witness reader on a witness of one step, with the file hash that checks it: a stage
/// reads its witness in its first frame, and the first hash of a process loads the system's cryptography library.</summary>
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

    private const string TinyWitness = """
        {
          "hash": "00",
          "version": 1,
          "figures": {},
          "solutions": [
            {
              "name": "clear",
              "meets": [true, true, true],
              "route": ["Laser Spawner", "goal"],
              "steps": [{ "turn": "Laser Spawner", "angle": -90, "window": [-91, -89] }]
            }
          ]
        }
        """;

    /// <param name="host">the assemblies of the program that runs the game (its window and drawing), compiled too</param>
    public static Task Start(params Assembly[] host) =>
        CodeWarmup.Start([typeof(GameEngine).Assembly, typeof(LevelWarmup).Assembly, .. host], () =>
        {
            StageLoader.Parse(Tiny, "warm-up.json");
            PhysicsWarmup.Run();
            WitnessLoader.Parse(TinyWitness, "warm-up witness.json").Fits(System.Text.Encoding.UTF8.GetBytes(Tiny));
        });
}
