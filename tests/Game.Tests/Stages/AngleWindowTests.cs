/*
 * Checks that an AngleWindow compares angles modulo 360: 405 and -315 both count as 45, and 359
 * counts as -1, inside -2 to 3.
 */
using Beamline.Game.Level;

namespace Beamline.Game.Tests.Stages;

public sealed class AngleWindowTests
{
    [Theory]
    [InlineData(44f, 46f, 45f, true)]
    [InlineData(44f, 46f, 405f, true)]
    [InlineData(44f, 46f, -315f, true)]
    [InlineData(44f, 46f, 46.5f, false)]
    [InlineData(-2f, 3f, 359f, true)]
    [InlineData(-2f, 3f, 4f, false)]
    public void A_window_holds_its_angles_a_whole_turn_apart_too(float lo, float hi, float angle, bool inside) =>
        Assert.Equal(inside, new AngleWindow(lo, hi).Contains(angle));
}
