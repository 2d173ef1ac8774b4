using System.Numerics;

namespace Beamline.Engine.Physics;

/// <summary>A box in world space: a centre and two pairs of parallel faces. Under a skewing parent
/// it is a parallelogram, which the same slab test handles.</summary>
internal readonly struct OrientedBox
{
    private readonly Vector2 _center;
    private readonly Vector2 _normalA;
    private readonly Vector2 _normalB;
    private readonly float _halfA;
    private readonly float _halfB;

    public readonly BoundingCircle bounds;

    private OrientedBox(Vector2 center, Vector2 halfEdgeA, Vector2 halfEdgeB)
    {
        _center = center;
        // Faces at ±halfEdgeA run along halfEdgeB, so their normal is perpendicular to B, pointed along A.
        _normalA = Facing(Geometry.Unit(Geometry.PerpClockwise(halfEdgeB)), halfEdgeA);
        _normalB = Facing(Geometry.Unit(Geometry.PerpClockwise(halfEdgeA)), halfEdgeB);
        _halfA = Vector2.Dot(_normalA, halfEdgeA);
        _halfB = Vector2.Dot(_normalB, halfEdgeB);
        var solid = _halfA > 0 && _halfB > 0 && float.IsFinite(_halfA) && float.IsFinite(_halfB);
        var reach = MathF.Max((halfEdgeA + halfEdgeB).Length(), (halfEdgeA - halfEdgeB).Length());
        bounds = solid ? BoundingCircle.Around(center, reach) : BoundingCircle.Empty;
    }

    public static OrientedBox Place(in Placement placement, Vector2 offset, Vector2 size) =>
        new(placement.Point(offset), placement.axisX * (size.X * 0.5f), placement.axisY * (size.Y * 0.5f));

    /// <summary>The entry point of the ray, or distance 0 and the reversed direction when the origin is inside
    /// (or on a face); a ray <see cref="Ray2.fromOutside"/> misses the box then.</summary>
    public bool Cast(in Ray2 ray, float limit, out float distance, out Vector2 normal)
    {
        var fromCenter = ray.origin - _center;
        var enter = 0f;
        var exit = limit;
        normal = -ray.direction;
        // The entry only moves past 0 through a face the origin lies outside, so 0 means the box holds the origin.
        if (Slab(_normalA, _halfA, fromCenter, ray.direction, ref enter, ref exit, ref normal)
            && Slab(_normalB, _halfB, fromCenter, ray.direction, ref enter, ref exit, ref normal)
            && !(ray.fromOutside && enter == 0))
        {
            distance = enter;
            return true;
        }
        distance = 0;
        return false;
    }

    /// <summary>Clips [enter, exit] to where the ray lies between the faces ±half along n.</summary>
    private static bool Slab(Vector2 n, float half, Vector2 fromCenter, Vector2 direction, ref float enter, ref float exit, ref Vector2 normal)
    {
        var p = Vector2.Dot(n, fromCenter);
        var q = Vector2.Dot(n, direction);
        if (q == 0)
        {
            return MathF.Abs(p) <= half;
        }
        float near;
        float far;
        Vector2 face;
        if (q > 0)
        {
            near = (-half - p) / q;
            far = (half - p) / q;
            face = -n;
        }
        else
        {
            near = (half - p) / q;
            far = (-half - p) / q;
            face = n;
        }
        if (near > enter)
        {
            enter = near;
            normal = face;
        }
        exit = MathF.Min(exit, far);
        return enter <= exit;
    }

    private static Vector2 Facing(Vector2 n, Vector2 along) => Vector2.Dot(n, along) < 0 ? -n : n;
}
