namespace Beamline.Game.Level;

/// <summary>What the stage solver worked out for one stage (content/solver/stageNN.json): the hash of the stage file
/// it solved, its version, its figures as JSON text, and its witnesses, ready for the level checker or a hint.</summary>
public sealed record StageWitnesses(string path, string hash, int version, string figures, IReadOnlyList<StageSolution> solutions)
{
    /// <summary>The witnesses were found for exactly these stage-file bytes.</summary>
    public bool Fits(byte[] stageBytes) => string.Equals(WitnessLoader.HashOf(stageBytes), hash, StringComparison.OrdinalIgnoreCase);
}

/// <summary>Reads the stage solver's witness files; a fault is thrown as a <see cref="StageFormatException"/>
/// naming the file and the field. The game reads them, it never searches for a solution during a frame.</summary>
public static class WitnessLoader
{
    /// <summary>The folder of witness files, beside the stages folder in the content folder.</summary>
    public const string DirectoryName = "solver";

    /// <summary>The witness file of a stage file: the same name in the witness folder beside the stage's folder.</summary>
    public static string FileFor(string stagePath) =>
        Path.Combine(Path.GetDirectoryName(stagePath) ?? "", "..", DirectoryName, Path.GetFileName(stagePath));

    public static string HashOf(byte[] stageBytes) => Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(stageBytes));

    public static StageWitnesses Load(string path) => Parse(ContentJson.ReadText(path), path);

    public static StageWitnesses Parse(string text, string path)
    {
        using (var document = ContentJson.Parse(text, path))
        {
            var root = StageFieldReader.Open(document.RootElement, path, null, "the witness file");
            var hash = root.Text("hash");
            var version = (int)root.Number("version", 1f, int.MaxValue);
            _ = root.Object("figures");
            var list = root.List("solutions");
            root.RefuseUnknown();
            return new StageWitnesses(path, hash, version, document.RootElement.GetProperty("figures").GetRawText(),
                SolutionLoader.ReadSolutions(list, path, requireOne: false));
        }
    }
}
