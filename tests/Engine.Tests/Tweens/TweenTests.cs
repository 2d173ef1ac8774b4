/*
 * Checks tweens from start to finish: how they progress with frames, where they land, how they
 * stop, and how routines wait on them. Tests take a world and a live object from OneObject, start
 * a tween through the engine's tweens and advance with Step. The host runs 30 frames a second, so
 * a tween of one second is half done after 15 frames and lands after 30. A landed tween is both
 * done and complete, whereas a stopped one is done but not complete.
 */
using System.Collections;
using System.Numerics;
using Beamline.Engine.Routines;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Tests.Support;
using Beamline.Engine.Tweens;

namespace Beamline.Engine.Tests.Tweens;

public class TweenTests
{
    /// <summary>
    /// One frame has already run when this returns, so the object is past its first frame and the
    /// frame count is not 0.
    /// </summary>
    private static (World w, SceneObject obj) OneObject()
    {
        var w = new World();
        var obj = w.scene.CreateObject("target");
        w.Step();
        return (w, obj);
    }

    [Fact]
    public void A_move_passes_the_midpoint_at_half_time_and_lands_exactly_on_the_target()
    {
        var (w, obj) = OneObject();
        obj.transform.position = new Vector3(1f, 1f, 0f);
        var target = new Vector3(4f, -2f, 0f);

        var tween = w.engine.tweens.Move(obj, target, 1f);
        w.Step(15);
        // Midway between (1, 1, 0) and (4, -2, 0).
        Approx.Equal(new Vector3(2.5f, -0.5f, 0f), obj.transform.position);
        Assert.True(tween.isRunning);

        w.Step(15);
        // Exact equality, unlike the midpoint: the last step must put the object on the target
        // itself, with no rounding left from the interpolation. The finished tween also leaves the
        // running count.
        Assert.Equal(target, obj.transform.position);
        Assert.True(tween.isComplete);
        Assert.Equal(0, w.engine.tweens.count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tween_run_again_starts_from_where_its_object_is_now_and_lands_on_the_same_target(bool stoppedFirst)
    {
        var (w, obj) = OneObject();
        var target = new Vector3(4f, 0f, 0f);
        var tween = w.engine.tweens.Move(obj, target, 1f);
        // 15 frames leave the tween half way, so the Stop below ends it early. After 30 it has
        // already landed, and Stop must not prevent a second run.
        w.Step(stoppedFirst ? 15 : 30);
        tween.Stop();
        obj.transform.position = new Vector3(-4f, 0f, 0f);

        Assert.Same(tween, w.engine.tweens.Again(tween));
        w.Step(15);
        // Half way from the new start of -4 to 4 is 0. Had the tween kept its first start of 0, it
        // would be at 2.
        Approx.Equal(Vector3.Zero, obj.transform.position);
        w.Step(15);

        Assert.Equal(target, obj.transform.position);
        Assert.True(tween.isComplete);
        Assert.Equal(0, w.engine.tweens.count);
    }

    [Fact]
    public void A_running_tween_is_not_run_again()
    {
        var (w, obj) = OneObject();
        var tween = w.engine.tweens.Move(obj, Vector3.One, 1f);

        // A tween has to be done before it can be run again. The error names the object it belongs
        // to.
        var error = Assert.Throws<InvalidOperationException>(() => w.engine.tweens.Again(tween));

        Assert.Contains("'target'", error.Message);
    }

    [Fact]
    public void A_move_under_a_parent_reaches_the_target_in_world_space()
    {
        var (w, obj) = OneObject();
        var parent = w.scene.CreateObject("parent");
        parent.transform.localPosition = new Vector3(10f, 0f, 0f);
        parent.transform.localScale = new Vector3(2f, 2f, 1f);
        obj.transform.SetParent(parent.transform);

        // The target is a world position. Under a parent at x 10 with scale 2 it corresponds to
        // the local position (-5, 2.5, 0), so writing the target into the local position would
        // miss it.
        w.engine.tweens.Move(obj, new Vector3(0f, 5f, 0f), 0.5f);
        w.Step(15);

        Approx.Equal(new Vector3(0f, 5f, 0f), obj.transform.position);
    }

    [Fact]
    public void A_scale_changes_the_local_scale_with_the_chosen_curve()
    {
        var (w, obj) = OneObject();
        obj.transform.localScale = Vector3.Zero;

        w.engine.tweens.Scale(obj, Vector3.One, 1f, Ease.OutQuad);
        w.Step(15);
        // OutQuad has covered 0.75 of the way at half time, where a linear curve would show 0.5.
        Approx.Equal(new Vector3(0.75f), obj.transform.localScale);

        w.Step(15);
        Assert.Equal(Vector3.One, obj.transform.localScale);
    }

    /// <summary>
    /// The last two rows sit on either side of a half turn. From 90 to 271 is 181 degrees forward,
    /// so the tween goes 179 back and is at 0.5 half way. From 90 to 269 is 179 forward, which
    /// gives 179.5.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0f)]
    [InlineData(10f, 350f, 0f)]
    [InlineData(35f, 15f, 25f)]
    [InlineData(90f, 271f, 0.5f)]
    [InlineData(90f, 269f, 179.5f)]
    public void A_turn_takes_the_shortest_way_round(float from, float to, float halfway)
    {
        var (w, obj) = OneObject();
        obj.transform.eulerAngles = new Vector3(0f, 0f, from);

        w.engine.tweens.Turn(obj, new Vector3(0f, 0f, to), 1f);
        w.Step(15);
        Approx.Angle(halfway, obj.transform.eulerAngles.Z, 0.05f);

        w.Step(15);
        Approx.Angle(to, obj.transform.eulerAngles.Z);
    }

    [Fact]
    public void A_tween_stopped_part_way_stays_where_it_was()
    {
        var (w, obj) = OneObject();
        var tween = w.engine.tweens.Move(obj, new Vector3(10f, 0f, 0f), 1f);
        w.engine.tweens.Scale(obj, new Vector3(3f), 1f);
        w.Step(10);

        // Stops both the move and the scale, since each belongs to this object.
        w.engine.tweens.StopTweens(obj);
        var position = obj.transform.position;
        var scale = obj.transform.localScale;
        // Longer than the 20 frames the tweens had left, so one still running would have reached
        // its target.
        w.Step(40);

        Assert.Equal(position, obj.transform.position);
        Assert.Equal(scale, obj.transform.localScale);
        // Ten of 30 frames on a way of 10 units is about 3.33, which shows that the tween had
        // moved before it was stopped.
        Assert.InRange(position.X, 3f, 4f);
        Assert.True(tween.isDone);
        Assert.False(tween.isComplete);
        Assert.False(w.engine.tweens.IsTweening(obj));
    }

    [Fact]
    public void Stopping_one_objects_tweens_leaves_the_others_running()
    {
        var (w, obj) = OneObject();
        var other = w.scene.CreateObject("other");
        w.engine.tweens.Move(obj, Vector3.UnitX, 1f);
        var kept = w.engine.tweens.Move(other, Vector3.UnitX, 1f);

        w.engine.tweens.StopTweens(obj);
        w.Step(30);

        Assert.True(kept.isComplete);
        Assert.Equal(Vector3.UnitX, other.transform.position);
    }

    [Fact]
    public void Tweens_stand_still_at_time_scale_zero()
    {
        var (w, obj) = OneObject();
        var tween = w.engine.tweens.Move(obj, Vector3.UnitX, 1f);
        w.Step(6);
        var position = obj.transform.position;

        w.engine.time.timeScale = 0f;
        // Frames go on but game time does not, so these 60 add nothing to the tween. The 6 before
        // and the 24 after make up its full second.
        w.Step(60);
        Assert.Equal(position, obj.transform.position);

        w.engine.time.timeScale = 1f;
        w.Step(24);
        Assert.True(tween.isComplete);
    }

    /// <summary>
    /// The ways an object can leave the world while one of its tweens is running.
    /// </summary>
    public enum Loss
    {
        Deactivated,
        ParentDeactivated,
        Destroyed,
    }

    [Theory]
    [InlineData(Loss.Deactivated)]
    [InlineData(Loss.ParentDeactivated)]
    [InlineData(Loss.Destroyed)]
    public void A_tween_of_an_object_that_leaves_the_world_stops_for_good(Loss loss)
    {
        var (w, parent) = OneObject();
        // Kept as a child so that the parent can be deactivated while the object's own active flag
        // stays set.
        var obj = new SceneObject("child", parent);
        var tween = w.engine.tweens.Move(obj, new Vector3(10f, 0f, 0f), 1f);
        w.Step(5);

        switch (loss)
        {
            case Loss.Deactivated:
                obj.SetActive(false);
                break;
            case Loss.ParentDeactivated:
                parent.SetActive(false);
                break;
            default:
                w.scene.Destroy(obj);
                break;
        }
        w.Step();
        // Taken after one frame has passed since the loss. From here on the object must not move.
        var position = obj.transform.position;
        w.Step();
        // Reactivating both must not revive the tween. The 40 frames that follow exceed the 25 it
        // had left, so a revived one would show in the position.
        obj.SetActive(true);
        parent.SetActive(true);
        w.Step(40);

        Assert.True(tween.isDone);
        Assert.False(tween.isComplete);
        Assert.Equal(position, obj.transform.position);
        Assert.Equal(0, w.engine.tweens.count);
    }

    [Fact]
    public void A_routine_waiting_on_a_tween_resumes_in_the_frame_it_lands()
    {
        var (w, obj) = OneObject();
        var probe = obj.AddComponent<Probe>();
        long resumed = -1;
        var start = w.engine.time.frameCount;
        probe.StartRoutine(Wait());
        w.Step(40);

        // One second is 30 frames, so a routine that noticed the landing a frame late would give
        // 31.
        Assert.Equal(30, resumed - start);

        IEnumerator Wait()
        {
            yield return w.engine.tweens.Move(obj, Vector3.UnitY, 1f);
            resumed = w.engine.time.frameCount;
        }
    }

    [Fact]
    public void A_routine_waiting_on_a_tween_that_is_stopped_resumes_too()
    {
        var (w, obj) = OneObject();
        var probe = obj.AddComponent<Probe>();
        var resumed = false;
        probe.StartRoutine(Wait());
        w.Step(5);
        w.engine.tweens.StopTweens(obj);
        w.Step();

        Assert.True(resumed);

        IEnumerator Wait()
        {
            // Ten seconds would take 300 frames and the test runs six, so the routine can resume
            // only because the tween was stopped.
            yield return w.engine.tweens.Move(obj, Vector3.UnitY, 10f);
            resumed = true;
        }
    }

    /// <summary>
    /// Covers a routine started between frames and one started from within a FrameStep, where it
    /// begins in the middle of a frame.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_swing_that_moves_waits_and_stops_each_way_reaches_both_ends_every_time(bool startInFrameStep)
    {
        var (w, obj) = OneObject();
        var probe = obj.AddComponent<Probe>();
        var up = new Vector3(0f, 10f, 0f);
        var down = new Vector3(0f, -10f, 0f);
        obj.transform.position = down;
        var ends = new List<Vector3>();
        if (startInFrameStep)
        {
            probe.onFrame = self =>
            {
                // Cleared first so that later frames do not start further swings.
                self.onFrame = null;
                self.StartRoutine(Swing());
            };
        }
        else
        {
            probe.StartRoutine(Swing());
        }
        // Three swings of two legs at 30 frames each, plus two spare frames for the start.
        w.Step(3 * 2 * 30 + 2);

        Assert.Equal(new[] { up, down, up, down, up, down }, ends.Take(6));

        IEnumerator Swing()
        {
            w.engine.tweens.Move(obj, up, 1f, Ease.InOutSine);
            // The wait is as long as the move, so the tween must have landed by the time the
            // routine resumes. If the wait ended first, the position noted below would fall short
            // and StopTweens would freeze the object there.
            yield return WaitFor.Seconds(1f);
            ends.Add(obj.transform.position);
            w.engine.tweens.StopTweens(obj);
            w.engine.tweens.Move(obj, down, 1f, Ease.InOutSine);
            yield return WaitFor.Seconds(1f);
            ends.Add(obj.transform.position);
            w.engine.tweens.StopTweens(obj);
            // Starts the next swing as a new routine when this one ends, so the timing has to hold
            // across restarts too.
            probe.StartRoutine(Swing());
        }
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_tween_needs_a_finite_non_negative_duration(float seconds)
    {
        var (w, obj) = OneObject();

        // The duration is checked when the tween is requested, before any frame runs, and the
        // message contains the object's name.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => w.engine.tweens.Move(obj, Vector3.One, seconds));
        Assert.Contains("target", error.Message);
    }

    [Fact]
    public void A_zero_length_tween_lands_in_the_next_tween_phase()
    {
        var (w, obj) = OneObject();

        // Zero is the shortest length allowed. A single frame must complete the tween and leave
        // the exact target.
        var tween = w.engine.tweens.Scale(obj, new Vector3(2f), 0f);
        w.Step();

        Assert.True(tween.isComplete);
        Assert.Equal(new Vector3(2f), obj.transform.localScale);
    }
}
