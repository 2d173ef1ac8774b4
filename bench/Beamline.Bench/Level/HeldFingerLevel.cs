using System.Numerics;
using Beamline.Engine.Core;
using Beamline.Engine.Hosting;
using Beamline.Game.Laser;
using Beamline.Game.Level;

namespace Beamline.Bench.Level;

/// <summary>A stage opened headless in a fresh engine with a finger held down for two seconds, so every late
/// step redraws the beam and picks up the stars, as the level benchmarks measure it.</summary>
internal static class HeldFingerLevel
{
    /// <summary>Stage 5's scene: no tutorial dialogue or pointer, so a frame measures the level itself.</summary>
    private const int PlainStageScene = 6;

    public static HeadlessHost Open(string text, string path)
    {
        GameManager.gm = null;
        NewLaser.NL = null;
        var engine = new GameEngine();
        var host = new HeadlessHost(engine);
        var stage = StageLoader.Parse(text, path);
        engine.scenes.Register(PlainStageScene, stage.title, scene => LevelBuilder.Build(scene, stage));
        engine.LoadSceneNow(PlainStageScene);
        host.Press(new Vector2(100f, 100f));
        host.Step(60);
        return host;
    }
}
