using System.Numerics;

namespace Beamline.Engine.Physics;

internal static class Geometry
{
    /// <summary>z of the 3D cross product: positive when b turns counter-clockwise from a.</summary>
    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>a turned a quarter clockwise.</summary>
    public static Vector2 PerpClockwise(Vector2 a) => new(a.Y, -a.X);

    /// <summary>The unit vector along v, or zero when v has no usable length.</summary>
    public static Vector2 Unit(Vector2 v)
    {
        var length = v.Length();
        return length > 0 && float.IsFinite(length) ? v / length : Vector2.Zero;
    }
}
