using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Beamline.Engine.SceneGraph;

namespace Beamline.Engine.Physics;

/// <summary>A 2D shape on a scene object, in its local space (offset, then the transform's position, rotation and scale).
/// It takes part in queries only while its object is active in the live world.</summary>
/// <remarks>The world-space shape is cached and rebuilt by the first query after the transform, the offset
/// or the shape's own fields changed; a query compares the fields with what the cache was built from, and the
/// transform's world version too whenever any transform has changed since the last query.</remarks>
public abstract class Collider2D : Component
{
    public Vector2 offset;

    private PhysicsWorld? _world;
    private Transform? _transform;
    private int _builtVersion;
    private Vector2 _builtOffset;
    private bool _built;

    /// <summary>Place in the world's registration list, or -1 while not registered.</summary>
    internal int slot = -1;

    /// <summary>When the collider joined the query set; the earlier one wins a tie.</summary>
    internal int sequence;

    internal BoundingCircle bounds;

    protected internal override void OnWentLive()
    {
        _world = engineOrNull?.physics;
        _transform = transform;
        _world?.Register(this);
    }

    protected internal override void OnLeftLive()
    {
        _world?.Unregister(this);
        _world = null;
    }

    private protected override void ResetCopyState()
    {
        _world = null;
        _transform = null;
        _built = false;
        slot = -1;
    }

    /// <summary>True when the world-space shape was built from the transform and fields as they are now;
    /// only meaningful while registered. The transform is asked only when <paramref name="anyMoved"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool IsCurrent(bool anyMoved) =>
        _built && (!anyMoved || _transform!.worldVersion == _builtVersion) && offset == _builtOffset && !ShapeChanged();

    /// <summary>For a collider a query leaves out by layer: remembers that its transform moved, without
    /// building anything, so the query that next lets it in rebuilds it.</summary>
    internal void NoteMove()
    {
        if (_built && _transform!.worldVersion != _builtVersion)
        {
            _built = false;
        }
    }

    /// <summary>Rebuilds the world-space shape from the transform and fields, and returns its new bounds.</summary>
    internal BoundingCircle Rebuild()
    {
        var t = _transform!;
        _built = false;
        bounds = Build(Placement.Of(t.localToWorld));
        _builtVersion = t.worldVersion;
        _builtOffset = offset;
        _built = true;
        return bounds;
    }

    /// <summary>Where the ray first meets the shape (at most <paramref name="limit"/> along it). A ray starting inside
    /// meets it at distance 0 with the reversed direction as normal, which is (0, 0) for a pick; a ray
    /// <see cref="Ray2.fromOutside"/> does not meet it at all.</summary>
    internal abstract bool Cast(in Ray2 ray, float limit, out float distance, out Vector2 normal);

    /// <summary>True when the shape's own fields differ from those of the last build. Dispatched on the exact
    /// type and inlined: a call here would spill the query's registers for every collider.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool ShapeChanged() => this switch
    {
        BoxCollider2D box => box.FieldsChanged(),
        CircleCollider2D circle => circle.FieldsChanged(),
        PolygonCollider2D polygon => polygon.FieldsChanged(),
        EdgeCollider2D edge => edge.FieldsChanged(),
        _ => true,
    };

    /// <summary>Checks the shape's fields and rebuilds the world-space shape from them.</summary>
    private protected abstract BoundingCircle Build(in Placement placement);

    private protected InvalidOperationException ShapeError(string field, string problem) =>
        new($"{GetType().Name} on '{name}': {field} {problem}.");

    /// <summary>Bit for bit, so a -0 for a 0 only costs a rebuild. Runs for every collider at every query,
    /// hence the plain loop over whole points rather than a general span comparison.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private protected static bool SamePoints(Vector2[]? points, Vector2[] copy, int count)
    {
        if (points is null || points.Length != count)
        {
            return points is null && count == 0;
        }
        var now = MemoryMarshal.Cast<Vector2, ulong>(points.AsSpan());
        var built = MemoryMarshal.Cast<Vector2, ulong>(copy.AsSpan(0, count));
        for (var i = 0; i < now.Length; i++)
        {
            if (now[i] != built[i])
            {
                return false;
            }
        }
        return true;
    }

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

    /// <summary>Keeps a copy of the points, so edits made in place to the caller's array are noticed.</summary>
    private protected static void RememberPoints(Vector2[]? points, ref Vector2[] copy, out int count)
    {
        var source = points.AsSpan();
        if (copy.Length < source.Length)
        {
            copy = new Vector2[source.Length];
        }
        source.CopyTo(copy);
        count = source.Length;
    }
}
