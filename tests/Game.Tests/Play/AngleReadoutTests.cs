/*
 * Checks where the "Angle Readout" object is placed while a piece is being turned. Mirror_At loads
 * a level with one mirror at a given point and turns that mirror by keyboard, and the test then
 * compares the readout's screen rectangle with the 1920 by 1080 screen and the pause button.
 */
using System.Numerics;
using Beamline.Engine.Input;
using Beamline.Engine.Ui;
using Beamline.Game.Level;

namespace Beamline.Game.Tests.Play;

public sealed class AngleReadoutTests
{
    /// <summary>A fixed laser and one mirror, which Tab selects; stage 4, every quest met, so play starts at once.</summary>
    private static PlayRig Mirror_At(Vector2 at)
    {
        var rig = new PlayRig();
        rig.prefs.SetInt("Tu", 1);
        rig.prefs.SetInt("Quest4", 4);
        FixtureLevel.Register(rig, 4,
        [
            new LaserDefinition("Laser Spawner", new Vector2(0f, -3f), 0f, false),
            FixtureLevel.Mirror("M", at, 0f),
        ]);
        // FixtureLevel registers a stage one index higher, so stage 4 is scene 5.
        rig.Load(5);
        rig.host.Step();
        rig.host.PressKey(Key.Tab);
        rig.host.PressKey(Key.Left);
        rig.host.Step();
        return rig;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(7.6f, 4.4f)]
    [InlineData(-8.3f, 4.5f)]
    [InlineData(8.4f, -4.5f)]
    [InlineData(7.4f, 3.6f)]
    public void The_readout_beside_a_turning_piece_stays_on_the_screen_and_off_the_pause_button(float x, float y)
    {
        var rig = Mirror_At(new Vector2(x, y));
        var readout = rig.engine.scene.Find("Angle Readout")!;
        // Checked first, since the position of a hidden readout would prove nothing.
        Assert.True(readout.activeSelf);

        var quad = readout.RequireComponent<UiRect>().GetScreenQuad();
        var pause = rig.engine.scene.FindAll<UiButton>().First(b => b.sceneObject.name == "Pause").rectTransform.GetScreenQuad();
        // The two opposite corners bound the rectangle, so both being in range puts all of it on
        // the screen.
        Assert.InRange(quad.bottomLeft.X, 0f, 1920f);
        Assert.InRange(quad.topRight.X, 0f, 1920f);
        Assert.InRange(quad.bottomLeft.Y, 0f, 1080f);
        Assert.InRange(quad.topRight.Y, 0f, 1080f);
        Assert.False(quad.Overlaps(pause), $"the readout {quad} lies on the pause button {pause}");
    }
}
