/*
 * Checks two idle motions against positions worked out separately: DungDung, which bobs an object
 * along its own up axis, and Robot, which swings a UI element around its place. Bobbing and
 * Swinging each build a one-object scene in a rig with a chosen frame length, so a count of frames
 * is also a count of moves or a known time. Rise and Swing supply the expected height and the
 * measured extremes.
 */
using System.Numerics;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Tweens;
using Beamline.Engine.Ui;
using Beamline.Game.Tests.Play;
using Beamline.Game.Title;

namespace Beamline.Game.Tests.Title;

public sealed class IdleMotionTests
{
    /// <summary>The height of one rise: the hundred speeds of the two rising phases, times the fixed step.</summary>
    private static readonly float Rise = RiseHeight();

    /// <summary>
    /// Adds up the speeds move by move, as the motion does: from 0.1, fifty moves growing by 2%
    /// (about 8.46 in all), then fifty shrinking by 2% (about 8.56). Times the 0.02 s step, that
    /// makes a rise of about 0.34.
    /// </summary>
    private static float RiseHeight()
    {
        var sum = 0f;
        var speed = 0.1f;
        for (var i = 0; i < 50; i++)
        {
            // The speed is added before it is scaled, so the first move uses exactly 0.1. Swapping
            // the two lines would shift the whole sum.
            sum += speed;
            speed *= 1.02f;
        }
        for (var i = 0; i < 50; i++)
        {
            sum += speed;
            speed *= 0.98f;
        }
        return sum * 0.02f;
    }

    /// <summary>A bobbing object at (1, 2) turned by <paramref name="angle"/>, stepped one fixed step per frame.</summary>
    private static (PlayRig rig, SceneObject obj) Bobbing(float angle)
    {
        var rig = new PlayRig();
        // Equal to the fixed step that RiseHeight multiplies by. With another frame length, frames
        // and moves would no longer match one to one.
        rig.host.frameSeconds = 0.02f;
        SceneObject? obj = null;
        rig.Register(5, scene =>
        {
            obj = new SceneObject("Bob");
            obj.transform.position = new Vector3(1f, 2f, 0f);
            obj.transform.eulerAngles = new Vector3(0f, 0f, angle);
            obj.AddComponent<DungDung>();
            scene.Add(obj);
        });
        rig.Load(5);
        return (rig, obj!);
    }

    /// <summary>
    /// A cycle is 200 moves, 100 up and 100 down, so 100 ends at the top and 200, 400 and 600 end
    /// at the start. The long runs would show drift adding up over cycles.
    /// </summary>
    [Theory]
    [InlineData(0f, 100, 1f)]
    [InlineData(0f, 200, 0f)]
    [InlineData(0f, 600, 0f)]
    [InlineData(90f, 100, 1f)]
    [InlineData(90f, 400, 0f)]
    public void A_bob_rises_along_its_own_up_axis_and_is_back_at_its_start_after_each_whole_cycle(float angle, int moves, float risen)
    {
        var (rig, obj) = Bobbing(angle);

        // The first move comes with the first frame, every later one with a fixed step.
        rig.host.Step(moves);

        // The Y axis turned by the angle. At 90° it is (−1, 0), so the top of the bob is near
        // (0.66, 2) instead of (1, 2.34).
        var up = new Vector2(-MathF.Sin(angle * MathF.PI / 180f), MathF.Cos(angle * MathF.PI / 180f));
        var expected = new Vector2(1f, 2f) + up * (Rise * risen);
        var p = obj.transform.position;
        Assert.Equal(expected.X, p.X, 4);
        Assert.Equal(expected.Y, p.Y, 4);
    }

    [Fact]
    public void A_bob_never_leaves_the_band_between_its_start_and_the_top_of_its_rise()
    {
        var (rig, obj) = Bobbing(0f);
        var highest = float.MinValue;
        var lowest = float.MaxValue;
        // Two whole cycles and a quarter, so both ends of the band are reached more than once and
        // an overshoot in a later cycle would be caught.
        for (var i = 0; i < 450; i++)
        {
            rig.host.Step();
            highest = MathF.Max(highest, obj.transform.position.Y);
            lowest = MathF.Min(lowest, obj.transform.position.Y);
        }

        Assert.Equal(2f + Rise, highest, 4);
        Assert.Equal(2f, lowest, 4);
    }

    /// <summary>A robot on an element anchored at the screen's centre, 400 units above it, in a 1920×1080 window.</summary>
    private static (PlayRig rig, Robot robot) Swinging(Ease ease, float speed)
    {
        var rig = new PlayRig();
        rig.host.frameSeconds = 0.01f;
        Robot? robot = null;
        rig.Register(5, scene =>
        {
            var root = UiBuild.Canvas("Canvas");
            var rt = UiBuild.Rect(root, "Swinging", UiAnchor.Center, new Vector2(300f, 400f), new Vector2(50f, 50f));
            robot = rt.sceneObject.AddComponent<Robot>(r =>
            {
                r.ease = ease;
                r.speed = speed;
            });
            scene.Add(root);
        });
        rig.Load(5);
        return (rig, robot!);
    }

    /// <summary>The lowest and highest pixel heights of the element over three legs.</summary>
    private static (float bottom, float top) Swing(PlayRig rig, Robot robot)
    {
        var top = float.MinValue;
        var bottom = float.MaxValue;
        // Speed is the seconds one leg takes: 1 gives 300 frames and 0.5 gives 150. Rounding keeps
        // a float just under the whole number from losing a frame.
        var frames = (int)MathF.Round(3f * robot.speed / 0.01f);
        for (var i = 0; i < frames; i++)
        {
            rig.host.Step();
            var y = robot.rt!.position.Y;
            top = MathF.Max(top, y);
            bottom = MathF.Min(bottom, y);
        }
        return (bottom, top);
    }

    [Theory]
    [InlineData(Ease.InOutSine, 1f)]
    [InlineData(Ease.Linear, 0.5f)]
    public void A_robot_starts_10_below_its_place_and_swings_between_10_below_and_10_above(Ease ease, float speed)
    {
        var (rig, robot) = Swinging(ease, speed);
        // Must be read before the first step, which already moves the element 10 below its place.
        var placed = robot.sceneObject.GetComponent<UiRect>()!.position.Y;

        rig.host.Step();
        // The two ends of the swing are in canvas units around the anchored height of 400, whereas
        // the heights compared below are in pixels.
        Assert.Equal(410f, robot.position1.Y, 3);
        Assert.Equal(390f, robot.position2.Y, 3);
        Assert.Equal(placed - 10f, robot.rt!.position.Y, 1);

        var (bottom, top) = Swing(rig, robot);

        Assert.Equal(placed + 10f, top, 1);
        Assert.Equal(placed - 10f, bottom, 1);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void After_the_window_changes_size_a_robot_swings_around_its_new_place(int width, int height)
    {
        var (rig, robot) = Swinging(Ease.InOutSine, 1f);
        // With legs of one second, 1.5 s is halfway through the second one, so the resize meets a
        // swing in progress.
        rig.host.Step(150);

        rig.host.screen.Resize(width, height);
        // One frame at the new size comes before the canvas scale is read and the swing is
        // measured.
        rig.host.Step();
        var canvas = robot.sceneObject.parent!.GetComponent<Canvas>()!;
        var centre = height / 2f;
        var (bottom, top) = Swing(rig, robot);

        // The anchor is the screen's centre, so the offset of 400 ± 10 units is scaled and added
        // to half the new height. For 720 that is 360 + 410 × scale at the top. The comparison is
        // to whole pixels.
        Assert.Equal(centre + 410f * canvas.scaleFactor, top, 0);
        Assert.Equal(centre + 390f * canvas.scaleFactor, bottom, 0);
    }
}
