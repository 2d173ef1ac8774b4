using System.Numerics;
using System.Runtime.CompilerServices;

namespace Beamline.Engine.Physics;

/// <summary>An open chain of segments; rays hit its segments from either side.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    public Vector2[] points = [];

    private Vector2[] _builtPoints = [];
    private int _builtCount;
    private Vector2[] _vertices = [];
    private EdgeChain _shape;

    internal override bool Cast(in Ray2 ray, float limit, out float distance, out Vector2 normal) =>
        _shape.Cast(ray, limit, out distance, out normal);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool FieldsChanged() => !SamePoints(points, _builtPoints, _builtCount);

    private protected override BoundingCircle Build(in Placement placement)
    {
        if (points is not { Length: >= 2 })
        {
            throw ShapeError("points", $"needs at least 2 points, has {points?.Length ?? 0}");
        }
        CheckFinite(points);
        RememberPoints(points, ref _builtPoints, out _builtCount);
        _shape = EdgeChain.Place(placement, offset, points, ref _vertices);
        return _shape.bounds;
    }
}
