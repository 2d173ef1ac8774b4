using System.Numerics;
using System.Runtime.CompilerServices;

namespace Beamline.Engine.Physics;

/// <summary>A rectangle of <see cref="size"/> centred on the offset; it turns and stretches with its transform.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;

    private Vector2 _builtSize;
    private OrientedBox _shape;

    internal override bool Cast(in Ray2 ray, float limit, out float distance, out Vector2 normal) =>
        _shape.Cast(ray, limit, out distance, out normal);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool FieldsChanged() => size != _builtSize;

    private protected override BoundingCircle Build(in Placement placement)
    {
        if (!(size.X >= 0 && size.Y >= 0))
        {
            throw ShapeError("size", $"must not be negative, is {size}");
        }
        _builtSize = size;
        _shape = OrientedBox.Place(placement, offset, size);
        return _shape.bounds;
    }
}
