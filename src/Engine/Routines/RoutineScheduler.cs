/*
 * Steps routines as plain enumerators: Start runs one to its first yield, and the frame and fixed
 * phases call Advance again once the recorded wait has ended. Stopping or finishing only clears
 * isRunning; the entry stays listed until the sweep that ends the frame phase.
 */
using System.Collections;
using Beamline.Engine.Core;
using Beamline.Engine.SceneGraph;

namespace Beamline.Engine.Routines;

/// <summary>Runs the routines of one engine at the points of the frame where their waits end.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = new(64);
    private readonly GameTime _time;

    internal RoutineScheduler(GameTime time) => _time = time;

    public int count => _routines.Count;

    internal Routine Start(Behaviour owner, IEnumerator steps)
    {
        if (!owner.isLive)
        {
            throw new InvalidOperationException($"Cannot start a routine on '{owner.name}': its object is inactive.");
        }
        var routine = new Routine(owner, steps);
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void StopAll(Behaviour owner)
    {
        // Only marks them: a step may call this while a phase is walking the list by index, and
        // removal would shift its entries.
        foreach (var r in _routines)
        {
            if (r.owner == owner)
            {
                r.Stop();
            }
        }
    }

    /// <summary>The per-frame phase: resumes frame waits, elapsed second waits and finished awaited routines.</summary>
    internal void RunFramePhase()
    {
        // Routines started during the pass are appended past n; Start has already run their first
        // step.
        var n = _routines.Count;
        for (var i = 0; i < n; i++)
        {
            var r = _routines[i];
            // One already advanced at this frameCount, by Start or the fixed phase, waits for a
            // later frame.
            if (!r.isRunning || r.lastStepFrame == _time.frameCount)
            {
                continue;
            }
            var ready = r.waitingOn switch
            {
                null => true,
                WaitFor.FrameWait => true,
                WaitFor.FixedWait => false,
                SecondsWait => _time.time >= r.resumeAtTime,
                IWaitable w => w.isDone,
                _ => true,
            };
            if (ready)
            {
                Advance(r);
            }
        }
        Sweep();
    }

    internal void RunFixedPhase()
    {
        var n = _routines.Count;
        for (var i = 0; i < n; i++)
        {
            var r = _routines[i];
            // Does not check lastStepFrame, so several fixed steps within one frame can each
            // advance the same routine.
            if (r.isRunning && r.waitingOn is WaitFor.FixedWait)
            {
                Advance(r);
            }
        }
    }

    private void Advance(Routine r)
    {
        r.lastStepFrame = _time.frameCount;
        if (!r.steps.MoveNext())
        {
            r.Finish();
            return;
        }
        r.waitingOn = r.steps.Current;
        if (r.waitingOn is IEnumerator nested)
        {
            // A routine body yielded as such runs as a routine of the same owner, and this one waits for it.
            r.waitingOn = Start(r.owner, nested);
        }
        else if (r.waitingOn is SecondsWait s)
        {
            // With time at 10 and a wait of 0.5, the first frame phase at 10.5 or later resumes
            // it.
            r.resumeAtTime = _time.time + s.seconds;
        }
    }

    private void Sweep()
    {
        // Backwards, so a removal shifts only entries already checked.
        for (var i = _routines.Count - 1; i >= 0; i--)
        {
            if (!_routines[i].isRunning)
            {
                _routines.RemoveAt(i);
            }
        }
    }
}
