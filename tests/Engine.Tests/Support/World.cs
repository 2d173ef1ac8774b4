using Beamline.Engine.Core;
using Beamline.Engine.Hosting;
using Beamline.Engine.Prefs;
using Beamline.Engine.SceneGraph;

namespace Beamline.Engine.Tests.Support;

/// <summary>An engine stepped by a headless host at 30 frames a second, with its log kept for assertions.</summary>
internal sealed class World
{
    public World(IPreferenceStore? prefs = null)
    {
        engine = new GameEngine(prefs, EngineLog.Into(logLines));
        host = new HeadlessHost(engine);
    }

    public List<string> logLines { get; } = new();
    public GameEngine engine { get; }
    public HeadlessHost host { get; }
    public Scene scene => engine.scene;
    public List<string> log { get; } = new();

    public void Step(int frames = 1) => host.Step(frames);

    /// <summary>A live root object carrying a probe that writes into <see cref="log"/>.</summary>
    public Probe AddProbe(string label, bool active = true, Action<Probe>? init = null)
    {
        var obj = new SceneObject(label);
        obj.SetActive(active);
        var probe = obj.AddComponent<Probe>(p =>
        {
            p.label = label;
            p.log = log;
            init?.Invoke(p);
        });
        scene.Add(obj);
        return probe;
    }

    /// <summary>A probe on a detached object, for templates and trees still being built.</summary>
    public Probe Detached(string label, SceneObject? parent = null)
    {
        var obj = new SceneObject(label, parent);
        return obj.AddComponent<Probe>(p =>
        {
            p.label = label;
            p.log = log;
        });
    }
}
