using System.Text.Encodings.Web;
using System.Text.Json;
using Beamline.Game.Level;

namespace Beamline.Solver;

/// <summary>
/// The solver's results kept beside the stages (content/solver/stageNN.json), keyed by the SHA-256 of the stage
/// file's bytes and the solver's version: a report is read from its file while both match, and solved again
/// otherwise. The witnesses are in the solution file's shape, so the level checker and the game read them as they are.
/// </summary>
public static class WitnessCache
{
    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The cached report when it was computed from this very file by this solver version, else null.</summary>
    public static StageReport? Read(string stagePath, string cachePath)
    {
        if (!File.Exists(cachePath))
        {
            return null;
        }
        var file = WitnessLoader.Load(cachePath);
        if (!file.Fits(File.ReadAllBytes(stagePath)) || file.version != StageSolver.Version)
        {
            return null;
        }
        var figures = JsonSerializer.Deserialize<StageFigures>(file.figures, Options)
            ?? throw new StageFormatException(cachePath, null, "field 'figures' is empty");
        return new StageReport(stagePath, figures, file.solutions);
    }

    public static void Write(StageReport report, string cachePath)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = Options.Encoder }))
        {
            json.WriteStartObject();
            json.WriteString("hash", WitnessLoader.HashOf(File.ReadAllBytes(report.path)));
            json.WriteNumber("version", StageSolver.Version);
            json.WritePropertyName("figures");
            JsonSerializer.Serialize(json, report.figures, Options);
            json.WriteStartArray("solutions");
            foreach (var w in report.witnesses)
            {
                WriteSolution(json, w);
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(cachePath))!);
        File.WriteAllBytes(cachePath, [.. stream.ToArray(), (byte)'\n']);
    }

    private static void WriteSolution(Utf8JsonWriter json, StageSolution w)
    {
        json.WriteStartObject();
        json.WriteString("name", w.name);
        json.WriteStartArray("meets");
        foreach (var m in w.meets ?? [false, false, false])
        {
            json.WriteBooleanValue(m);
        }
        json.WriteEndArray();
        json.WriteStartArray("route");
        foreach (var name in w.route ?? [])
        {
            json.WriteStringValue(name);
        }
        json.WriteEndArray();
        json.WriteStartArray("steps");
        foreach (var step in w.steps)
        {
            json.WriteStartObject();
            if (step.turn is { } turn)
            {
                json.WriteString("turn", turn);
                json.WriteNumber("angle", step.angle);
                if (step.window is { } window)
                {
                    json.WriteStartArray("window");
                    json.WriteNumberValue(window.lo);
                    json.WriteNumberValue(window.hi);
                    json.WriteEndArray();
                }
            }
            if (step.wait > 0f)
            {
                json.WriteNumber("wait", step.wait);
            }
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }
}
