/*
 * Checks how the engine divides frame time into fixed steps by setting the host's frame length and
 * counting the steps a probe receives. Time left over from one frame carries into the next, time
 * scale zero adds none, and a cap limits the steps of a slow frame and discards what exceeds it.
 * Most tests take the difference of the probe's counter around a frame, so steps from earlier
 * frames don't matter.
 */
using Beamline.Engine.Tests.Support;

namespace Beamline.Engine.Tests.Core;

public class FixedStepTests
{
    /// <summary>Fixed steps the probe saw in each of the given frames, after one warm-up frame.</summary>
    private static int[] StepsPerFrame(World w, int frames)
    {
        var probe = w.AddProbe("p");
        // A behaviour hears no fixed step before its first frame, so counting from here without
        // the warm-up would come out short.
        w.Step();
        var counts = new int[frames];
        for (var i = 0; i < frames; i++)
        {
            var before = probe.fixedSteps;
            w.Step();
            counts[i] = probe.fixedSteps - before;
        }
        return counts;
    }

    [Fact]
    public void At_thirty_frames_a_second_a_fiftieth_step_runs_five_times_in_three_frames()
    {
        var w = new World();

        var counts = StepsPerFrame(w, 30);

        Assert.All(counts, c => Assert.InRange(c, 1, 2));
        Assert.Equal(50, counts.Sum());
        // Three frames of 1/30 s make 0.1 s, which is five steps of 0.02 s, so each group of three
        // must hold exactly five.
        for (var i = 0; i + 3 <= counts.Length; i += 3)
        {
            Assert.Equal(5, counts[i] + counts[i + 1] + counts[i + 2]);
        }
    }

    /// <summary>
    /// The total is 60 times frame length over step length: 60 x (1/60) / 0.02 = 50. The last row
    /// needs five steps in each frame, so the default cap must allow five.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f, 0.01f, 200)]
    [InlineData(1f / 60f, 0.02f, 50)]
    [InlineData(0.02f, 0.02f, 60)]
    [InlineData(0.04f, 0.02f, 120)]
    [InlineData(0.1f, 0.02f, 300)]
    public void Sixty_frames_run_every_step_their_time_owes_spread_evenly(float frameSeconds, float stepSeconds, int expectedTotal)
    {
        var w = new World();
        w.host.frameSeconds = frameSeconds;
        w.engine.time.fixedDeltaTime = stepSeconds;

        var counts = StepsPerFrame(w, 60);

        Assert.True(counts.Max() - counts.Min() <= 1, $"uneven steps: {string.Join(",", counts)}");
        Assert.Equal(expectedTotal, counts.Sum());
    }

    [Fact]
    public void No_fixed_steps_run_at_time_scale_zero_and_none_are_owed_afterwards()
    {
        var w = new World();
        var probe = w.AddProbe("p");
        w.Step();
        w.engine.time.timeScale = 0f;
        var before = probe.fixedSteps;
        w.Step(30);
        Assert.Equal(before, probe.fixedSteps);

        w.engine.time.timeScale = 1f;
        w.Step();
        // The thirty frozen frames would have been worth 50 steps; only one or two show that none
        // were saved up.
        Assert.InRange(probe.fixedSteps - before, 1, 2);
    }

    [Theory]
    [InlineData(1f, 5, 5)]
    [InlineData(0.5f, 5, 5)]
    [InlineData(0.5f, 3, 3)]
    public void A_slow_frame_runs_at_most_the_cap_and_drops_the_rest(float slowFrameSeconds, int cap, int expectedSteps)
    {
        var w = new World();
        w.engine.time.maxFixedStepsPerFrame = cap;
        var probe = w.AddProbe("p");
        w.Step();

        var before = probe.fixedSteps;
        w.host.frameSeconds = slowFrameSeconds;
        w.Step();
        Assert.Equal(expectedSteps, probe.fixedSteps - before);

        // A frame of 0.5 s owes 25 steps and runs only the cap. Back at normal length, one or two
        // steps prove the remainder was dropped, not postponed.
        w.host.frameSeconds = 1f / 30f;
        before = probe.fixedSteps;
        w.Step();
        Assert.InRange(probe.fixedSteps - before, 1, 2);
    }

    [Fact]
    public void Delta_time_inside_a_fixed_step_is_the_step_length()
    {
        var w = new World();
        var seen = new List<float>();
        var obj = w.scene.CreateObject("reader");
        obj.AddComponent<FixedReader>(r => r.seen = seen);
        w.Step(3);

        Assert.NotEmpty(seen);
        // The frame length differs from 0.02, so a reader given the frame's delta time would fail
        // here.
        Assert.All(seen, dt => Assert.Equal(0.02f, dt));
    }

    private sealed class FixedReader : Beamline.Engine.SceneGraph.Behaviour
    {
        public List<float> seen = new();

        protected internal override void FixedStep() => seen.Add(time.deltaTime);
    }
}
