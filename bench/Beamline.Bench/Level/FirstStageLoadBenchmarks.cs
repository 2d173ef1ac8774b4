using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Beamline.Engine.Core;
using Beamline.Engine.Hosting;
using Beamline.Game.Global;
using Beamline.Game.Level;
using Beamline.Game.Select;
using Beamline.Game.Sounds;
using Beamline.Game.Title;

namespace Beamline.Bench.Level;

/// <summary>
/// The first stage opened in a fresh process, as a player opens it: the scenes registered and the sounds prepared as
/// the program does at start, two seconds on the title, then stage 1 loaded and its first frame run. Each launch is
/// a new process, so every figure is a first load. "warm" adds the code warm-up the program starts with the title.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 12, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
[MemoryDiagnoser]
public class FirstStageLoadBenchmarks
{
    private const int FirstStageScene = 2;

    private HeadlessHost _host = null!;

    [Params(false, true)]
    public bool warm { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var engine = new GameEngine();
        engine.prefs.SetInt(PrefKeys.Tu, 1);
        _host = new HeadlessHost(engine);
        var sounds = GameSounds.Prepare();
        var code = warm ? LevelWarmup.Start() : Task.CompletedTask;
        StageCatalog.RegisterStages(engine);
        StageSelectScene.Register(engine);
        TitleScenes.Register(engine);
        engine.LoadSceneNow(0);
        _host.Step(60);
        Task.WaitAll(sounds, code);
    }

    [Benchmark]
    public int LoadAndFirstFrame()
    {
        _host.engine.LoadSceneNow(FirstStageScene);
        _host.Step();
        return _host.engine.activeSceneIndex;
    }
}
