/*
 * Keeps a convex polygon's corners in local space and casts rays against their placed image.
 * Setting the points only stores them and marks the collider changed; the rebuild before a later
 * query runs Build, which checks and places them for Cast to use. A bad outline therefore throws
 * from that query, not from the setter.
 */
using System.Numerics;

namespace Beamline.Engine.Physics;

/// <summary>A convex polygon, vertices in order (either way round), placed at the offset.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = [];
    private int _count;
    private Vector2[] _vertices = [];
    private Vector2[] _normals = [];
    private ConvexPolygon _shape;

    /// <summary>The corners in local space, copied when set.</summary>
    public ReadOnlySpan<Vector2> points
    {
        get => _points.AsSpan(0, _count);
        set
        {
            KeepPoints(value, ref _points, out _count);
            MarkChanged();
        }
    }

    internal override bool Cast(in Ray2 ray, float limit, out float distance, out Vector2 normal) =>
        _shape.Cast(ray, limit, out distance, out normal);

    private protected override BoundingCircle Build(in Placement placement)
    {
        // Checked before placing, so a throw leaves the previous _shape as it was.
        CheckConvex();
        _shape = ConvexPolygon.Place(placement, offset, points, ref _vertices, ref _normals);
        return _shape.bounds;
    }

    private void CheckConvex()
    {
        var p = points;
        var n = p.Length;
        if (n < 3)
        {
            throw ShapeError("points", $"needs at least 3 points, has {n}");
        }
        CheckFinite(p);
        var side = 0f;
        var turning = 0.0;
        for (var i = 0; i < n; i++)
        {
            // Indices wrap, so a last point equal to the first is rejected as a repeat too.
            var corner = (i + 1) % n;
            var inbound = p[corner] - p[i];
            var outbound = p[(i + 2) % n] - p[corner];
            if (inbound == Vector2.Zero)
            {
                throw ShapeError("points", $"repeat point {i} at point {corner}");
            }
            var cross = Geometry.Cross(inbound, outbound);
            var dot = Vector2.Dot(inbound, outbound);
            // With a zero cross product, a positive dot is a point midway along a straight side,
            // which is allowed.
            if (cross == 0 && dot < 0)
            {
                throw ShapeError("points", $"double back at point {corner}");
            }
            if (cross != 0)
            {
                if (side != 0 && MathF.Sign(cross) != MathF.Sign(side))
                {
                    throw ShapeError("points", $"do not form a convex polygon: the outline turns the other way at point {corner}");
                }
                side = cross;
            }
            turning += Math.Atan2(cross, dot);
        }
        if (side == 0)
        {
            throw ShapeError("points", "all lie on one line");
        }
        // A convex outline turns 2π in total. A five-pointed star turns one way at every corner,
        // passing the sign test, but totals 5 × 144° = 4π.
        if (Math.Abs(turning) > 3 * Math.PI)
        {
            throw ShapeError("points", "wind round more than once, so they do not form a convex polygon");
        }
    }
}
