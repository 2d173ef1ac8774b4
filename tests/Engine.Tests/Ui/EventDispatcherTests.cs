/*
 * Checks how pointer input reaches the controls: which one takes a press, when a press becomes a
 * click, what hovering, toggling and dragging change, and which screen points the interface
 * claims. Each test builds its controls on a fresh UiFixture, calls Go, and then drives the
 * pointer, either with f.Tap for a whole press and release or with single f.host calls, each
 * followed by a Step so that a frame handles it before the assertions read the result. Callbacks
 * write into locals of the test, so no state passes between tests. Positions are in screen pixels,
 * with y growing upwards.
 */
using System.Numerics;
using Beamline.Engine.Input;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;

namespace Beamline.Engine.Tests.Ui;

public class EventDispatcherTests
{
    /// <summary>
    /// The centre of a 1920 × 1080 window, so a control anchored at Center with no offset lies
    /// under it.
    /// </summary>
    private static readonly Vector2 Middle = new(960f, 540f);
    /// <summary>
    /// Centred on Middle, a control of this size covers x 810 to 1110 and y 480 to 600.
    /// </summary>
    private static readonly Vector2 Size = new(300f, 120f);

    public enum Layering
    {
        LaterSibling,
        ChildOfTheOther,
        HigherCanvasAddedFirst,
    }

    [Theory]
    [InlineData(Layering.LaterSibling)]
    [InlineData(Layering.ChildOfTheOther)]
    [InlineData(Layering.HigherCanvasAddedFirst)]
    public void PressOnOverlappingButtonsGoesToTheTopmost(Layering layering)
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        SceneObject? upperCanvas = null;
        switch (layering)
        {
            // Both buttons share one parent and one rectangle, so only their order decides: the
            // one built later lies on top.
            case Layering.LaterSibling:
                UiBuild.Button(f.canvas, "Lower", "a", UiAnchor.Center, Vector2.Zero, Size, () => clicks.Add("lower"));
                UiBuild.Button(f.canvas, "Upper", "b", UiAnchor.Center, Vector2.Zero, Size, () => clicks.Add("upper"));
                break;
            // A child is drawn over its parent, so the press must reach the inner button and must
            // not click the outer one as well.
            case Layering.ChildOfTheOther:
                var lower = UiBuild.Button(f.canvas, "Lower", "a", UiAnchor.Center, Vector2.Zero, Size, () => clicks.Add("lower"));
                UiBuild.Button(lower.sceneObject, "Upper", "b", UiAnchor.Center, Vector2.Zero, Size, () => clicks.Add("upper"));
                break;
            // The upper button is built before the lower one, so going by building order would
            // pick the wrong button; the canvas's sorting order of 5 has to decide.
            case Layering.HigherCanvasAddedFirst:
                upperCanvas = UiBuild.Canvas("Upper canvas", sortingOrder: 5);
                UiBuild.Button(upperCanvas, "Upper", "b", UiAnchor.Center, Vector2.Zero, Size, () => clicks.Add("upper"));
                f.engine.scene.Add(upperCanvas);
                UiBuild.Button(f.canvas, "Lower", "a", UiAnchor.Center, Vector2.Zero, Size, () => clicks.Add("lower"));
                break;
        }
        f.Go();

        f.Tap(Middle);

        // Comparing the whole list also proves that the lower button got no click of its own and
        // that the upper one was clicked once.
        Assert.Equal(["upper"], clicks);
    }

    [Fact]
    public void NonInteractableButtonIgnoresThePressAndKeepsItFromTheButtonBelow()
    {
        var f = new UiFixture();
        var clicks = new List<string>();
        UiBuild.Button(f.canvas, "Below", "a", UiAnchor.Center, Vector2.Zero, Size, () => clicks.Add("below"));
        var off = UiBuild.Button(f.canvas, "Off", "b", UiAnchor.Center, Vector2.Zero, Size, () => clicks.Add("off"));
        off.interactable = false;
        f.Go();

        f.Tap(Middle);
        // An empty list covers both halves of the rule: the disabled button did not click, and the
        // press did not fall through to "below".
        Assert.Empty(clicks);

        // The same tap on the same layout now clicks "off", which shows that the flag alone
        // silenced it and that it is read at the time of the press, not only when the button is
        // built.
        off.interactable = true;
        f.Tap(Middle);
        Assert.Equal(["off"], clicks);
    }

    [Fact]
    public void PanelOverAButtonSwallowsThePressButALabelDoesNot()
    {
        var f = new UiFixture();
        var clicks = 0;
        UiBuild.Button(f.canvas, "Button", "a", UiAnchor.Center, Vector2.Zero, Size, () => clicks++);
        UiBuild.Label(f.canvas, "Caption", "위", UiAnchor.Center, Vector2.Zero, Size);
        // Built last, so it covers both the caption and the button.
        var overlay = UiBuild.Panel(f.canvas, "Overlay", UiAnchor.Center, Vector2.Zero, Size);
        f.Go();

        f.Tap(Middle);
        Assert.Equal(0, clicks);

        // With the panel inactive the caption still lies over the button, so the one click that
        // follows proves that a label lets presses through.
        overlay.sceneObject.SetActive(false);
        f.Tap(Middle);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The button reaches 150 to each side of its centre: a move of 100 ends inside it and clicks,
    /// a move of 400 ends outside and cancels.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(100f, 1)]
    [InlineData(400f, 0)]
    public void ButtonClicksOnlyWhenReleasedOverIt(float moveBy, int expectedClicks)
    {
        var f = new UiFixture();
        var clicks = 0;
        var button = UiBuild.Button(f.canvas, "Button", "a", UiAnchor.Center, Vector2.Zero, Size, () => clicks++);
        f.Go();

        f.host.Press(Middle);
        f.host.Step();
        Assert.True(button.isPressed);
        f.host.MoveTo(Middle + new Vector2(moveBy, 0f));
        f.host.Step();
        // The click belongs to the release; the press and the move must not have fired it yet.
        Assert.Equal(0, clicks);
        f.host.Release();
        f.host.Step();

        Assert.Equal(expectedClicks, clicks);
        Assert.False(button.isPressed);
    }

    [Fact]
    public void HoverFollowsTheRestingPointer()
    {
        var f = new UiFixture();
        var button = UiBuild.Button(f.canvas, "Button", "a", UiAnchor.Center, Vector2.Zero, Size, null);
        f.Go();

        // No press is made here: hovering comes from the pointer's position alone.
        f.host.MoveTo(Middle);
        f.host.Step();
        Assert.True(button.isHovered);
        Assert.Equal(button.highlightedColor, button.stateColor);

        f.host.MoveTo(new Vector2(10f, 10f));
        f.host.Step();
        Assert.False(button.isHovered);
        Assert.Equal(button.normalColor, button.stateColor);
    }

    [Fact]
    public void ToggleFlipsAndReportsEachNewState()
    {
        var f = new UiFixture();
        var reported = new List<bool>();
        var toggle = UiBuild.Toggle(f.canvas, "Toggle", UiAnchor.Center, Vector2.Zero, new Vector2(120f, 60f), false, reported.Add);
        f.Go();

        f.Tap(Middle);
        Assert.True(toggle.isOn);
        f.Tap(Middle);
        Assert.False(toggle.isOn);
        // Setting isOn from code reports just as a tap does, but the second, equal assignment
        // changes nothing and stays silent, as does SetIsOnWithoutNotify. Two taps and one real
        // change therefore give three reports.
        toggle.isOn = true;
        toggle.isOn = true;
        toggle.SetIsOnWithoutNotify(false);

        Assert.Equal([true, false, true], reported);
        Assert.False(toggle.isOn);
    }

    /// <summary>
    /// The value is 1 + 9 × (x − 660) / 600, held within 1 to 10: x 980 gives 1 + 9 × 320 / 600 =
    /// 5.8, while 500 and 1900 lie beyond the ends and give 1 and 10.
    /// </summary>
    [Theory]
    [InlineData(660f, 1f)]
    [InlineData(500f, 1f)]
    [InlineData(960f, 5.5f)]
    [InlineData(980f, 5.8f)]
    [InlineData(1090f, 7.45f)]
    [InlineData(1260f, 10f)]
    [InlineData(1900f, 10f)]
    public void SliderFollowsTheDrag(float releaseX, float expected)
    {
        // 600 wide from x 660 to 1260, range 1..10: each whole step is 66.7 pixels.
        var f = new UiFixture();
        var reported = new List<float>();
        var slider = UiBuild.Slider(f.canvas, "Slider", UiAnchor.Center, Vector2.Zero, new Vector2(600f, 60f), 1f, 10f, wholeNumbers: false, 3f, reported.Add);
        // Sits 200 lower, at y 340, so the drag on the first slider cannot touch it.
        var whole = UiBuild.Slider(f.canvas, "Whole", UiAnchor.Center, new Vector2(0f, -200f), new Vector2(600f, 60f), 1f, 10f, wholeNumbers: true, 3f, null);
        f.Go();

        f.host.Press(new Vector2(700f, 540f));
        f.host.Step();
        Assert.True(slider.isPressed);
        // The pointer also drifts 20 up, which must not affect the value of a horizontal slider.
        f.host.MoveTo(new Vector2(releaseX, 560f));
        f.host.Step();
        f.host.Release();
        f.host.Step();
        f.host.Drag(new Vector2(700f, 340f), new Vector2(releaseX, 340f), frames: 3);

        Assert.Equal(expected, slider.value, 3);
        Assert.Equal(expected, reported[^1], 3);
        Assert.False(slider.isPressed);
        // The whole-number slider must land on the rounded value: 5.5 gives 6, as MathF.Round
        // takes halves to the even number, and 7.45 gives 7.
        Assert.Equal(MathF.Round(expected), whole.value);
    }

    [Fact]
    public void ControlsLeaveTheTouchesToEveryBehaviour()
    {
        var f = new UiFixture();
        var clicks = 0;
        UiBuild.Button(f.canvas, "Button", "a", UiAnchor.Center, Vector2.Zero, Size, () => clicks++);
        var recorder = new SceneObject("Recorder").AddComponent<TouchRecorder>();
        f.engine.scene.Add(recorder.sceneObject);
        f.Go();

        f.Tap(Middle);

        Assert.Equal(1, clicks);
        // The button used this tap, yet a behaviour reading touches still sees its full course, so
        // game code has to ask the interface itself whether a touch is taken.
        Assert.Equal([TouchPhase.Began, TouchPhase.Ended], recorder.seen.Select(t => t.phase));
        Assert.All(recorder.seen, t => Assert.Equal(Middle, t.position));
    }

    [Fact]
    public void ButtonOfAnInstantiatedTemplateRunsTheCopysOperation()
    {
        var f = new UiFixture();
        var template = UiBuild.Canvas("Menu template");
        var counter = template.AddComponent<ClickCounter>();
        // The handler is bound to the template's own counter. Instantiating must point the copy's
        // button at the copy's counter, or a click on the copy would count on the template.
        UiBuild.Button(template, "Replay", "다시", UiAnchor.Bottom, new Vector2(0f, 100f), Size, counter.Hit);
        f.Go();

        var copy = f.engine.scene.Instantiate(template);
        f.host.Step();
        // The button's bottom edge is 100 above the window's and it is 120 high, so its centre is
        // at y 160.
        f.Tap(new Vector2(960f, 160f));

        Assert.Equal(1, copy.RequireComponent<ClickCounter>().count);
        Assert.Equal(0, counter.count);
    }

    [Fact]
    public void ControlDeactivatedMidPressLetsGo()
    {
        var f = new UiFixture();
        var clicks = 0;
        var button = UiBuild.Button(f.canvas, "Button", "a", UiAnchor.Center, Vector2.Zero, Size, () => clicks++);
        f.Go();

        f.host.Press(Middle);
        f.host.Step();
        button.sceneObject.SetActive(false);
        // This frame runs while the button is inactive, before it comes back. The later release is
        // over the button again, so only a press dropped in between keeps it from clicking.
        f.host.Step();
        button.sceneObject.SetActive(true);
        f.host.Release();
        f.host.Step();

        Assert.Equal(0, clicks);
        Assert.False(button.isPressed);
    }

    /// <summary>
    /// The card covers y 390 to 690 and the button y 720 to 840, so the first two points are
    /// caught. The other two lie on labels: y 880 on "Label", and x 200 on "Side".
    /// </summary>
    [Theory]
    [InlineData(960f, 540f, true)]
    [InlineData(960f, 780f, true)]
    [InlineData(960f, 880f, false)]
    [InlineData(200f, 540f, false)]
    public void A_panel_or_a_control_catches_a_press_and_a_label_or_empty_screen_does_not(float x, float y, bool caught)
    {
        var f = new UiFixture();
        UiBuild.Panel(f.canvas, "Card", UiAnchor.Center, Vector2.Zero, new Vector2(600f, 300f));
        UiBuild.Button(f.canvas, "Button", "b", UiAnchor.Center, new Vector2(0f, 240f), Size, null);
        UiBuild.Label(f.canvas, "Label", "text", UiAnchor.Center, new Vector2(0f, 340f), new Vector2(600f, 60f));
        UiBuild.Label(f.canvas, "Side", "text", UiAnchor.Left, new Vector2(100f, 0f), new Vector2(300f, 300f));
        f.Go();

        Assert.Equal(caught, UiCanvases.Of(f.engine).Catches(new Vector2(x, y)));
    }

    [Fact]
    public void A_touch_that_began_on_a_panel_stays_held_by_the_interface_until_one_begins_off_it()
    {
        var f = new UiFixture();
        UiBuild.Panel(f.canvas, "Card", UiAnchor.Center, Vector2.Zero, new Vector2(600f, 300f));
        f.Go();
        var ui = UiCanvases.Of(f.engine);
        // Asks anew at each call, because the answer depends on the current input and frame count.
        bool Held() => ui.HoldsTouch(f.engine.input, f.engine.time.frameCount);

        f.host.Press(new Vector2(960f, 540f));
        f.host.Step();
        Assert.True(Held());
        // x 200 is left of the card, which starts at 660; the touch stays held because where it
        // began counts, not where it is now.
        f.host.MoveTo(new Vector2(200f, 540f));
        f.host.Step();
        Assert.True(Held());
        f.host.Release();
        f.host.Step();
        // The hold outlasts the release, so code that looks after the finger has lifted still
        // learns that the touch was the interface's.
        Assert.True(Held());

        f.host.Press(new Vector2(200f, 540f));
        f.host.Step();
        Assert.False(Held());
    }
}
