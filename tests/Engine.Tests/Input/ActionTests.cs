/*
 * Checks how keys, pad buttons and the left stick turn into named actions, and how the active
 * device is chosen. Tests push raw input into the engine's feed and then step a frame, since the
 * feed's changes are read through the input object after that step. "Down" holds for the one frame
 * in which an action starts, while "held" lasts as long as at least one source keeps it pressed.
 */
using System.Numerics;
using Beamline.Engine.Input;
using Beamline.Engine.Tests.Support;

namespace Beamline.Engine.Tests.Input;

public class ActionTests
{
    /// <summary>
    /// The first text lists the inputs pressed together, the second the actions that must go down,
    /// empty for none. A modifier changes the meaning of a key instead of adding to it: Shift Tab
    /// gives Previous without Next, and Control A doesn't give Left.
    /// </summary>
    public static TheoryData<string, string> Presses => new()
    {
        { "Tab", "Next" },
        { "Shift Tab", "Previous" },
        { "Left", "Left" },
        { "A", "Left" },
        { "D", "Right" },
        { "Control A", "" },
        { "Enter", "Confirm" },
        { "Space", "Confirm" },
        { "Escape", "Back" },
        { "F1", "Hint" },
        { "H", "" },
        { "Control Z", "Undo" },
        { "Control Shift Z", "Redo" },
        { "Control Y", "Redo" },
        { "Z", "" },
        { "pad:A", "Confirm" },
        { "pad:B", "Back" },
        { "pad:X", "Undo" },
        { "pad:Y", "Redo" },
        { "pad:Start", "Pause" },
        { "pad:Select", "Hint" },
        { "pad:LeftShoulder", "Previous" },
        { "pad:RightShoulder", "Next" },
        { "pad:DpadDown", "Down" },
    };

    /// <summary>Keys are pressed in order within one frame, as the window feeds modifiers before the key they go with.</summary>
    [Theory]
    [MemberData(nameof(Presses))]
    public void Keys_and_pad_buttons_press_the_action_they_stand_for(string pressed, string actions)
    {
        var w = new World();
        foreach (var name in pressed.Split(' '))
        {
            if (name.StartsWith("pad:", StringComparison.Ordinal))
            {
                // The slice removes the four characters of "pad:". A name that is not in the enum
                // throws and so fails the row.
                w.engine.feed.PressPad(Enum.Parse<PadButton>(name[4..]));
            }
            else
            {
                w.engine.feed.PressKey(Enum.Parse<Key>(name));
            }
        }
        w.Step();

        Assert.Equal(actions, Down(w));
    }

    [Fact]
    public void A_held_action_is_down_once_and_held_until_its_last_source_lets_go()
    {
        var w = new World();
        var feed = w.engine.feed;
        feed.PressKey(Key.Left);
        w.Step();
        feed.PressPad(PadButton.DpadLeft);
        w.Step();
        // The pad joins an action the key already holds, so it isn't reported as down a second
        // time. The key can then let go without ending the hold, because the pad still keeps it.
        Assert.Equal("", Down(w));
        Assert.True(w.engine.input.GetAction(InputAction.Left));

        feed.ReleaseKey(Key.Left);
        w.Step();
        Assert.True(w.engine.input.GetAction(InputAction.Left));
        feed.ReleasePad(PadButton.DpadLeft);
        w.Step();
        Assert.False(w.engine.input.GetAction(InputAction.Left));
    }

    /// <summary>
    /// Each axis is judged by itself, so a diagonal gives two actions, and positive y is up. A lean
    /// of 0.3 neither presses an action nor switches the device to the gamepad.
    /// </summary>
    [Theory]
    [InlineData(-0.3f, 0f, "", false)]
    [InlineData(-0.8f, 0f, "Left", true)]
    [InlineData(0.6f, 0f, "Right", true)]
    [InlineData(0f, 0.9f, "Up", true)]
    [InlineData(0.7f, -0.7f, "Right Down", true)]
    public void The_left_stick_leans_into_directions_past_half_way(float x, float y, string actions, bool gamepad)
    {
        var w = new World();
        w.engine.feed.SetSticks(new Vector2(x, y), Vector2.Zero);
        w.Step();
        Assert.Equal(actions, Down(w));
        Assert.Equal(gamepad, w.engine.input.device == InputDevice.Gamepad);

        // The stick hasn't been moved since, so it still leans, but a continued lean must not
        // press again. Only centring it lets the action go.
        w.Step();
        Assert.Equal("", Down(w));
        w.engine.feed.SetSticks(Vector2.Zero, Vector2.Zero);
        w.Step();
        Assert.False(w.engine.input.GetAction(InputAction.Left) || w.engine.input.GetAction(InputAction.Right));
    }

    [Fact]
    public void The_device_follows_the_latest_input_and_releasing_all_lets_every_hold_go()
    {
        var w = new World();
        var feed = w.engine.feed;
        feed.PressKey(Key.Right);
        feed.PressPad(PadButton.DpadUp);
        w.Step();
        // Key and pad arrive in the same frame, and the later one decides the device.
        Assert.Equal(InputDevice.Gamepad, w.engine.input.device);
        feed.Wheel(2f);
        w.Step();
        Assert.Equal(InputDevice.Pointer, w.engine.input.device);
        Assert.Equal(2f, w.engine.input.wheel);
        w.Step();
        // Wheel movement belongs to a single frame and doesn't linger as a held key does.
        Assert.Equal(0f, w.engine.input.wheel);

        // Right is still held by the key and Up by the pad, so one call must clear both kinds of
        // source.
        feed.ReleaseAll();
        w.Step();
        Assert.False(w.engine.input.GetAction(InputAction.Right));
        Assert.False(w.engine.input.GetAction(InputAction.Up));
    }

    [Theory]
    [InlineData(Key.F11, false)]
    [InlineData(Key.Shift, false)]
    [InlineData(Key.R, true)]
    [InlineData(Key.Enter, true)]
    public void Any_key_counts_but_the_window_key_and_a_modifier_alone(Key key, bool counts)
    {
        var w = new World();
        w.host.PressKey(key);
        // The press goes through the host, and the test makes no step of its own before reading
        // the flag.
        Assert.Equal(counts, w.engine.input.anyKeyDown);
    }

    /// <summary>
    /// Actions are joined in the enum's value order, not the order pressed, so expected texts with
    /// two names, such as "Right Down", must follow that order.
    /// </summary>
    private static string Down(World w) =>
        string.Join(" ", Enum.GetValues<InputAction>().Where(w.engine.input.GetActionDown));
}
