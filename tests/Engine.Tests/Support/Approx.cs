/*
 * Gives tests tolerant comparisons for vectors, rotations and angles, each failing with both
 * values in its message.
 */
using System.Numerics;

namespace Beamline.Engine.Tests.Support;

internal static class Approx
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>Same rotation (q and −q are the same rotation).</summary>
    public static void Equal(Quaternion expected, Quaternion actual, float tolerance = 1e-4f)
    {
        // The dot product is the cosine of half the angle between the rotations, so a tolerance of
        // 1e-4 admits about 1.6 degrees.
        var dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual)));
        Assert.True(1f - dot <= tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>Same angle in degrees, allowing for wrap-around at 360.</summary>
    public static void Angle(float expected, float actual, float tolerance = 1e-2f)
    {
        // For 350 and 10 the difference is 340, and the shorter way round is 20.
        var diff = MathF.Abs(expected - actual) % 360f;
        Assert.True(MathF.Min(diff, 360f - diff) <= tolerance, $"expected {expected}°, got {actual}°");
    }
}
