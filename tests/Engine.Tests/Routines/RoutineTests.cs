/*
 * Checks when coroutine-style routines start, wait, resume and stop. A test starts an iterator on
 * a probe behaviour, steps the World, and compares recorded frame numbers or counters with the
 * expected ones. StartRoutine runs the body up to its first wait before returning, so waits begin
 * in the frame of the call. The expected numbers rest on a frame of 1/30 s at time scale 1, which
 * makes half a second 15 frames. The iterators are mostly local functions that write to variables
 * of the test around them.
 */
using System.Collections;
using Beamline.Engine.Routines;
using Beamline.Engine.Tests.Support;

namespace Beamline.Engine.Tests.Routines;

public class RoutineTests
{
    public enum WaitKind
    {
        Frame,
        Null,
        HalfSecond,
        FixedStep,
    }

    private static object? WaitOf(WaitKind kind) => kind switch
    {
        WaitKind.Frame => WaitFor.Frame,
        WaitKind.Null => null,
        WaitKind.HalfSecond => WaitFor.Seconds(0.5f),
        _ => WaitFor.FixedStep,
    };

    /// <summary>Frames after the start (counted from 1) in which a routine that waits the same way in a loop resumed.</summary>
    private static List<long> ResumeFrames(float timeScale, WaitKind kind, int frames)
    {
        // One step runs at normal speed before the time scale changes, and start is read after it,
        // so the first step of the measured run counts as frame 1.
        var w = new World();
        var probe = w.AddProbe("p");
        w.Step();
        w.engine.time.timeScale = timeScale;
        var start = w.engine.time.frameCount;
        var resumes = new List<long>();
        probe.StartRoutine(Loop());
        w.Step(frames);
        return resumes;

        IEnumerator Loop()
        {
            // The loop never ends by itself; recording stops because no more frames are stepped. A
            // fresh wait is made on each pass, so a timed wait starts again from the frame in
            // which the last one ended.
            while (true)
            {
                yield return WaitOf(kind);
                resumes.Add(w.engine.time.frameCount - start);
            }
        }
    }

    [Theory]
    [InlineData(1f, WaitKind.Frame, "1,2,3,4,5,6")]
    [InlineData(0f, WaitKind.Frame, "1,2,3,4,5,6")]
    [InlineData(1f, WaitKind.Null, "1,2,3,4,5,6")]
    [InlineData(0f, WaitKind.Null, "1,2,3,4,5,6")]
    [InlineData(0f, WaitKind.HalfSecond, "")]
    [InlineData(0f, WaitKind.FixedStep, "")]
    public void Frame_waits_count_at_every_time_scale_while_time_waits_stop_at_zero(float timeScale, WaitKind kind, string expected)
    {
        Assert.Equal(expected, string.Join(",", ResumeFrames(timeScale, kind, 6)));
    }

    /// <summary>
    /// Half a second of scaled time takes 15 frames at scale 1 and 30 at 0.5. At scale 2 it takes
    /// 7.5, rounded up to 8. The leftover half frame is not carried over, so the resumes come at 8,
    /// 16 and 24 and not at 15 for the second.
    /// </summary>
    [Theory]
    [InlineData(1f, 15)]
    [InlineData(2f, 8)]
    [InlineData(0.5f, 30)]
    public void A_seconds_wait_counts_scaled_time(float timeScale, int framesToResume)
    {
        var resumes = ResumeFrames(timeScale, WaitKind.HalfSecond, 3 * framesToResume);

        Assert.Equal(new long[] { framesToResume, 2 * framesToResume, 3 * framesToResume }, resumes);
    }

    [Fact]
    public void A_fixed_step_wait_resumes_after_every_fixed_step()
    {
        var resumes = ResumeFrames(1f, WaitKind.FixedStep, 30);

        // Thirty frames make one second, and 50 resumes in it mean a fixed step of 0.02 s. Some
        // frames therefore hold more than one resume.
        Assert.Equal(50, resumes.Count);
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once()
    {
        var w = new World();
        var probe = w.AddProbe("p");
        var steps = 0;
        probe.StartRoutine(Body());

        // No frame has been stepped yet, so the count comes from StartRoutine itself.
        Assert.Equal(1, steps);

        IEnumerator Body()
        {
            steps++;
            yield return null;
            steps++;
        }
    }

    [Fact]
    public void A_routine_that_stops_itself_runs_no_further()
    {
        var w = new World();
        var probe = w.AddProbe("p");
        Routine? self = null;
        var after = 0;
        self = probe.StartRoutine(Body());
        w.Step(5);

        Assert.Equal(0, after);
        Assert.True(self.isDone);
        Assert.Equal(0, w.engine.routines.count);

        IEnumerator Body()
        {
            // This first wait matters: the body starts running inside StartRoutine, before self is
            // assigned. By the time it resumes, self holds the routine to stop.
            yield return null;
            probe.StopRoutine(self);
            // StopRoutine does not cut the body short in the middle; it runs on to this yield and
            // is then not resumed.
            yield return null;
            after++;
        }
    }

    [Fact]
    public void A_routine_that_restarts_itself_keeps_one_copy_running_cycle_after_cycle()
    {
        var w = new World();
        var probe = w.AddProbe("p");
        var cycles = new List<long>();
        probe.StartRoutine(Cycle());
        w.Step(95);

        Assert.Equal(new long[] { 30, 60, 90 }, cycles);
        Assert.Equal(1, w.engine.routines.count);

        IEnumerator Cycle()
        {
            yield return WaitFor.Seconds(0.5f);
            yield return WaitFor.Seconds(0.5f);
            cycles.Add(w.engine.time.frameCount);
            // The new copy runs to its first wait at once and the old one then ends, so one
            // routine remains. Two waits of 15 frames follow from the current frame, giving 30, 60
            // and 90 without drift.
            probe.StartRoutine(Cycle());
        }
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines_for_good()
    {
        var w = new World();
        var probe = w.AddProbe("p");
        var ticks = 0;
        var routine = probe.StartRoutine(Tick());
        w.Step(3);
        probe.sceneObject.SetActive(false);
        w.Step(3);
        // Reactivation does not bring the routine back: ticks stays at the 3 counted before the
        // object was switched off.
        probe.sceneObject.SetActive(true);
        w.Step(3);

        Assert.Equal(3, ticks);
        Assert.True(routine.isDone);

        IEnumerator Tick()
        {
            while (true)
            {
                yield return null;
                ticks++;
            }
        }
    }

    [Fact]
    public void Stopping_all_routines_of_one_behaviour_leaves_the_others_running()
    {
        var w = new World();
        var a = w.AddProbe("a");
        var b = w.AddProbe("b");
        var ra = a.StartRoutine(Forever());
        var rb = b.StartRoutine(Forever());
        a.StopAllRoutines();
        w.Step();

        // Both routines run the same body, so the difference in state comes from the behaviour
        // that owns them.
        Assert.True(ra.isDone);
        Assert.True(rb.isRunning);

        static IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
            }
        }
    }

    [Fact]
    public void A_routine_waiting_on_another_resumes_in_the_frame_after_it_ends()
    {
        var w = new World();
        var probe = w.AddProbe("p");
        long innerEnd = -1;
        long outerResume = -1;
        probe.StartRoutine(Outer());
        w.Step(20);

        // The inner wait ends in frame 15, but the outer routine resumes one frame later and not
        // within the same frame.
        Assert.Equal(15, innerEnd);
        Assert.Equal(16, outerResume);

        IEnumerator Outer()
        {
            yield return probe.StartRoutine(Inner());
            outerResume = w.engine.time.frameCount;
        }

        IEnumerator Inner()
        {
            yield return WaitFor.Seconds(0.5f);
            innerEnd = w.engine.time.frameCount;
        }
    }

    [Fact]
    public void A_routine_body_yielded_directly_runs_to_its_end_before_the_caller_goes_on()
    {
        var w = new World();
        var probe = w.AddProbe("p");
        var trace = new List<string>();
        probe.StartRoutine(Outer());
        w.Step(20);

        // The yielded body starts in the same frame as its caller, hence inner 0, and needs no
        // StartRoutine. Its end at 15 lets the caller go on at 16, as with a started routine.
        Assert.Equal(new[] { "outer", "inner 0", "inner 15", "outer 16" }, trace);

        IEnumerator Outer()
        {
            trace.Add("outer");
            yield return Inner();
            trace.Add($"outer {w.engine.time.frameCount}");
        }

        IEnumerator Inner()
        {
            trace.Add($"inner {w.engine.time.frameCount}");
            yield return WaitFor.Seconds(0.5f);
            trace.Add($"inner {w.engine.time.frameCount}");
        }
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_is_refused_with_its_name()
    {
        var w = new World();
        var probe = w.AddProbe("sleeper");
        probe.sceneObject.SetActive(false);

        // The refusal comes from StartRoutine itself, and the message has to name the object so
        // that the log reader can find it.
        var error = Assert.Throws<InvalidOperationException>(() => probe.StartRoutine(Empty()));
        Assert.Contains("sleeper", error.Message);

        static IEnumerator Empty()
        {
            yield break;
        }
    }
}
