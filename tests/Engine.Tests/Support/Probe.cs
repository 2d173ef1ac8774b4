/*
 * Records engine callbacks as text so that tests can compare whole sequences. Each callback
 * override passes its name to Record, and some also keep a value or run an action the test has
 * set.
 */
using Beamline.Engine.SceneGraph;

namespace Beamline.Engine.Tests.Support;

/// <summary>A behaviour that writes every step the engine calls into a shared log, tagged with its label
/// and the frame, and runs optional actions from its steps.</summary>
internal sealed class Probe : Behaviour
{
    /// <summary>
    /// World replaces this with its own list during init, so probes made there share one ordered
    /// log. A probe added without an init keeps a private one.
    /// </summary>
    public List<string> log = new();
    public string label = "p";
    public Action<Probe>? onCreated;
    public Action<Probe>? onFrame;
    public Action<Probe>? onLate;
    public int fixedSteps;
    /// <summary>
    /// Stays -1 until a scene load is reported.
    /// </summary>
    public int sceneLoaded = -1;
    public readonly List<bool> pauses = new();

    public long frame => engine.time.frameCount;

    protected internal override void Created()
    {
        // Recorded before the action runs, so entries caused by the action come after this one.
        Record("Created");
        onCreated?.Invoke(this);
    }

    protected internal override void Enabled() => Record("Enabled");

    protected internal override void BeforeFirstFrame() => Record("BeforeFirstFrame");

    protected internal override void FrameStep()
    {
        Record("FrameStep");
        onFrame?.Invoke(this);
    }

    protected internal override void LateStep()
    {
        Record("LateStep");
        onLate?.Invoke(this);
    }

    protected internal override void FixedStep()
    {
        fixedSteps++;
        Record("FixedStep");
    }

    protected internal override void Disabled() => Record("Disabled");

    protected internal override void Destroyed() => Record("Destroyed");

    protected internal override void SceneLoaded(int sceneIndex)
    {
        sceneLoaded = sceneIndex;
        Record($"SceneLoaded({sceneIndex})");
    }

    protected internal override void ApplicationPaused(bool paused)
    {
        pauses.Add(paused);
        Record($"ApplicationPaused({paused})");
    }

    /// <summary>
    /// Gives entries such as "a.Created@0".
    /// </summary>
    private void Record(string step) => log.Add($"{label}.{step}@{engine.time.frameCount}");
}
