using System.Collections;
using Beamline.Engine.SceneGraph;

namespace Beamline.Engine.Routines;

/// <summary>
/// A timed routine: a sequence of steps with waits between them. A routine may yield:
/// <list type="bullet">
/// <item><c>null</c> or <see cref="WaitFor.Frame"/>: resume in the routine phase of the next frame (counts frames, also at time scale 0);</item>
/// <item><see cref="WaitFor.FixedStep"/>: resume after the next fixed step;</item>
/// <item><see cref="WaitFor.Seconds"/>: resume once that much scaled time has passed (never at time scale 0);</item>
/// <item>another <see cref="Routine"/>: resume in the first routine phase after it finished;</item>
/// <item>a routine body (an <see cref="IEnumerator"/>): it runs as a routine of the same behaviour, waited for as above;</item>
/// <item>a <see cref="IWaitable"/> (a tween, for instance): resume once it reports done.</item>
/// </list>
/// Deactivating or destroying the owner's object stops its routines; a routine may stop itself.
/// </summary>
public sealed class Routine : IWaitable
{
    internal Routine(Behaviour owner, IEnumerator steps)
    {
        this.owner = owner;
        this.steps = steps;
    }

    internal Behaviour owner { get; }
    internal IEnumerator steps { get; }
    internal object? waitingOn;
    internal double resumeAtTime;
    internal long lastStepFrame = -1;

    public bool isRunning { get; private set; } = true;
    public bool isDone => !isRunning;

    public void Stop() => isRunning = false;

    internal void Finish() => isRunning = false;
}

/// <summary>Something a routine can wait for.</summary>
public interface IWaitable
{
    bool isDone { get; }
}

/// <summary>Wait instructions a routine yields.</summary>
public static class WaitFor
{
    public static readonly object Frame = new FrameWait();
    public static readonly object FixedStep = new FixedWait();

    /// <summary>Seconds of scaled time. A routine that waits often may keep one and yield it again.</summary>
    public static SecondsWait Seconds(float seconds) => new(seconds);

    internal sealed class FrameWait;

    internal sealed class FixedWait;
}

public sealed class SecondsWait(float seconds)
{
    public float seconds { get; } = seconds;
}
