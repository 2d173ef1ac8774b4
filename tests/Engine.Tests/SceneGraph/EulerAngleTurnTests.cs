/*
 * Checks that EulerAngles.Turn gives the shortest signed turn in degrees, with an exact half turn
 * reported as -180; for example, -1000 + 3 * 360 = 80.
 */
using Beamline.Engine.SceneGraph;

namespace Beamline.Engine.Tests.SceneGraph;

public sealed class EulerAngleTurnTests
{
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, -180f)]
    [InlineData(0f, -1000f, 80f)]
    [InlineData(720f, 725f, 5f)]
    [InlineData(-90f, 90f, -180f)]
    public void The_turn_is_the_nearest_way_round(float from, float to, float turn)
    {
        Assert.Equal(turn, EulerAngles.Turn(from, to), 0.001f);
    }
}
