using System.Numerics;
using BenchmarkDotNet.Attributes;
using Beamline.Engine.Core;
using Beamline.Engine.Hosting;
using Beamline.Engine.Rendering;
using Beamline.Game.Laser;
using Beamline.Game.Level;

namespace Beamline.Bench.Play;

/// <summary>
/// One frame of a built level while a finger drags around the spawner: rotation control, tracer, display,
/// clear test and star pickup together. With the drag going on the frame must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class DragFrameBench
{
    /// <summary>Stage 5's scene: no tutorial dialogue or pointer, so a frame measures the level itself.</summary>
    private const int PlainStageScene = 6;

    private HeadlessHost _host = null!;
    private Vector2 _a;
    private Vector2 _b;
    private bool _flip;

    [GlobalSetup]
    public void Setup()
    {
        GameManager.gm = null;
        NewLaser.NL = null;
        RotateManager.rm = null;
        QuestManager.qm = null;
        var engine = new GameEngine();
        engine.prefs.SetInt("Tu", 1);
        engine.prefs.SetInt("Quest1", 4);
        engine.prefs.SetInt("Speed", 8);
        StageDefinition stage = new("bench.json", "bench",
        [
            new LaserDefinition("Laser Spawner", new Vector2(-6f, 0f), -90f, true),
            new MirrorDefinition("Mirror", new Vector2(2f, 0f), 45f, 1.6f, true, false),
            new StarDefinition("Star", new Vector2(-2f, 0f)),
            new GoalDefinition("Goal", new Vector2(2f, 4f), 1),
        ]);
        engine.scenes.Register(PlainStageScene, "bench", s => LevelBuilder.Build(s, stage));
        _host = new HeadlessHost(engine);
        engine.LoadSceneNow(PlainStageScene);
        _host.Step(2);
        var camera = RenderRegistry.Of(engine).mainCamera!;
        _a = Screen(camera, new Vector2(-6f, 2f));
        _b = Screen(camera, new Vector2(-6.05f, 2f));
        _host.Press(_a);
        _host.Step(3);
    }

    [Benchmark]
    public float Frame()
    {
        _flip = !_flip;
        _host.MoveTo(_flip ? _b : _a);
        _host.Step();
        return RotateManager.rm!.start_angle;
    }

    private static Vector2 Screen(Camera camera, Vector2 world)
    {
        var p = camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(p.X, p.Y);
    }
}
