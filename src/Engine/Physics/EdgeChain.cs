using System.Numerics;

namespace Beamline.Engine.Physics;

/// <summary>An open chain of segments in world space, hit from either side. It encloses nothing,
/// so a ray starting on it meets it at distance 0 only when the ray crosses it, and a pick never finds it.</summary>
internal readonly struct EdgeChain
{
    private readonly Vector2[] _vertices;
    private readonly int _count;

    public readonly BoundingCircle bounds;

    private EdgeChain(Vector2[] vertices, int count, BoundingCircle bounds)
    {
        _vertices = vertices;
        _count = count;
        this.bounds = bounds;
    }

    /// <summary>Places local points into the world, reusing (or growing) the given buffer.</summary>
    public static EdgeChain Place(in Placement placement, Vector2 offset, ReadOnlySpan<Vector2> local, ref Vector2[] vertices)
    {
        var n = local.Length;
        if (vertices.Length < n)
        {
            vertices = new Vector2[n];
        }
        for (var i = 0; i < n; i++)
        {
            vertices[i] = placement.Point(offset + local[i]);
        }
        return new EdgeChain(vertices, n, BoundingCircle.Around(vertices.AsSpan(0, n)));
    }

    /// <summary>The nearest crossing of any segment; the normal faces back against the ray. A ray
    /// <see cref="Ray2.fromOutside"/> does not meet a segment it starts on.</summary>
    public bool Cast(in Ray2 ray, float limit, out float distance, out Vector2 normal)
    {
        var found = false;
        distance = limit;
        normal = default;
        for (var i = 0; i + 1 < _count; i++)
        {
            var a = _vertices[i];
            var edge = _vertices[i + 1] - a;
            // Solve origin + t·direction = a + s·edge; a zero denominator is a parallel ray or a pick.
            var denominator = Geometry.Cross(ray.direction, edge);
            if (denominator == 0)
            {
                continue;
            }
            var toStart = a - ray.origin;
            var t = Geometry.Cross(toStart, edge) / denominator;
            var s = Geometry.Cross(toStart, ray.direction) / denominator;
            if (t < 0 || (t == 0 && ray.fromOutside) || t > distance || s < 0 || s > 1 || (found && t == distance))
            {
                continue;
            }
            found = true;
            distance = t;
            normal = Geometry.Unit(Geometry.PerpClockwise(edge));
            if (Vector2.Dot(normal, ray.direction) > 0)
            {
                normal = -normal;
            }
        }
        if (!found)
        {
            distance = 0;
        }
        return found;
    }
}
