using System.Numerics;
using System.Runtime.CompilerServices;

namespace Beamline.Engine.Physics;

/// <summary>A circle centred on the offset. Under an uneven scale it stays a circle, with the radius
/// scaled by the larger of the two axis scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    private float _builtRadius;
    private WorldCircle _shape;

    internal override bool Cast(in Ray2 ray, float limit, out float distance, out Vector2 normal) =>
        _shape.Cast(ray, limit, out distance, out normal);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool FieldsChanged() => radius != _builtRadius;

    private protected override BoundingCircle Build(in Placement placement)
    {
        if (!(radius >= 0))
        {
            throw ShapeError("radius", $"must not be negative, is {radius}");
        }
        _builtRadius = radius;
        var scale = MathF.Max(placement.axisX.Length(), placement.axisY.Length());
        _shape = new WorldCircle(placement.Point(offset), radius * scale);
        return _shape.bounds;
    }
}
