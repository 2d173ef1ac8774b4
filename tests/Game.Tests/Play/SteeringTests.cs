/*
 * Checks turning by keys and wheel, and stepping through the pieces with Tab. The first two tests
 * call HeldTurn and WheelTurn directly, without a level. The others load the stage built by
 * Beam_Stage, send keys, wheel notches or drags through the host, and read the selection from the
 * static RotateManager.rm and the angles from the scene. Beam_Stage must therefore run before
 * Selected is read.
 */
using System.Numerics;
using Beamline.Engine.Input;
using Beamline.Engine.SceneGraph;
using Beamline.Game.Level;
using Beamline.Game.Play;

namespace Beamline.Game.Tests.Play;

/// <summary>Turning without a drag: the held-key curve, the wheel's steps, Tab along the beam, and the laser that may not turn.</summary>
public sealed class SteeringTests
{
    private const float Frame = 1f / 30f;

    [Fact]
    public void A_held_key_turns_one_step_waits_then_turns_ever_faster()
    {
        // The object carries its state from call to call, so the order of the calls below is part
        // of the test.
        var held = new HeldTurn();
        Assert.Equal(1f, held.Advance(+1, fine: false, Frame));
        var waiting = 0f;
        // Frames inside the delay must add nothing to the first whole degree.
        for (var t = Frame; t <= HeldTurn.RepeatDelay; t += Frame)
        {
            waiting += held.Advance(+1, fine: false, Frame);
        }
        Assert.Equal(0f, waiting);

        var early = held.Advance(+1, fine: false, Frame);
        // Sixty frames are two seconds of holding, after which the rate must have grown more than
        // fourfold while staying within FastRate.
        for (var i = 0; i < 60; i++)
        {
            held.Advance(+1, fine: false, Frame);
        }
        var late = held.Advance(+1, fine: false, Frame);
        Assert.InRange(early, 0f, HeldTurn.SlowRate * 2f * Frame);
        Assert.True(late > 4f * early, $"late {late} early {early}");
        Assert.InRange(late, 0f, HeldTurn.FastRate * Frame + 1e-4f);

        // Reversing without letting go starts afresh with a full step. Direction 0 counts as
        // release, so the next press gives a first step again, a tenth of a degree when fine.
        Assert.Equal(-1f, held.Advance(-1, fine: false, Frame));
        Assert.Equal(0f, held.Advance(0, fine: false, Frame));
        Assert.Equal(0.1f, held.Advance(+1, fine: true, Frame), 1e-5f);
    }

    /// <summary>
    /// Ctrl wins when both modifiers are held: one notch gives 15°, not 1.5°.
    /// </summary>
    [Theory]
    [InlineData(1f, false, false, 1f)]
    [InlineData(-3f, false, false, -3f)]
    [InlineData(2f, true, false, 0.2f)]
    [InlineData(1f, false, true, 15f)]
    [InlineData(1f, true, true, 15f)]
    public void A_wheel_notch_turns_a_degree_a_tenth_with_shift_and_fifteen_with_ctrl(float notches, bool shift, bool control, float degrees) =>
        Assert.Equal(degrees, WheelTurn.Degrees(notches, shift, control), 1e-5f);

    /// <summary>The laser at (−6, 0) fires right, through B at (−2, 0) (turned to send it up) to A at (−2, 3);
    /// C at (4, −3) lies off the beam. Stage 4, every quest met, so play starts at once.</summary>
    private static PlayRig Beam_Stage(bool laserTurnable)
    {
        var rig = new PlayRig();
        rig.prefs.SetInt("Tu", 1);
        rig.prefs.SetInt("Quest4", 4);
        // The mirrors are listed as C, A, B, which differs from the beam's order B, A, C, so a
        // walk in list order would fail the Tab test.
        FixtureLevel.Register(rig, 4,
        [
            new LaserDefinition("Laser Spawner", new Vector2(-6f, 0f), -90f, laserTurnable),
            FixtureLevel.Mirror("C", new Vector2(4f, -3f), 0f),
            FixtureLevel.Mirror("A", new Vector2(-2f, 3f), 45f),
            FixtureLevel.Mirror("B", new Vector2(-2f, 0f), 45f),
        ]);
        rig.Load(5);
        rig.host.Step(2);
        return rig;
    }

    private static string? Selected => RotateManager.rm!.target_object?.name;

    /// <summary>
    /// A turnable laser starts selected and closes the round. A fixed one is left out, so nothing
    /// is selected at first and the fourth Tab wraps to B.
    /// </summary>
    [Theory]
    [InlineData(true, "Laser Spawner", "B,A,C,Laser Spawner")]
    [InlineData(false, null, "B,A,C,B")]
    public void Tab_walks_the_pieces_in_the_order_the_beam_meets_them_then_the_rest(bool laserTurnable, string? first, string walk)
    {
        var rig = Beam_Stage(laserTurnable);
        Assert.Equal(first, Selected);
        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            rig.host.PressKey(Key.Tab);
            seen.Add(Selected ?? "nothing");
        }
        Assert.Equal(walk, string.Join(",", seen));

        // Shift reverses the walk: from the laser back to C, or from B round the end to C.
        rig.host.PressKey(Key.Tab, Key.Shift);
        Assert.Equal("C", Selected);
    }

    [Fact]
    public void A_laser_that_may_not_turn_is_never_selected_and_a_drag_before_the_first_tap_turns_nothing()
    {
        var rig = Beam_Stage(laserTurnable: false);
        var laser = rig.engine.scene.Find("Laser Spawner")!;
        Assert.Null(Selected);
        Assert.False(RotateManager.rm!.target_eff!.activeSelf);

        rig.host.Drag(rig.Screen_Of(new Vector2(-6f, 1f)), rig.Screen_Of(new Vector2(-7f, 1f)));
        // This drag passes close to B, which still must not turn because no piece has been
        // selected.
        rig.host.Drag(rig.Screen_Of(new Vector2(-1.5f, 0.5f)), rig.Screen_Of(new Vector2(-1.5f, 2f)));
        rig.host.PressKey(Key.Left);
        rig.host.Wheel(3f);

        // The laser was built at −90°, which reads back as 270.
        Assert.Equal(270f, laser.transform.eulerAngles.Z, 0.01f);
        Assert.Equal(45f, rig.engine.scene.Find("B")!.transform.eulerAngles.Z, 0.01f);
        Assert.Null(Selected);
    }

    [Fact]
    public void Keys_and_the_wheel_turn_the_selected_piece_and_the_beam_follows_at_once()
    {
        var rig = Beam_Stage(laserTurnable: false);
        rig.host.PressKey(Key.Tab);
        var b = rig.engine.scene.Find("B")!;
        rig.host.PressKey(Key.Right);
        rig.host.Step();
        rig.host.Wheel(-4f);
        rig.engine.feed.PressKey(Key.Control);
        rig.host.Wheel(1f);
        rig.engine.feed.ReleaseKey(Key.Control);
        // The key turns 1° clockwise, the four notches back 4° more, and the notch under Ctrl adds
        // 15°, which leaves 55°.
        Assert.Equal(45f - 1f - 4f + 15f, b.transform.eulerAngles.Z, 0.01f);
        rig.host.Step();

        // The beam no longer meets A: its drawn path ends on something else.
        var gm = GameManager.gm!;
        // Only the entries up to the bounce count are looked at, and each hit is traced to its
        // root piece before the names are compared.
        Assert.DoesNotContain(gm.nl.hit.Take(gm.nl.bounce + 1), h => h.sceneObject is SceneObject o && Pieces.RootOf(o).name == "A");
    }
}
