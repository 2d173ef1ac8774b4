using Beamline.Game.Level;

namespace Beamline.Solver.Tests;

/// <summary>The solver's reports on the shipped stages, read from their witness files (content/solver) and solved
/// again, all at once in parallel, for any stage whose file changed since its witness file was written.</summary>
public sealed class ShippedStages
{
    public static string Content => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The repository, found upwards from the test program, for the files that are not copied beside it.</summary>
    public static string Repository
    {
        get
        {
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            {
                if (File.Exists(Path.Combine(d.FullName, "Beamline.slnx")))
                {
                    return d.FullName;
                }
            }
            throw new DirectoryNotFoundException($"No Beamline.slnx above {AppContext.BaseDirectory}.");
        }
    }

    public IReadOnlyList<StageSet.Result> results { get; } = StageSet.BringUpToDate(Content, fresh: false, write: false);

    public StageReport Of(int stage) => results.Single(r => r.report.figures.stageNumber == stage).report;

    public static TheoryData<int> Stages()
    {
        var stages = new TheoryData<int>();
        for (var n = 1; n <= StageCatalog.StageCount; n++)
        {
            stages.Add(n);
        }
        return stages;
    }
}
