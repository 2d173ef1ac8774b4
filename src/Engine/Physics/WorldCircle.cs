using System.Numerics;

namespace Beamline.Engine.Physics;

/// <summary>A circle in world space.</summary>
internal readonly struct WorldCircle
{
    private readonly Vector2 _center;
    private readonly float _radius;

    public readonly BoundingCircle bounds;

    public WorldCircle(Vector2 center, float radius)
    {
        _center = center;
        _radius = radius;
        bounds = radius > 0 && float.IsFinite(radius) ? BoundingCircle.Around(center, radius) : BoundingCircle.Empty;
    }

    /// <summary>The entry point of the ray, or distance 0 and the reversed direction when the origin is inside
    /// (or on the circle); a ray <see cref="Ray2.fromOutside"/> misses the circle then.</summary>
    public bool Cast(in Ray2 ray, float limit, out float distance, out Vector2 normal)
    {
        var fromCenter = ray.origin - _center;
        var rr = _radius * _radius;
        // c ≤ 0: the origin is inside (or on) the circle.
        var c = fromCenter.LengthSquared() - rr;
        if (c <= 0)
        {
            distance = 0;
            normal = -ray.direction;
            return !ray.fromOutside;
        }
        distance = 0;
        normal = default;
        var b = Vector2.Dot(fromCenter, ray.direction);
        if (b >= 0)
        {
            return false;
        }
        // The discriminant from the closest approach rather than b² − c, which cancels badly far from the circle.
        var closest = fromCenter - b * ray.direction;
        var discriminant = rr - closest.LengthSquared();
        if (discriminant < 0)
        {
            return false;
        }
        // Near root as c / q with q = −b + √disc: no subtraction of nearly equal values when the origin is close.
        var t = c / (MathF.Sqrt(discriminant) - b);
        if (t > limit)
        {
            return false;
        }
        distance = t;
        normal = Geometry.Unit(fromCenter + t * ray.direction);
        return true;
    }
}
