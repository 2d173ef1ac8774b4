using BenchmarkDotNet.Attributes;
using Beamline.Engine.Hosting;
using Beamline.Game.Laser;
using Beamline.Game.Level;

namespace Beamline.Bench.Level;

/// <summary>
/// A level whose beam fills the whole path: it runs through a pair of portals between two mirrors that
/// send it back each time, until all 50 segments are used. A finger is held down, so every late step
/// redraws the beam. Measures one whole frame (trace, element and display steps) and the display refresh
/// alone; both should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class BeamDisplayBenchmarks
{
    private const string Trap = """
        {
          "title": "Portal trap",
          "elements": [
            { "type": "laser", "name": "Laser Spawner", "x": -4.5, "y": 0, "angle": -90 },
            { "type": "mirror", "name": "left", "x": -6, "y": 0, "angle": 90 },
            { "type": "mirror", "name": "right", "x": 6, "y": 0, "angle": 90 },
            { "type": "portalPair", "name": "trap", "a": { "x": -3, "y": 0 }, "b": { "x": 3, "y": 0 } },
            { "type": "goal", "name": "goal", "x": 6, "y": 3 },
            { "type": "star", "name": "star", "x": 4.5, "y": 0 }
          ]
        }
        """;

    private HeadlessHost _host = null!;
    private GameManager _gm = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeldFingerLevel.Open(Trap, "portal-trap.json");
        _gm = GameManager.gm!;
        if (NewLaser.NL!.bounce != NewLaser.Capacity - 1 || _gm.num != NewLaser.Capacity - 1)
        {
            throw new InvalidOperationException($"The trap should fill the path; the beam has {NewLaser.NL.bounce + 1} segments.");
        }
    }

    [Benchmark]
    public void Frame() => _host.Step();

    [Benchmark]
    public void Refresh_Display() => _gm.Refresh_Display();
}
