/*
 * Compares floats or vectors within a tolerance and fails the running test with both values when
 * they differ by more.
 */
using System.Numerics;

namespace Beamline.Game.Tests.Laser;

internal static class Near
{
    public static void Equal(Vector2 expected, Vector2 actual, float tolerance = 1e-3f)
    {
        // Written as a negated <= so that a NaN distance fails too.
        if (!(Vector2.Distance(expected, actual) <= tolerance))
        {
            Assert.Fail($"Expected {expected}, got {actual} (tolerance {tolerance}).");
        }
    }

    public static void Equal(float expected, float actual, float tolerance = 1e-3f)
    {
        if (!(MathF.Abs(expected - actual) <= tolerance))
        {
            Assert.Fail($"Expected {expected}, got {actual} (tolerance {tolerance}).");
        }
    }
}
