using System.Numerics;

namespace Beamline.Engine.Physics;

/// <summary>An open chain of segments; rays hit its segments from either side.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _points = [];
    private int _count;
    private Vector2[] _vertices = [];
    private EdgeChain _shape;

    /// <summary>The chain's points in local space, copied when set.</summary>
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
        if (_count < 2)
        {
            throw ShapeError("points", $"needs at least 2 points, has {_count}");
        }
        CheckFinite(points);
        _shape = EdgeChain.Place(placement, offset, points, ref _vertices);
        return _shape.bounds;
    }
}
