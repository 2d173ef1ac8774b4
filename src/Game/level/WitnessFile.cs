using System.Security.Cryptography;
using System.Text.Json;

namespace Beamline.Game.Level;

/// <summary>
/// The solver's witnesses for one stage (content/solver/stageNN.json): the stage file's hash they were found
/// for, and solutions in the solution-file shape with each step's win window and each entry's route. The hints
/// read it; a file whose hash no longer matches its stage is stale and gives no hints.
/// </summary>
public sealed record WitnessFile(string path, string hash, IReadOnlyList<StageSolution> solutions)
{
    public const int Version = 1;
    public const string ClearName = "clear";

    public static string DirectoryPath => Path.Combine(AppContext.BaseDirectory, "content", "solver");

    public static string FileOf(string directory, int stage) => Path.Combine(directory, $"stage{stage:00}.json");

    /// <summary>The witness that clears the stage: the entry named "clear", else the first.</summary>
    public StageSolution clear => solutions.FirstOrDefault(s => s.name == ClearName) ?? solutions[0];

    public static WitnessFile Load(string path) => Parse(ContentJson.ReadText(path), path);

    public static WitnessFile Parse(string text, string path)
    {
        using var document = ContentJson.Parse(text, path);
        var root = StageFieldReader.Open(document.RootElement, path, null, "the witness file");
        var hash = root.Text("hash");
        if (hash.Length != 64 || !hash.All(Uri.IsHexDigit))
        {
            throw root.Fail("field 'hash' must be the stage file's SHA-256 in 64 hex digits");
        }
        var version = root.Number("version", 0f, 1000f);
        if (version != Version)
        {
            throw root.Fail($"field 'version' is {version}; this game reads version {Version}");
        }
        if (root.Has("figures"))
        {
            root.Object("figures");
        }
        var solutions = SolutionLoader.ReadSolutions(root.List("solutions"), path);
        root.RefuseUnknown();
        return new WitnessFile(path, hash.ToLowerInvariant(), solutions);
    }

    public static string HashOf(byte[] stageBytes) => Convert.ToHexStringLower(SHA256.HashData(stageBytes));

    public bool Fits(byte[] stageBytes) => HashOf(stageBytes) == hash;
}
