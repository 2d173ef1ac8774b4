using System.Numerics;

namespace Beamline.Engine.Physics;

/// <summary>A circle around a collider's world shape, slightly enlarged, that lets a query skip shapes the ray cannot reach.</summary>
internal readonly struct BoundingCircle
{
    public static readonly BoundingCircle Empty = new(Vector2.Zero, -1);

    private readonly Vector2 _center;
    private readonly float _radius;

    private BoundingCircle(Vector2 center, float radius)
    {
        _center = center;
        _radius = radius;
    }

    public Vector2 center => _center;

    /// <summary>Negative for the empty circle, which no ray meets.</summary>
    public float radius => _radius;

    /// <summary>Encloses a circle; the margin absorbs rounding so the filter never rejects a true hit.</summary>
    public static BoundingCircle Around(Vector2 center, float radius) => new(center, radius * (1 + 1e-5f) + 1e-5f);

    /// <summary>Encloses a set of points, centred on their bounding box.</summary>
    public static BoundingCircle Around(ReadOnlySpan<Vector2> points)
    {
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var center = (min + max) * 0.5f;
        var farthest = 0f;
        foreach (var p in points)
        {
            farthest = MathF.Max(farthest, Vector2.DistanceSquared(p, center));
        }
        return Around(center, MathF.Sqrt(farthest));
    }

    /// <summary>False only when the ray from (ox, oy) along the unit (dx, dy) cannot reach the circle within
    /// <paramref name="limit"/>. Plain floats rather than vectors: this runs for every collider at every query.</summary>
    public bool MayHit(float ox, float oy, float dx, float dy, float limit)
    {
        var r = _radius;
        if (r < 0)
        {
            return false;
        }
        var tx = _center.X - ox;
        var ty = _center.Y - oy;
        var rr = r * r;
        if (tx * tx + ty * ty <= rr)
        {
            return true;
        }
        var along = tx * dx + ty * dy;
        if (along <= 0 || along - r > limit)
        {
            return false;
        }
        var across = tx * dy - ty * dx;
        return across * across <= rr;
    }
}
