/*
 * Checks the ring that marks a stage on the map for keyboard and gamepad, and how it gives way to
 * dialogs and the pointer. Open builds a map with chosen preferences and finds its single
 * MapFocus; the tests then send input through the map's host and read the ring, the focused stage,
 * the dialogs and the camera height.
 */
using Beamline.Engine.Input;
using Beamline.Engine.Ui;
using Beamline.Game.Select;

namespace Beamline.Game.Tests.Select;

public sealed class MapFocusTests
{
    /// <summary>
    /// NowStage holds a scene index, one above the stage number: the default 3 puts the first ring
    /// on stage 2.
    /// </summary>
    private static (MapRig map, MapFocus focus) Open(int nowStage = 3, int scroll = 2)
    {
        var map = new MapRig(new Dictionary<string, int> { ["NowStage"] = nowStage, ["Scroll"] = scroll });
        return (map, map.rig.engine.scene.FindAll<MapFocus>().Single());
    }

    [Fact]
    public void The_first_move_shows_the_ring_on_the_stage_played_last_and_the_next_walk_the_open_stages()
    {
        var (map, focus) = Open();
        Assert.False(focus.ring.activeSelf);

        map.host.PressKey(Key.Down);
        Assert.True(focus.ring.activeSelf);
        Assert.Equal(2, focus.stage);
        Assert.Equal(map.Position(2), new System.Numerics.Vector2(focus.ring.transform.position.X, focus.ring.transform.position.Y));

        // Pad, Tab and arrow all move the same ring; from stage 2 these three presses end on 4,
        // not 5.
        map.host.PressPad(PadButton.DpadDown);
        map.host.PressKey(Key.Tab);
        map.host.PressKey(Key.Right);
        Assert.Equal(4, focus.stage);
        map.host.PressKey(Key.Up);
        Assert.Equal(3, focus.stage);
    }

    [Fact]
    public void Confirm_opens_the_preview_with_the_ring_on_start_and_a_second_confirm_starts_the_stage()
    {
        var (map, focus) = Open();
        map.host.PressKey(Key.Down);
        map.host.PressKey(Key.Enter);
        map.Settle();
        Assert.True(map.previewShown);
        Assert.Equal("Start", UiCanvases.Of(map.rig.engine).focus.focused?.sceneObject.name);
        Assert.False(focus.ring.activeSelf);

        map.host.PressKey(Key.Enter);
        // Scene 3 is stage 2, the one under the ring.
        map.host.StepUntil(() => map.rig.engine.activeSceneIndex == 3, 30, "stage 2 to load");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_the_preview_or_the_quit_dialog_from_the_keyboard_brings_the_ring_back_on_its_stage(bool quit)
    {
        var (map, focus) = Open();
        map.host.PressKey(Key.Down);
        // The second press moves the ring to stage 3, so finding it there afterwards shows that it
        // kept its place instead of starting over at stage 2.
        map.host.PressKey(Key.Down);
        map.host.PressKey(quit ? Key.Escape : Key.Enter);
        map.Settle();
        Assert.False(focus.ring.activeSelf);

        map.Back();
        map.host.Step();

        Assert.False(map.previewShown || map.quitShown);
        Assert.True(focus.ring.activeSelf);
        Assert.Equal(3, focus.stage);
    }

    [Fact]
    public void The_pointer_hides_the_ring_and_the_wheel_and_a_right_drag_scroll_the_map()
    {
        var (map, focus) = Open(nowStage: 30, scroll: 10);
        map.host.PressKey(Key.Down);
        // Moving the pointer is enough to hide the ring; no button is pressed.
        map.host.MoveTo(new System.Numerics.Vector2(100f, 100f));
        map.host.Step();
        Assert.False(focus.ring.activeSelf);

        var before = map.cameraHeight;
        map.host.Wheel(-2f);
        Assert.Equal(before - 2f * Scroll.WheelStep, map.cameraHeight, 0.01f);

        // Dragged up by a world unit's worth of pixels, the map follows as under a finger: the camera goes down.
        var unit = map.Screen_Of(new System.Numerics.Vector2(0f, 1f)).Y - map.Screen_Of(System.Numerics.Vector2.Zero).Y;
        // The wheel has already moved the camera, so its height is read again before the drag.
        before = map.cameraHeight;
        map.rig.engine.feed.DragScroll(new System.Numerics.Vector2(0f, unit));
        map.host.Step();
        Assert.Equal(before - Scroll.DragFactor, map.cameraHeight, 0.01f);
    }
}
