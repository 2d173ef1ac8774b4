namespace Beamline.Game.Tests.Level;

/// <summary>Stage files written on the spot, in a folder of their own that goes when the test ends.</summary>
public sealed class StageText : IDisposable
{
    public const string LaserJson = """{ "type": "laser", "name": "Laser Spawner", "x": -7, "y": 0, "angle": -90 }""";

    public StageText() => Directory.CreateDirectory(directory);

    public string directory { get; } = Path.Combine(Path.GetTempPath(), "beamline-stages-" + Guid.NewGuid().ToString("N"));

    /// <summary>A stage of the given elements, with the laser in front unless told otherwise.</summary>
    public static string Stage(params string[] elements) => $$"""{ "elements": [ {{string.Join(", ", elements)}} ] }""";

    public string Write(string fileName, string text)
    {
        var path = Path.Combine(directory, fileName);
        File.WriteAllText(path, text);
        return path;
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);
}
