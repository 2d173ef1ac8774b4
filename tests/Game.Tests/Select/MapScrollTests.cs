/*
 * Checks what moves the camera along the stage map and what must leave it alone. Each test builds
 * the map with a stored Scroll value, which decides the stage the camera opens on, then sends
 * touches, keys or wheel turns through the headless host and compares camera heights. Heights run
 * from 0 at the top to -51 at the bottom, and the slider shows the same position as a fraction
 * from 0 to 1. A finger drag counts from where the map first takes it up, so the expected
 * distances are shorter than the finger's whole path.
 */
using System.Numerics;
using Beamline.Engine.Input;
using Beamline.Engine.Ui;
using Beamline.Game.Select;

namespace Beamline.Game.Tests.Select;

public sealed class MapScrollTests
{
    /// <summary>Screen pixels per world unit on the rig's 1920 × 1080 screen with a camera half-height of 5.</summary>
    private const float PixelsPerUnit = 108f;

    private static MapRig Map(int scroll, int nowStage = 30) =>
        new(new Dictionary<string, int> { ["NowStage"] = nowStage, ["Scroll"] = scroll });

    private static Scroll Scroll_Of(MapRig map) => map.rig.engine.scene.Find("Scroll")!.GetComponent<Scroll>()!;

    /// <summary>
    /// Stage 2 already rests against the upper limit and stage 31 against the lower one. Values
    /// that name no stage end at a limit too: 0 and -4 at the top, 99 at the bottom.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 0f)]
    [InlineData(2, 0f, 0f)]
    [InlineData(31, -51f, 1f)]
    [InlineData(0, 0f, 0f)]
    [InlineData(-4, 0f, 0f)]
    [InlineData(99, -51f, 1f)]
    public void The_map_opens_within_its_limits_with_the_slider_showing_where_it_is(int scroll, float height, float slider)
    {
        var map = Map(scroll);

        Assert.Equal(height, map.cameraHeight);
        Assert.Equal(slider, Scroll_Of(map).slider!.value);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(20)]
    public void The_map_opens_centred_on_the_stage_played_last(int scroll)
    {
        var map = Map(scroll);

        Assert.Equal(map.Position(scroll).Y, map.cameraHeight);
        Assert.Equal(map.cameraHeight / Scroll.Bottom, Scroll_Of(map).slider!.value, 4);
    }

    [Fact]
    public void A_finger_moving_up_moves_the_camera_down_one_and_a_half_times_as_far()
    {
        var map = Map(10);
        var start = map.cameraHeight;
        var at = map.EmptyMap;

        map.host.Press(at);
        map.host.Step();
        map.host.MoveTo(at + new Vector2(0f, PixelsPerUnit));
        map.host.Step();
        // The first unit of movement only sets the point the drag counts from. The next two units
        // count one and a half times, so 2 × 1.5 = 3 units down.
        Assert.Equal(start, map.cameraHeight);
        map.host.MoveTo(at + new Vector2(0f, 3f * PixelsPerUnit));
        map.host.Step();

        Assert.Equal(start - 3f, map.cameraHeight, 3);
        Assert.Equal(map.cameraHeight / Scroll.Bottom, Scroll_Of(map).slider!.value, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_wheel_leaves_the_map_alone_while_the_preview_or_the_quit_dialog_is_open(bool quit)
    {
        var map = Map(10);
        if (quit)
        {
            map.Back();
        }
        else
        {
            // From the keyboard: the ring shows on the stage played last, and Enter opens its preview.
            map.host.PressKey(Key.Down);
            map.host.PressKey(Key.Enter);
        }
        map.Settle();
        var start = map.cameraHeight;

        map.host.Wheel(-3f);
        map.host.Step();

        Assert.True(quit ? map.quitShown : map.previewShown);
        Assert.Equal(start, map.cameraHeight);
    }

    [Theory]
    [InlineData("Header")]
    [InlineData("Settings")]
    public void A_drag_that_begins_on_the_heading_or_a_button_leaves_the_map_where_it_is(string name)
    {
        var map = Map(10);
        var start = map.cameraHeight;
        var at = map.rig.engine.scene.Find(name)!.RequireComponent<UiRect>().GetScreenQuad().center;

        // Away from the interface this downward drag would raise the camera, and stage 10 leaves
        // it room to rise, so an unchanged height shows that the touch was not taken as a map
        // drag.
        map.host.Drag(at, at + new Vector2(0f, -600f), frames: 6);

        Assert.Equal(start, map.cameraHeight);
    }

    [Theory]
    [InlineData(2, 1f, 0f)]
    [InlineData(31, -1f, -51f)]
    public void A_drag_stops_at_the_ends_of_the_map(int scroll, float direction, float end)
    {
        var map = Map(scroll);
        // The camera opens at the limit and the drag pushes beyond it. With direction 1 the finger
        // goes down from 240 to -360, which would lift the camera above 0; with -1 it goes up from
        // 840 to 1440.
        var at = map.EmptyMap - new Vector2(0f, direction * 300f);

        map.host.Drag(at, at - new Vector2(0f, direction * 600f), frames: 6);

        Assert.Equal(end, map.cameraHeight);
    }

    [Fact]
    public void A_touch_that_lands_on_a_node_and_slides_off_scrolls_from_where_it_turned_without_a_jump()
    {
        var map = Map(10);
        var start = map.cameraHeight;
        var node = map.Screen_Of(10);

        map.host.Press(node);
        map.host.Step();
        // Four units take the finger clear of the node, and scrolling begins there rather than at
        // the press. Only the fifth unit moves the camera, by 1 × 1.5.
        map.host.MoveTo(node + new Vector2(0f, 4f * PixelsPerUnit));
        map.host.Step();
        Assert.Equal(start, map.cameraHeight);
        map.host.MoveTo(node + new Vector2(0f, 5f * PixelsPerUnit));
        map.host.Step();

        Assert.Equal(start - 1.5f, map.cameraHeight, 3);
        Assert.False(map.previewShown);
    }

    [Fact]
    public void After_a_tap_on_a_locked_node_the_next_touch_scrolls_once_it_moves_off_the_nodes()
    {
        var map = Map(10, nowStage: 4);
        var start = map.cameraHeight;

        map.host.Tap(map.Screen_Of(10));
        Assert.False(map.previewShown);
        // With four stages cleared, node 10 is locked. The tap on it must leave nothing behind
        // that holds the next touch: of these three units the first sets the starting point and
        // the other two give the 3 units expected.
        map.host.Drag(map.EmptyMap, map.EmptyMap + new Vector2(0f, 3f * PixelsPerUnit), frames: 3);

        Assert.Equal(start - 3f, map.cameraHeight, 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -25.5f)]
    [InlineData(1f, -51f)]
    public void The_slider_places_the_camera_along_the_map(float value, float height)
    {
        var map = Map(10);

        Scroll_Of(map).slider!.value = value;

        Assert.Equal(height, map.cameraHeight, 4);
    }

    [Fact]
    public void Handling_the_slider_does_not_also_drag_the_map_until_the_touch_ends()
    {
        var map = Map(10);
        var scroll = Scroll_Of(map);
        // Calls the slider's touch handler directly. From then on finger movement is ignored until
        // a release has been seen, which is why the second drag scrolls again.
        scroll.Touch_Scroll();
        var start = map.cameraHeight;

        map.host.Press(map.EmptyMap);
        map.host.Step();
        for (var i = 1; i <= 3; i++)
        {
            map.host.MoveTo(map.EmptyMap + new Vector2(0f, i * PixelsPerUnit));
            map.host.Step();
        }
        Assert.Equal(start, map.cameraHeight);
        map.host.Release();
        map.host.Step();

        map.host.Drag(map.EmptyMap, map.EmptyMap + new Vector2(0f, 3f * PixelsPerUnit), frames: 3);
        Assert.True(map.cameraHeight < start);
    }

    [Fact]
    public void Dragging_the_slider_itself_moves_the_camera_and_not_the_finger_drag()
    {
        var map = Map(2);
        var slider = Scroll_Of(map).slider!;
        var centre = slider.sceneObject.RequireComponent<UiRect>().GetScreenQuad().center;
        // Waits out the fade-in, whose overlay takes presses meant for the slider.
        map.host.StepSeconds(0.5f);

        map.host.Drag(centre, centre - new Vector2(0f, 40f), frames: 2);

        // The drag starts at the middle of the slider, value 0.5, and 40 pixels down raise it a
        // little. The camera must match that value exactly, so a finger drag added on top would
        // show.
        Assert.InRange(slider.value, 0.5f, 0.6f);
        Assert.Equal(Scroll.Bottom * slider.value, map.cameraHeight, 3);
    }
}
