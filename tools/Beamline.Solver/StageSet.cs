using System.Diagnostics;
using Beamline.Game.Level;

namespace Beamline.Solver;

/// <summary>The numbered stages of a content folder and their witness files, solved in parallel where stale.</summary>
public static class StageSet
{
    public sealed record Result(StageReport report, bool solved, double seconds);

    public static string StagePath(string content, int stage) => StageCatalog.FileOf(Path.Combine(content, "stages"), stage);

    public static string CachePath(string content, int stage) => StageCatalog.FileOf(Path.Combine(content, WitnessLoader.DirectoryName), stage);

    /// <summary>Every numbered stage's report, in stage order: read from its witness file while that is current
    /// (never with <paramref name="fresh"/>), otherwise solved and, with <paramref name="write"/>, written back.</summary>
    public static IReadOnlyList<Result> BringUpToDate(string content, bool fresh, bool write = true)
    {
        var stages = Enumerable.Range(1, StageCatalog.StageCount).Where(n => File.Exists(StagePath(content, n))).ToList();
        var results = new Result[stages.Count];
        Parallel.For(0, stages.Count, i =>
        {
            var stage = StagePath(content, stages[i]);
            var cache = CachePath(content, stages[i]);
            if (!fresh && WitnessCache.Read(stage, cache) is { } cached)
            {
                results[i] = new Result(cached, false, 0.0);
                return;
            }
            var watch = Stopwatch.StartNew();
            var report = StageSolver.Solve(stage);
            if (write)
            {
                WitnessCache.Write(report, cache);
            }
            results[i] = new Result(report, true, watch.Elapsed.TotalSeconds);
        });
        return results;
    }
}
