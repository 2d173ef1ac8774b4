namespace Beamline.Solver.Tests;

/// <summary>A small stage written to a file of its own for one test, removed with the test.</summary>
public sealed class FixtureStage : IDisposable
{
    private readonly string _directory = Directory.CreateTempSubdirectory("beamline-solver-").FullName;

    public FixtureStage(string elements)
    {
        path = Path.Combine(_directory, "fixture.json");
        File.WriteAllText(path, $$"""{ "title": "Fixture", "elements": [ {{elements}} ] }""");
    }

    public string path { get; }

    public string Sibling(string name) => Path.Combine(_directory, name);

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    /// <summary>A laser fixed at (−6, 0) firing right, a turnable mirror at the origin and a goal 4 above it: the
    /// beam meets the mirror at its centre whatever its angle, so it clears for mirror angles within
    /// asin(0.45 / 4) / 2 of 45°, a window of 6.46°, and for no other angle of the bar's half turn.</summary>
    public const string OneMirror = """
        {"type": "laser", "name": "Laser Spawner", "x": -6, "y": 0, "angle": -90, "turnable": false},
        {"type": "mirror", "name": "mirror", "x": 0, "y": 0, "angle": 0, "turnable": true},
        {"type": "goal", "name": "goal", "x": 0, "y": 4}
        """;

    public static readonly double OneMirrorWindow = Math.Asin(0.45 / 4) * 180 / Math.PI;
}
