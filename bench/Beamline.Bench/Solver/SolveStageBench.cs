using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Beamline.Game.Level;
using Beamline.Solver;

namespace Beamline.Bench.Solver;

/// <summary>A whole stage solved on one core: search, windows, p_win and the level checker's replay. All 31 at
/// once in parallel: <c>beamline-solver --all --fresh</c> prints each stage's time and the total.</summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 3)]
public class SolveStageBench
{
    [Params(11, 15, 31)]
    public int stage { get; set; } = 31;

    [Benchmark]
    public double SolveStage() => StageSolver.Solve(StageCatalog.FileOf(StageCatalog.StagesDirectory, stage)).figures.pWin;
}
