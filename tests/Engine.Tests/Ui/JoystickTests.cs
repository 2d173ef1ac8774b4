/*
 * Checks the on-screen joystick: how far and which way a drag deflects it, that its range scales
 * with the window, and that only a touch beginning on its round base moves it. Each test presses,
 * steps, moves and steps again, so that the stick sees where the touch began before it sees the
 * drag.
 */
using System.Numerics;
using Beamline.Engine.Ui;

namespace Beamline.Engine.Tests.Ui;

public class JoystickTests
{
    /// <summary>
    /// The base's lower left corner is 180 from both window edges and its radius is 120, which puts
    /// its centre at 300.
    /// </summary>
    private static readonly Vector2 Base = new(300f, 300f);

    /// <summary>
    /// Length is (distance − 10) / 110, held within 0 to 1. (8, −6) is exactly 10 away and gives 0;
    /// (60, 60) is 84.85 away and gives 74.85 / 110 = 0.6805; −300 is beyond the range and gives 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    [InlineData(8f, -6f, 0f, 0f, 0f)]
    [InlineData(0f, 120f, 0f, 1f, 1f)]
    [InlineData(-300f, 0f, -1f, 0f, 1f)]
    [InlineData(0f, -65f, 0f, -1f, 0.5f)]
    [InlineData(60f, 60f, 0.7071f, 0.7071f, 0.6805f)]
    public void DirectionGrowsFromTheDeadZoneToUnitLengthAtTheRange(float dx, float dy, float ex, float ey, float length)
    {
        // Range 120, dead zone 10: deflection 65 is halfway.
        var f = new UiFixture();
        var stick = UiBuild.Joystick(f.canvas, "Joystick", UiAnchor.BottomLeft, new Vector2(180f, 180f), range: 120f, deadZone: 10f);
        f.Go();

        f.host.Press(Base);
        f.host.Step();
        f.host.MoveTo(Base + new Vector2(dx, dy));
        f.host.Step();

        Assert.Equal(length, stick.direction.Length(), 3);
        // A zero vector has no direction, and normalising it would give NaN.
        if (length > 0f)
        {
            var unit = Vector2.Normalize(stick.direction);
            Assert.Equal(ex, unit.X, 3);
            Assert.Equal(ey, unit.Y, 3);
        }
        // The knob stops at the range even when the pointer is 300 away; the small allowance is
        // for float rounding.
        Assert.True(stick.knobOffset.Length() <= 120f + 1e-3f);

        f.host.Release();
        f.host.Step();
        Assert.Equal(Vector2.Zero, stick.direction);
        Assert.Equal(Vector2.Zero, stick.knobOffset);
    }

    [Fact]
    public void RangeIsInReferenceUnitsWhateverTheWindowSize()
    {
        var f = new UiFixture(960, 540);
        var stick = UiBuild.Joystick(f.canvas, "Joystick", UiAnchor.BottomLeft, new Vector2(180f, 180f), range: 120f, deadZone: 10f);
        f.Go();

        // Half-size window: the base centre is at (150, 150) and full range is 60 pixels.
        f.host.Press(new Vector2(150f, 150f));
        f.host.Step();
        f.host.MoveTo(new Vector2(210f, 150f));
        f.host.Step();

        Assert.Equal(1f, stick.direction.X, 3);
        Assert.Equal(120f, stick.knobOffset.X, 2);
    }

    /// <summary>
    /// (195, 195) is 105 off the centre on both axes, about 148 away, so beyond the radius of 120.
    /// </summary>
    [Theory]
    [InlineData(900f, 900f)]
    [InlineData(195f, 195f)]
    public void DragThatBeganOffTheBaseLeavesItIdle(float x, float y)
    {
        // (195, 195) lies inside the base's square but outside its circle.
        var f = new UiFixture();
        var stick = UiBuild.Joystick(f.canvas, "Joystick", UiAnchor.BottomLeft, new Vector2(180f, 180f), range: 120f, deadZone: 10f);
        f.Go();

        f.host.Press(new Vector2(x, y));
        f.host.Step();
        // Ends well inside the base, so only the place where the touch began can keep the stick
        // idle.
        f.host.MoveTo(Base + new Vector2(100f, 0f));
        f.host.Step();

        Assert.Equal(Vector2.Zero, stick.direction);
    }
}
