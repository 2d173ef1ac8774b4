/*
 * Checks how touches and the on-screen joystick select and turn pieces in a running level. Each
 * test calls Open for a fresh rig with the same small stage, feeds presses, moves and releases
 * through the host in screen points, and steps frames so that the game handles them. Results are
 * read from the pieces' angles and from the static RotateManager.rm and GameManager.gm, so Open
 * has to run before either is read. Most expected angles come from 8 degrees per world unit of
 * movement, counted only once a touch has passed a start threshold.
 */
using System.Numerics;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Level;

namespace Beamline.Game.Tests.Play;

/// <summary>The laser spawner at (−6, −3) pointing up, a turnable wall at (4, 2), a small "Wall"-tagged root
/// box at (−4, −2), and a "Wall"-tagged child of an untagged holder at (−4, 2). The origin is clear.</summary>
public sealed class RotationTests
{
    private static readonly Vector2 Spawner = new(-6f, -3f);
    private static readonly Vector2 RootWall = new(4f, 2f);
    private static readonly Vector2 SmallWall = new(-4f, -2f);
    private static readonly Vector2 ChildWall = new(-4f, 2f);

    /// <summary>
    /// Stage 4 is loaded as scene 5, since scene indices run one above stage numbers. With the
    /// default arguments the laser is already selected on return, so a test that expects a tap to
    /// select nothing checks that the target is still the laser.
    /// </summary>
    private static (PlayRig rig, SceneObject laser, SceneObject wall) Open(bool control = true, int joystick = 0)
    {
        var rig = new PlayRig();
        rig.prefs.SetInt("Tu", 1);
        rig.prefs.SetInt("Speed", 8);
        rig.prefs.SetInt("Joystick", joystick);
        // With every quest met the level intro stays closed and play is allowed at once; otherwise it holds play.
        rig.prefs.SetInt("Quest4", control ? 4 : 0);
        // Stage 4: no tutorial dialogue over the joystick.
        FixtureLevel.Register(rig, 4, [FixtureLevel.Laser(Spawner, 0f), FixtureLevel.Turnable_Wall("Block", RootWall)], s =>
        {
            s.Add(FixtureLevel.Tagged_Box("Small", SmallWall, 0.6f));
            // The box carries the tag but hangs under this holder, so it is not a root of the
            // scene and a tap on it must not select it.
            var holder = new SceneObject("Holder");
            holder.transform.position = new Vector3(ChildWall, 0f);
            FixtureLevel.Tagged_Box("Child Wall", ChildWall, 1f, holder);
            s.Add(holder);
        });
        rig.Load(5);
        rig.host.Step();
        // Guards the set-up: a test about held or free play would prove nothing if the level had
        // opened in the other state.
        Assert.Equal(control, GameManager.gm!.control_ok);
        return (rig, rig.engine.scene.Find("Laser Spawner")!, rig.engine.scene.Find("Block")!);
    }

    /// <summary>
    /// The engine reports angles as 0 to 360, so a clockwise turn of 0.8° reads as 359.2.
    /// </summary>
    private static float Angle(SceneObject obj) => obj.transform.eulerAngles.Z;

    [Fact]
    public void Dragging_left_above_the_centre_turns_counter_clockwise_by_speed_degrees_per_unit()
    {
        var (rig, laser, _) = Open();
        rig.host.Press(rig.Screen_Of(Spawner + new Vector2(0f, 2f)));
        rig.host.Step();

        // Above the centre a move to the left is counter-clockwise: 0.1 units at 8° per unit give
        // 0.8°. So small a move turns at once because the first touch of a level measures its
        // threshold from the world origin, about 6 units away.
        rig.host.MoveTo(rig.Screen_Of(Spawner + new Vector2(-0.1f, 2f)));
        rig.host.Step();

        Assert.Equal(0.8f, Angle(laser), 0.02f);
    }

    /// <summary>
    /// Only the larger axis counts, and the sides do not add up: for (0.3, 0.1) the move right,
    /// above the centre, gives −0.3 × 8 = −2.4°, not −2.4 + 0.8 = −1.6°.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f, 0.8f)]
    [InlineData(0f, -0.1f, -0.8f)]
    [InlineData(0.1f, 0f, -0.8f)]
    [InlineData(0.3f, 0.1f, -2.4f)]
    public void Right_of_the_centre_the_larger_movement_decides_the_turn(float dx, float dy, float degrees)
    {
        var (rig, laser, _) = Open();
        // The start lies both right of and above the centre, so a move along either axis has a
        // turning sense: up is counter-clockwise, right is clockwise.
        var start = Spawner + new Vector2(2f, 0.5f);
        rig.host.Press(rig.Screen_Of(start));
        rig.host.Step();

        rig.host.MoveTo(rig.Screen_Of(start + new Vector2(dx, dy)));
        rig.host.Step();

        Assert.Equal(EulerWrap(degrees), Angle(laser), 0.05f);
    }

    /// <summary>
    /// Adds a single turn, which is enough for the expected values from −360 up to 360 used here.
    /// </summary>
    private static float EulerWrap(float degrees) => degrees < 0f ? degrees + 360f : degrees;

    [Fact]
    public void A_tap_on_a_root_wall_selects_it_and_moves_the_marker()
    {
        var (rig, _, wall) = Open();

        rig.host.Tap(rig.Screen_Of(RootWall));

        Assert.Same(wall, RotateManager.rm!.target_object);
        // Depth is dropped before the comparison, so the marker may lie on another plane than the
        // wall.
        Assert.Equal(RootWall, Flat(RotateManager.rm.target_eff!.transform.position));
        Assert.True(RotateManager.rm.target_eff.activeSelf);
    }

    [Fact]
    public void A_tap_on_a_wall_that_has_a_parent_selects_nothing()
    {
        var (rig, laser, _) = Open();

        rig.host.Tap(rig.Screen_Of(ChildWall));

        Assert.Same(laser, RotateManager.rm!.target_object);
    }

    [Fact]
    public void Taps_never_turn_and_a_drag_turns_the_selected_object_not_the_one_under_the_finger()
    {
        // The tap makes the wall the selected piece, so the drag that follows has to turn the wall
        // and leave the laser at 0°.
        var (rig, laser, wall) = Open();
        rig.host.Tap(rig.Screen_Of(RootWall));
        Assert.Equal(0f, Angle(wall), 0.001f);

        // Ten frames of 0.105 units to the left above the centre; the threshold passes in the fifth.
        rig.host.Drag(rig.Screen_Of(RootWall + new Vector2(0f, 0.3f)), rig.Screen_Of(RootWall + new Vector2(-1.05f, 0.3f)));

        Assert.Same(wall, RotateManager.rm!.target_object);
        // The first four frames reach only 0.42 units and are swallowed; frames five to ten each
        // turn by 0.105 × 8°, together 5.04°.
        Assert.Equal(6 * 0.105f * 8f, Angle(wall), 0.05f);
        Assert.Equal(0f, Angle(laser), 0.001f);
    }

    [Fact]
    public void Beginning_on_a_candidate_and_dragging_away_turns_and_does_not_select()
    {
        var (rig, laser, wall) = Open();

        // Beginning on a wall restarts the threshold at the touch point. Measured from the origin
        // it would be passed at once and all ten frames would turn, giving 8.4° instead of 5.04°.
        rig.host.Drag(rig.Screen_Of(RootWall), rig.Screen_Of(RootWall + new Vector2(0f, 1.05f)));

        Assert.Same(laser, RotateManager.rm!.target_object);
        Assert.Equal(6 * 0.105f * 8f, Angle(laser), 0.05f);
        Assert.Equal(0f, Angle(wall), 0.001f);
    }

    [Fact]
    public void Sliding_off_every_collider_before_lifting_selects_nothing()
    {
        var (rig, laser, _) = Open();
        rig.host.Press(rig.Screen_Of(SmallWall));
        rig.host.Step();
        // 0.4 units is beyond the edge of the 0.6 box but still under the threshold, so the touch
        // leaves the wall without turning anything. Coming back before the release does not make
        // it a tap again.
        rig.host.MoveTo(rig.Screen_Of(SmallWall + new Vector2(0.4f, 0f)));
        rig.host.Step();
        rig.host.MoveTo(rig.Screen_Of(SmallWall));
        rig.host.Step();

        rig.host.Release();
        rig.host.Step();

        Assert.Same(laser, RotateManager.rm!.target_object);
        Assert.Equal(0f, Angle(laser), 0.001f);
    }

    [Fact]
    public void The_first_touch_of_a_level_measures_the_threshold_from_the_world_origin()
    {
        var (rig, laser, _) = Open();
        rig.host.Press(rig.Screen_Of(new Vector2(0f, -0.2f)));
        rig.host.Step();

        // This point is 0.45 units from the origin, still within the threshold.
        rig.host.MoveTo(rig.Screen_Of(new Vector2(0f, -0.45f)));
        rig.host.Step();
        Assert.Equal(0f, Angle(laser), 0.001f);

        // Now about 0.59 from the origin but only 0.4 from the press point, so a turn here shows
        // which point is measured from. Only this frame's 0.2 to the right counts, 1.6° clockwise;
        // the movement held back earlier is not made up.
        rig.host.MoveTo(rig.Screen_Of(new Vector2(0.2f, -0.55f)));
        rig.host.Step();
        Assert.Equal(360f - 0.2f * 8f, Angle(laser), 0.05f);
    }

    [Fact]
    public void After_a_selecting_tap_a_touch_elsewhere_turns_only_once_away_from_the_tap_point()
    {
        var (rig, _, wall) = Open();
        rig.host.Tap(rig.Screen_Of(RootWall));
        var near = RootWall + new Vector2(0f, 1.2f);
        rig.host.Press(rig.Screen_Of(near));
        rig.host.Step();

        // The finger has moved about 0.82 units from where it was pressed, yet it is only 0.45
        // from the tap point, so nothing turns.
        rig.host.MoveTo(rig.Screen_Of(RootWall + new Vector2(-0.2f, 0.4f)));
        rig.host.Step();
        Assert.Equal(0f, Angle(wall), 0.001f);

        // At about 1.26 units from the tap point the threshold is passed and the leftward move
        // turns the wall.
        rig.host.MoveTo(rig.Screen_Of(RootWall + new Vector2(-0.4f, 1.2f)));
        rig.host.Step();
        Assert.True(Angle(wall) > 1f, $"turned to {Angle(wall)}");
    }

    /// <summary>The wall moved under the pause button, and the button's centre on the screen.</summary>
    private static Vector2 Wall_Under_Pause(PlayRig rig, SceneObject wall)
    {
        var button = rig.engine.scene.FindAll<UiButton>().First(b => b.sceneObject.name == "Pause").rectTransform.GetScreenQuad().center;
        // The button lives in screen points and the wall in world units, so the centre goes
        // through the main camera, and the wall keeps depth 0.
        var world = RenderRegistry.Of(rig.engine).mainCamera!.ScreenToWorldPoint(new Vector3(button, 0f));
        wall.transform.position = new Vector3(world.X, world.Y, 0f);
        rig.host.Step();
        return button;
    }

    [Fact]
    public void Opening_and_closing_the_pause_menu_with_its_button_leaves_the_piece_under_it_alone()
    {
        var (rig, laser, wall) = Open();
        var button = Wall_Under_Pause(rig, wall);

        rig.host.Tap(button);
        Assert.Equal(0f, rig.engine.time.timeScale);
        rig.host.StepSeconds(1f);
        rig.host.Tap(button);
        rig.host.StepSeconds(1f);

        Assert.Equal(1f, rig.engine.time.timeScale);
        // The wall is a tagged root, which a tap would select, so a target that is still the laser
        // shows that neither tap reached through the button.
        Assert.Same(laser, RotateManager.rm!.target_object);
    }

    [Fact]
    public void A_drag_that_begins_on_the_pause_button_turns_nothing()
    {
        var (rig, laser, wall) = Open();
        var button = Wall_Under_Pause(rig, wall);

        rig.host.Drag(button, button + new Vector2(-300f, -300f));

        // Both angles are checked: the laser is the selected piece that a drag would turn, the
        // wall is the one lying under the finger.
        Assert.Equal(0f, Angle(laser), 0.001f);
        Assert.Equal(0f, Angle(wall), 0.001f);
        Assert.Same(laser, RotateManager.rm!.target_object);
    }

    /// <summary>
    /// Each row holds play by one means only, the other being free, so either has to be enough by
    /// itself.
    /// </summary>
    public static TheoryData<string, bool, float> Held_play => new()
    {
        { "before the intro allows control", false, 1f },
        { "while the pause menu holds time", true, 0f },
    };

    [Theory]
    [MemberData(nameof(Held_play))]
    public void Nothing_turns_while_play_is_held_and_a_new_sensitivity_counts_at_once(string when, bool control, float timeScale)
    {
        var (rig, laser, _) = Open(control);
        rig.engine.time.timeScale = timeScale;

        rig.host.Drag(rig.Screen_Of(Spawner + new Vector2(0f, 2f)), rig.Screen_Of(Spawner + new Vector2(-1f, 2f)));
        // A turn either way fails this, since a clockwise one would read just under 360.
        Assert.True(Angle(laser) < 0.001f, when);

        // The preference is picked up within one frame, even while play is held.
        rig.prefs.SetInt("Speed", 3);
        rig.host.Step();
        Assert.Equal(3, RotateManager.rm!.speed);
    }

    /// <summary>
    /// Zero degrees points up and angles grow counter-clockwise, so right is −90, read back as 270.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, -90f)]
    [InlineData(-1f, 0f, 90f)]
    [InlineData(0f, -1f, 180f)]
    public void The_joystick_points_the_selected_object(float x, float y, float degrees)
    {
        var (rig, laser, _) = Open(joystick: 1);
        var quad = GameManager.gm!.joy_script!.sceneObject.GetComponent<UiRect>()!.GetScreenQuad();
        var centre = quad.center;
        var reach = quad.width / 2f;

        rig.host.Press(centre);
        rig.host.Step();
        rig.host.MoveTo(centre + new Vector2(x, y) * reach);
        rig.host.Step();
        // One percent further out in the same direction gives the frame a fresh movement without
        // changing the angle asked for.
        rig.host.MoveTo(centre + new Vector2(x, y) * reach * 1.01f);
        rig.host.Step();

        Assert.Equal(EulerWrap(degrees), Angle(laser), 0.5f);
    }

    [Fact]
    public void The_joystick_shows_only_while_joystick_control_is_chosen()
    {
        var (rig, _, _) = Open();
        var stick = GameManager.gm!.joy_script!.sceneObject;
        Assert.False(stick.activeSelf);

        // No reload is needed; the next frame shows the stick.
        rig.prefs.SetInt("Joystick", 1);
        rig.host.Step();

        Assert.True(stick.activeSelf);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
