using System.Numerics;
using Beamline.Engine.SceneGraph;

namespace Beamline.Engine.Physics;

/// <summary>A 2D shape on a scene object, in its local space (offset, then the transform's position, rotation and scale).
/// It takes part in queries only while its object is active in the live world.</summary>
/// <remarks>The world-space shape is cached. A change of the transform (or a parent's), the offset, the layer or the
/// shape's own values marks the collider changed, and the next query rebuilds it; queries never compare anything
/// to find out. Shape values are copied when set, so the caller's arrays may be reused.</remarks>
public abstract class Collider2D : Component, ITransformWatcher
{
    private Vector2 _offset;
    private PhysicsWorld? _world;

    /// <summary>Place in the world's registration list, or -1 while not registered.</summary>
    internal int slot = -1;

    /// <summary>When the collider joined the query set; the earlier one wins a tie.</summary>
    internal int sequence;

    /// <summary>Place in the world's list of colliders to rebuild, or -1 while the cached shape is current.</summary>
    internal int changedAt = -1;

    /// <summary>The object's layer as a mask bit, kept here so a query never reads the object.</summary>
    internal int layerBit;

    internal BoundingCircle bounds = BoundingCircle.Empty;

    public Vector2 offset
    {
        get => _offset;
        set
        {
            _offset = value;
            MarkChanged();
        }
    }

    /// <summary>Whether the ray meets this collider within <paramref name="distance"/>, as a query of its world would
    /// see it; false while the collider is not in a world.</summary>
    public bool Crosses(Vector2 origin, Vector2 direction, float distance)
    {
        var ray = Ray2.Cast(origin, direction, distance);
        if (_world is not { } world)
        {
            return false;
        }
        world.Settle();
        return bounds.MayHit(ray.origin.X, ray.origin.Y, ray.direction.X, ray.direction.Y, distance) && Cast(ray, distance, out _, out _);
    }

    protected internal override void OnWentLive()
    {
        _world = engineOrNull?.physics;
        if (_world is null)
        {
            return;
        }
        transform.Watch(this);
        _world.Register(this);
    }

    protected internal override void OnLeftLive()
    {
        if (_world is null)
        {
            return;
        }
        transform.Unwatch(this);
        _world.Unregister(this);
        _world = null;
    }

    internal override void OnLayerChanged() => MarkChanged();

    void ITransformWatcher.TransformChanged() => MarkChanged();

    private protected override void ResetCopyState()
    {
        _world = null;
        slot = -1;
        changedAt = -1;
        bounds = BoundingCircle.Empty;
    }

    /// <summary>Queues the collider for a rebuild before the next query of its world.</summary>
    private protected void MarkChanged()
    {
        if (changedAt < 0)
        {
            _world?.NoteChanged(this);
        }
    }

    /// <summary>Rebuilds the world-space shape from the transform and values, and returns its new bounds.</summary>
    internal BoundingCircle Rebuild()
    {
        layerBit = 1 << sceneObject.layer;
        bounds = Build(Placement.Of(transform.localToWorld));
        return bounds;
    }

    /// <summary>Where the ray first meets the shape (at most <paramref name="limit"/> along it). A ray starting inside
    /// meets it at distance 0 with the reversed direction as normal, which is (0, 0) for a pick; a ray
    /// <see cref="Ray2.fromOutside"/> does not meet it at all.</summary>
    internal abstract bool Cast(in Ray2 ray, float limit, out float distance, out Vector2 normal);

    /// <summary>Checks the shape's values and rebuilds the world-space shape from them.</summary>
    private protected abstract BoundingCircle Build(in Placement placement);

    private protected InvalidOperationException ShapeError(string field, string problem) =>
        new($"{GetType().Name} on '{name}': {field} {problem}.");

    /// <summary>Refuses points that are not finite numbers.</summary>
    private protected void CheckFinite(ReadOnlySpan<Vector2> points)
    {
        for (var i = 0; i < points.Length; i++)
        {
            if (!float.IsFinite(points[i].X) || !float.IsFinite(points[i].Y))
            {
                throw ShapeError("points", $"must be finite, point {i} is {points[i]}");
            }
        }
    }

    /// <summary>Copies the points into the collider's own array, grown only when they do not fit.</summary>
    private protected static void KeepPoints(ReadOnlySpan<Vector2> points, ref Vector2[] copy, out int count)
    {
        if (copy.Length < points.Length)
        {
            copy = new Vector2[points.Length];
        }
        points.CopyTo(copy);
        count = points.Length;
    }
}
