/*
 * Checks how raw mouse and key events become the input a frame sees. The left button acts as a
 * single finger with id 0, whose touch shows one phase per frame; when several events fall between
 * two frames, the later phases wait for the following frames, so no press or release is lost. Key
 * presses are likewise remembered until the next step. Most tests send events through the host or
 * feed, step once, and read the result from the input object.
 */
using System.Numerics;
using Beamline.Engine.Input;
using Beamline.Engine.Tests.Support;

namespace Beamline.Engine.Tests.Input;

public class InputTests
{
    /// <summary>
    /// Hold and Idle have no case in FrameAfter, so both merely step a frame; the two names tell
    /// the reader whether the button is down or up meanwhile.
    /// </summary>
    public enum Act
    {
        Press,
        Hold,
        Drag,
        Release,
        Click,
        Retap,
        Idle,
    }

    private static readonly Vector2 A = new(100f, 200f);
    private static readonly Vector2 B = new(140f, 230f);

    /// <summary>Applies one scripted mouse action, steps one frame and reads the touch of that frame.</summary>
    private static string FrameAfter(World w, Act act)
    {
        switch (act)
        {
            case Act.Press:
                w.host.Press(A);
                break;
            case Act.Drag:
                // Going back and forth between the two points makes each drag a real movement;
                // moving to the current position could read as Stationary.
                w.host.MoveTo(w.engine.feed.pointer == A ? B : A);
                break;
            case Act.Release:
                w.host.Release();
                break;
            case Act.Click:
                w.host.Press(A);
                w.host.Release();
                break;
            case Act.Retap:
                // Release and new press fall between the same two frames, at different points, so
                // one frame has to cope with the end of one touch and the start of another.
                w.host.Release();
                w.host.Press(B);
                break;
        }
        w.Step();
        var input = w.engine.input;
        // The count is checked first because GetTouch throws when there is no touch.
        return input.touchCount == 0 ? "none" : $"{input.GetTouch(0).phase}";
    }

    /// <summary>
    /// A click inside one frame still takes two: Began, then Ended. With Click, Click, the second
    /// frame shows the first click's Ended, so the second click waits and fills frames three and
    /// four, although those are Idle. In the Retap row the new Began comes one frame after the
    /// Ended. Moving without the button gives no touch.
    /// </summary>
    public static TheoryData<Act[], string> MouseSequences => new()
    {
        { new[] { Act.Press, Act.Hold, Act.Drag, Act.Hold, Act.Release, Act.Idle }, "Began,Stationary,Moved,Stationary,Ended,none" },
        { new[] { Act.Press, Act.Release, Act.Idle }, "Began,Ended,none" },
        { new[] { Act.Press, Act.Drag, Act.Drag, Act.Release }, "Began,Moved,Moved,Ended" },
        { new[] { Act.Click, Act.Idle, Act.Idle }, "Began,Ended,none" },
        { new[] { Act.Click, Act.Idle, Act.Press, Act.Release }, "Began,Ended,Began,Ended" },
        { new[] { Act.Click, Act.Click, Act.Idle, Act.Idle }, "Began,Ended,Began,Ended" },
        { new[] { Act.Click, Act.Press, Act.Hold, Act.Hold, Act.Release }, "Began,Ended,Began,Stationary,Ended" },
        { new[] { Act.Press, Act.Hold, Act.Retap, Act.Hold, Act.Release }, "Began,Stationary,Ended,Began,Ended" },
        { new[] { Act.Idle, Act.Drag, Act.Idle }, "none,none,none" },
    };

    [Theory]
    [MemberData(nameof(MouseSequences))]
    public void The_left_button_is_one_finger_with_touch_phases(Act[] acts, string expected)
    {
        var w = new World();

        var phases = acts.Select(a => FrameAfter(w, a)).ToArray();

        Assert.Equal(expected, string.Join(",", phases));
    }

    [Fact]
    public void A_touch_reports_where_the_finger_is_and_the_ended_touch_where_it_lifted()
    {
        var w = new World();
        w.host.Press(A);
        w.Step();
        Assert.Equal(A, w.engine.input.GetTouch(0).position);
        w.host.MoveTo(B);
        w.Step();
        Assert.Equal(B, w.engine.input.GetTouch(0).position);
        w.host.Release();
        w.Step();

        // The release carries no position of its own, so the ended touch reports the last one the
        // pointer had.
        Assert.Equal(new Touch(0, B, TouchPhase.Ended), w.engine.input.GetTouch(0));
        Assert.Equal(B, w.engine.input.mousePosition);
    }

    [Fact]
    public void The_pointer_position_is_known_without_a_touch()
    {
        var w = new World();
        w.host.MoveTo(B);
        w.Step();

        Assert.Equal(0, w.engine.input.touchCount);
        Assert.Equal(B, w.engine.input.mousePosition);
        Assert.Throws<ArgumentOutOfRangeException>(() => w.engine.input.GetTouch(0));
    }

    [Fact]
    public void A_key_is_down_only_in_the_frame_it_went_down_and_held_until_released()
    {
        var w = new World();
        w.engine.feed.PressKey(Key.Escape);
        w.Step();
        Assert.True(w.engine.input.GetKeyDown(Key.Escape));
        Assert.True(w.engine.input.backPressed);
        Assert.True(w.engine.input.GetKey(Key.Escape));
        Assert.False(w.engine.input.GetKeyDown(Key.H));

        w.Step();
        Assert.False(w.engine.input.GetKeyDown(Key.Escape));
        // Back follows the key's down edge, not its hold, so keeping Escape pressed triggers it
        // once.
        Assert.False(w.engine.input.backPressed);
        Assert.True(w.engine.input.GetKey(Key.Escape));

        w.engine.feed.ReleaseKey(Key.Escape);
        w.Step();
        Assert.False(w.engine.input.GetKey(Key.Escape));
    }

    [Fact]
    public void A_key_tapped_between_two_frames_still_counts_as_down_in_the_next()
    {
        var w = new World();
        w.engine.feed.PressKey(Key.R);
        w.engine.feed.ReleaseKey(Key.R);
        w.Step();

        // The key is already up when the frame runs, so the down edge must be recorded when the
        // press arrives; comparing held state between frames would miss the tap.
        Assert.True(w.engine.input.GetKeyDown(Key.R));
        Assert.False(w.engine.input.GetKey(Key.R));
    }

    [Fact]
    public void Behaviours_read_this_frames_input_in_their_frame_step()
    {
        var w = new World();
        var phases = new List<string>();
        w.AddProbe("reader", init: p => p.onFrame = self =>
            phases.Add(w.engine.input.touchCount == 0 ? "none" : w.engine.input.GetTouch(0).phase.ToString()));
        w.Step();
        w.host.Tap(A);

        // The plain step gives "none", and the tap alone adds two frames, Began and Ended. If
        // input were brought up to date after the behaviours ran, the tap's first frame would
        // still read "none".
        Assert.Equal(new[] { "none", "Began", "Ended" }, phases);
    }
}
