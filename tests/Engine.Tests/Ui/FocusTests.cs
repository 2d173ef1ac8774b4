/*
 * Checks keyboard focus: how keys move the ring between controls, when confirm presses one, and
 * what takes the ring away. Most tests use the nested Menu, which builds a small set of named
 * buttons, sends keys through the fixture's host and logs presses by name. The focus itself
 * belongs to the engine's UiCanvases, so tests read it, or place it with Set, through that object.
 */
using System.Numerics;
using Beamline.Engine.Input;
using Beamline.Engine.Ui;

namespace Beamline.Engine.Tests.Ui;

public class FocusTests
{
    private static readonly Vector2 Size = new(200f, 80f);

    /// <summary>Three buttons in a row across the middle and one under the middle one; each press is logged by name.</summary>
    private sealed class Menu
    {
        /// <summary>
        /// Names in the order pressed, so a test can tell a wrong button or a double press from the
        /// right one.
        /// </summary>
        public readonly List<string> pressed = new();
        public readonly UiFixture ui = new();
        public readonly Dictionary<string, UiButton> buttons = new();

        public Menu(bool withBackdrop = false)
        {
            Add("left", new Vector2(-300f, 0f));
            Add("middle", Vector2.Zero);
            Add("right", new Vector2(300f, 0f));
            Add("below", new Vector2(0f, -200f));
            if (withBackdrop)
            {
                // A dialog over the row: its backdrop swallows presses, and its one button sits off the row.
                var backdrop = UiBuild.Stretch(ui.canvas, "Backdrop").sceneObject;
                backdrop.AddComponent<UiImage>();
                Add("dialog", new Vector2(0f, 300f), backdrop);
            }
            ui.Go();
        }

        /// <summary>
        /// Looked up on each read, so it shows the focus after the latest key; null means that no
        /// control has the ring.
        /// </summary>
        public UiControl? focused => UiCanvases.Of(ui.engine).focus.focused;

        public string? focusedName => focused?.sceneObject.name;

        /// <summary>
        /// Tests assert straight after this without a Step of their own.
        /// </summary>
        public void Key(Key key) => ui.host.PressKey(key);

        private void Add(string name, Vector2 offset, Beamline.Engine.SceneGraph.SceneObject? parent = null) =>
            buttons[name] = UiBuild.Button(parent ?? ui.canvas, name, name, UiAnchor.Center, offset, Size, () => pressed.Add(name));
    }

    [Fact]
    public void The_first_move_shows_the_ring_on_the_first_control_and_confirm_presses_the_focused_one()
    {
        var menu = new Menu();
        // With several controls and no ring, confirm has no clear target, so it must neither press
        // anything nor place the ring.
        menu.Key(Key.Enter);
        Assert.Empty(menu.pressed);
        Assert.Null(menu.focused);

        // The first arrow only reveals the ring on the first control in reading order; it does not
        // also move on from there, or "middle" would be focused.
        menu.Key(Key.Right);
        Assert.Equal("left", menu.focusedName);
        Assert.True(menu.buttons["left"].isFocused);
        menu.Key(Key.Right);
        menu.Key(Key.Enter);
        Assert.Equal(["middle"], menu.pressed);
    }

    /// <summary>
    /// Arrows may go diagonally ("left" down to "below") and stay put when nothing lies that way
    /// ("right" pressed right). Tab follows left, middle, right, below and wraps from the last to
    /// the first.
    /// </summary>
    [Theory]
    [InlineData("middle", Key.Right, "right")]
    [InlineData("middle", Key.Left, "left")]
    [InlineData("middle", Key.Down, "below")]
    [InlineData("left", Key.Down, "below")]
    [InlineData("below", Key.Up, "middle")]
    [InlineData("right", Key.Right, "right")]
    [InlineData("right", Key.Tab, "below")]
    [InlineData("below", Key.Tab, "left")]
    public void Arrows_go_to_the_nearest_control_that_way_and_tab_walks_in_reading_order(string from, Key key, string to)
    {
        var menu = new Menu();
        UiCanvases.Of(menu.ui.engine).focus.Set(menu.buttons[from]);
        menu.Key(key);
        Assert.Equal(to, menu.focusedName);
    }

    [Fact]
    public void A_backdrop_hides_what_lies_under_it_and_the_one_control_left_takes_confirm_without_a_ring()
    {
        var menu = new Menu(withBackdrop: true);
        // No ring is shown, yet this confirms at once, because the dialog's button is the only one
        // the backdrop leaves reachable.
        menu.Key(Key.Enter);
        Assert.Equal(["dialog"], menu.pressed);
        menu.Key(Key.Tab);
        // The second Tab has nowhere else to go and must come back to the same button, not slip to
        // one under the backdrop.
        menu.Key(Key.Tab);
        Assert.Equal("dialog", menu.focusedName);
    }

    [Fact]
    public void The_press_that_put_the_ring_on_a_button_does_not_press_it_and_the_pointer_hides_the_ring()
    {
        var menu = new Menu();
        // Goes to the feed directly, so that focus can be set after the key goes down but before
        // the frame that handles it. That one press must not count as confirming the newly focused
        // button.
        menu.ui.engine.feed.PressKey(Key.Enter);
        UiCanvases.Of(menu.ui.engine).focus.Set(menu.buttons["right"]);
        menu.ui.host.Step();
        menu.ui.engine.feed.ReleaseKey(Key.Enter);
        Assert.Empty(menu.pressed);
        menu.Key(Key.Enter);
        Assert.Equal(["right"], menu.pressed);

        menu.ui.host.MoveTo(new Vector2(10f, 10f));
        menu.ui.host.Step();
        Assert.Null(menu.focused);
        Assert.False(menu.buttons["right"].isFocused);
    }

    [Fact]
    public void A_focused_slider_takes_left_and_right_as_steps()
    {
        var ui = new UiFixture();
        var slider = UiBuild.Slider(ui.canvas, "slider", UiAnchor.Center, Vector2.Zero, new Vector2(400f, 40f), 0f, 20f, true, 8f, null);
        UiBuild.Button(ui.canvas, "ok", "ok", UiAnchor.Center, new Vector2(0f, -200f), Size, null);
        ui.Go();
        // Only puts the ring on the slider, the first control from the top; its value stays at 8.
        ui.host.PressKey(Key.Down);
        Assert.True(slider.isFocused);

        // Each key moves the value by 1: 8, 9, 10, 9, 8, 7. The slider uses these keys itself, so
        // the focus does not move away.
        ui.host.PressKey(Key.Right);
        ui.host.PressKey(Key.Right);
        ui.host.PressKey(Key.Left);
        ui.host.PressKey(Key.Left);
        ui.host.PressKey(Key.Left);
        Assert.Equal(7f, slider.value);
        Assert.True(slider.isFocused);
    }
}
