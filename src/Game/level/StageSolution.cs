namespace Beamline.Game.Level;

/// <summary>One move of a solution: turn a named element to an angle, then let <paramref name="wait"/> seconds pass
/// (a switch needs its beam for a little over 2 s, a reveal another 0.5 s). Either part may be missing.
/// <paramref name="window"/>, when known, is the range of angles of that element over which the solution still
/// clears with every other element held.</summary>
public sealed record SolutionStep(string? turn, float angle, float wait, AngleWindow? window = null);

/// <summary>Angles from <paramref name="lo"/> to <paramref name="hi"/>, degrees.</summary>
public readonly record struct AngleWindow(float lo, float hi)
{
    public float width => hi - lo;

    /// <summary>Whether an element at this angle stands inside the window; angles a whole turn apart are the same.</summary>
    public bool Contains(float angle) => ((angle - lo) % 360f + 360f) % 360f <= width;
}

/// <summary>A way through a stage, and which of its three quests the beam meets at the end (null: not said).
/// <paramref name="route"/>, when known, names the elements the beam meets, in order.</summary>
public sealed record StageSolution(string name, IReadOnlyList<SolutionStep> steps, IReadOnlyList<bool>? meets, IReadOnlyList<string>? route = null)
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
