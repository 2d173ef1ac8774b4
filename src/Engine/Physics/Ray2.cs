using System.Numerics;

namespace Beamline.Engine.Physics;

/// <summary>A query ray: an origin and a unit direction, or the zero direction for a pick at the origin.</summary>
internal readonly struct Ray2
{
    public readonly Vector2 origin;
    public readonly Vector2 direction;

    /// <summary>Shapes meet the ray only where it enters them from outside: a shape holding the origin, its
    /// boundary included, is passed over, and no hit lies at distance 0.</summary>
    public readonly bool fromOutside;

    private Ray2(Vector2 origin, Vector2 direction, bool fromOutside)
    {
        this.origin = origin;
        this.direction = direction;
        this.fromOutside = fromOutside;
    }

    public Vector2 PointAt(float distance) => origin + distance * direction;

    /// <summary>Checks the caller's values and normalises the direction. Directions too short to normalise count as zero.</summary>
    public static Ray2 Cast(Vector2 origin, Vector2 direction, float distance, bool fromOutside = false)
    {
        if (!float.IsFinite(origin.X) || !float.IsFinite(origin.Y))
        {
            throw new ArgumentException($"A ray cast needs a finite origin, got {origin}.", nameof(origin));
        }
        if (!float.IsFinite(direction.X) || !float.IsFinite(direction.Y))
        {
            throw new ArgumentException($"A ray cast needs a finite direction, got {direction}.", nameof(direction));
        }
        if (!(distance >= 0))
        {
            throw new ArgumentOutOfRangeException(nameof(distance), distance, "A ray cast needs a distance of 0 or more (float.PositiveInfinity for no limit).");
        }
        // Scaling by the larger component first keeps tiny directions from underflowing in the length.
        var scale = MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        if (scale == 0)
        {
            return new Ray2(origin, Vector2.Zero, fromOutside);
        }
        var scaled = direction / scale;
        return new Ray2(origin, scaled / scaled.Length(), fromOutside);
    }
}
