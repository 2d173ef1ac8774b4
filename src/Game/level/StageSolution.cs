namespace Beamline.Game.Level;

/// <summary>One move of a solution: turn a named element to an angle, then let <paramref name="wait"/> seconds pass
/// (a switch needs its beam for a little over 2 s, a reveal another 0.5 s). Either part may be missing.</summary>
public sealed record SolutionStep(string? turn, float angle, float wait);

/// <summary>A way through a stage, and which of its three quests the beam meets at the end (null: not said).</summary>
public sealed record StageSolution(string name, IReadOnlyList<SolutionStep> steps, IReadOnlyList<bool>? meets)
{
    /// <summary>The stage exactly as it opens: nothing turned.</summary>
    public static readonly StageSolution Untouched = new("untouched", [], null);
}

/// <summary>The solutions of one stage, as its file (content/solutions/stageNN.json) lists them.</summary>
public sealed record SolutionFile(string path, IReadOnlyList<StageSolution> solutions)
{
    /// <summary>The solution that meets every quest of its stage.</summary>
    public const string FullName = "full";

    public StageSolution Named(string name) =>
        solutions.FirstOrDefault(s => s.name == name)
        ?? throw new StageFormatException(path, null, $"no solution named \"{name}\" (found: {string.Join(", ", solutions.Select(s => s.name))})");
}
