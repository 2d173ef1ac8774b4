using BenchmarkDotNet.Attributes;
using Beamline.Game.Level;
using Beamline.Solver;

namespace Beamline.Bench.Solver;

/// <summary>One trace of a random layout by the stage solver: what every search step and every p_win sample
/// costs, on the stage with the most turnables (11), the switch relay (15) and the finale (31).</summary>
[MemoryDiagnoser]
public class LayoutTraceBench
{
    private SolverScene _scene = null!;
    private float[][] _layouts = [];
    private int _next;

    [Params(11, 15, 31)]
    public int stage { get; set; } = 31;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new SolverScene(StageCatalog.FileOf(StageCatalog.StagesDirectory, stage));
        var random = new Random(stage);
        _layouts = [.. Enumerable.Range(0, 256).Select(_ => _scene.turnables.Select(t => (float)(random.NextDouble() * t.period)).ToArray())];
    }

    [Benchmark]
    public bool TraceOneLayout() => _scene.Trace(_layouts[_next++ & 255]).cleared;
}
