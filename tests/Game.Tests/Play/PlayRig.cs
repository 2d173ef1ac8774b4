using System.Numerics;
using Beamline.Engine.Core;
using Beamline.Engine.Hosting;
using Beamline.Engine.Prefs;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Game.Global;
using Beamline.Game.Level;

namespace Beamline.Game.Tests.Play;

/// <summary>An engine with a headless host, a store in memory and a log to read; scenes are built in code.</summary>
internal sealed class PlayRig
{
    public PlayRig(int width = 1920, int height = 1080, bool dev = false, MemoryPreferenceStore? prefs = null)
    {
        ForgetStatics();
        this.prefs = prefs ?? new MemoryPreferenceStore();
        engine = new GameEngine(this.prefs, EngineLog.Into(log));
        host = new HeadlessHost(engine, width, height);
        if (dev)
        {
            engine.services.Set(new DevMode(true));
        }
    }

    /// <summary>Clears the game's shared instances, so a new engine's scene sets its own rather than finding
    /// the last test's.</summary>
    public static void ForgetStatics()
    {
        God.gd = null;
        BackgroundAudio.ba = null;
        GameManager.gm = null;
        QuestManager.qm = null;
        RotateManager.rm = null;
        Beamline.Game.Select.SelectManager.sm = null;
        Beamline.Game.Laser.NewLaser.NL = null;
    }

    public GameEngine engine { get; }
    public HeadlessHost host { get; }
    public MemoryPreferenceStore prefs { get; }
    public List<string> log { get; } = new();

    public void Register(int index, Action<Scene> build) => engine.scenes.Register(index, $"fixture {index}", build);

    public void Load(int index) => engine.LoadSceneNow(index);

    /// <summary>A main camera at (0, 0, −10) looking along +z.</summary>
    public static Camera AddCamera(Scene scene)
    {
        var obj = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        obj.transform.position = new Vector3(0f, 0f, -10f);
        var camera = obj.AddComponent<Camera>();
        scene.Add(obj);
        return camera;
    }

    public static God AddGod(Scene scene)
    {
        var obj = new SceneObject("God");
        var god = obj.AddComponent<God>();
        scene.Add(obj);
        return god;
    }

    /// <summary>The screen pixel under a world point, through the main camera.</summary>
    public Vector2 Screen_Of(Vector2 world)
    {
        var p = RenderRegistry.Of(engine).mainCamera!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(p.X, p.Y);
    }
}
