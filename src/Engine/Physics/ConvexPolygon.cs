using System.Numerics;

namespace Beamline.Engine.Physics;

/// <summary>A convex polygon in world space: its vertices and the outward unit normal of the edge that starts at each.
/// The arrays belong to the collider and are refilled in place when it moves.</summary>
internal readonly struct ConvexPolygon
{
    private readonly Vector2[] _vertices;
    private readonly Vector2[] _normals;
    private readonly int _count;

    public readonly BoundingCircle bounds;

    private ConvexPolygon(Vector2[] vertices, Vector2[] normals, int count, BoundingCircle bounds)
    {
        _vertices = vertices;
        _normals = normals;
        _count = count;
        this.bounds = bounds;
    }

    /// <summary>Places convex local points into the world, reusing (or growing) the given buffers.</summary>
    public static ConvexPolygon Place(in Placement placement, Vector2 offset, ReadOnlySpan<Vector2> local, ref Vector2[] vertices, ref Vector2[] normals)
    {
        var n = local.Length;
        if (vertices.Length < n)
        {
            vertices = new Vector2[n];
            normals = new Vector2[n];
        }
        var area = 0f;
        for (var i = 0; i < n; i++)
        {
            vertices[i] = placement.Point(offset + local[i]);
        }
        for (var i = 1; i + 1 < n; i++)
        {
            area += Geometry.Cross(vertices[i] - vertices[0], vertices[i + 1] - vertices[0]);
        }
        if (!(MathF.Abs(area) > 0) || !float.IsFinite(area))
        {
            return new ConvexPolygon(vertices, normals, 0, BoundingCircle.Empty);
        }
        // Clockwise order (or a mirroring scale) turns the right-hand normals inward; flip them back out.
        var outward = area > 0 ? 1f : -1f;
        for (var i = 0; i < n; i++)
        {
            normals[i] = outward * Geometry.Unit(Geometry.PerpClockwise(vertices[(i + 1) % n] - vertices[i]));
        }
        return new ConvexPolygon(vertices, normals, n, BoundingCircle.Around(vertices.AsSpan(0, n)));
    }

    /// <summary>The entry point of the ray, or distance 0 and the reversed direction when the origin is inside
    /// (or on an edge); a ray <see cref="Ray2.fromOutside"/> misses the polygon then.</summary>
    public bool Cast(in Ray2 ray, float limit, out float distance, out Vector2 normal)
    {
        var enter = 0f;
        var exit = limit;
        normal = -ray.direction;
        distance = 0;
        for (var i = 0; i < _count; i++)
        {
            var n = _normals[i];
            // Outside this edge's half-plane by `outside`; the ray closes in at rate −q.
            var outside = Vector2.Dot(n, ray.origin - _vertices[i]);
            var q = Vector2.Dot(n, ray.direction);
            if (q == 0)
            {
                if (outside > 0)
                {
                    return false;
                }
                continue;
            }
            var t = -outside / q;
            if (q < 0)
            {
                if (t > enter)
                {
                    enter = t;
                    normal = n;
                }
            }
            else
            {
                exit = MathF.Min(exit, t);
            }
            if (enter > exit)
            {
                return false;
            }
        }
        if (ray.fromOutside && enter == 0)
        {
            return false;
        }
        distance = enter;
        return true;
    }
}
