using System.Numerics;

namespace Beamline.Engine.Physics;

/// <summary>A circle centred on the offset. Under an uneven scale it stays a circle, with the radius
/// scaled by the larger of the two axis scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;
    private WorldCircle _shape;

    public float radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkChanged();
        }
    }

    internal override bool Cast(in Ray2 ray, float limit, out float distance, out Vector2 normal) =>
        _shape.Cast(ray, limit, out distance, out normal);

    private protected override BoundingCircle Build(in Placement placement)
    {
        if (!(_radius >= 0))
        {
            throw ShapeError("radius", $"must not be negative, is {_radius}");
        }
        var scale = MathF.Max(placement.axisX.Length(), placement.axisY.Length());
        _shape = new WorldCircle(placement.Point(offset), _radius * scale);
        return _shape.bounds;
    }
}
