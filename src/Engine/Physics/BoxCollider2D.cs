/*
 * Turns a local size into a cached world-space box when the base class rebuilds a changed
 * collider; casts read only that box.
 */
using System.Numerics;

namespace Beamline.Engine.Physics;

/// <summary>A rectangle of <see cref="size"/> centred on the offset; it turns and stretches with its transform.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;
    private OrientedBox _shape;

    public Vector2 size
    {
        get => _size;
        set
        {
            // Stored unchecked, so a bad size throws at the rebuild, not here.
            _size = value;
            MarkChanged();
        }
    }

    internal override bool Cast(in Ray2 ray, float limit, out float distance, out Vector2 normal) =>
        _shape.Cast(ray, limit, out distance, out normal);

    private protected override BoundingCircle Build(in Placement placement)
    {
        // Negated so that NaN is refused too; a zero side passes but gives empty bounds, which no
        // ray meets.
        if (!(_size.X >= 0 && _size.Y >= 0))
        {
            throw ShapeError("size", $"must not be negative, is {_size}");
        }
        _shape = OrientedBox.Place(placement, offset, _size);
        return _shape.bounds;
    }
}
