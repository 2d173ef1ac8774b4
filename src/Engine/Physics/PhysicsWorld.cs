using System.Numerics;
using Beamline.Engine.SceneGraph;

namespace Beamline.Engine.Physics;

/// <summary>2D ray queries against the colliders of the live world.</summary>
/// <remarks>
/// Colliders register themselves while their object is active in the live world; a query walks that list,
/// skips colliders whose layer the mask leaves out before any geometry, then tests a bounding circle and the exact shape.
/// A ray that starts inside a box, circle or polygon meets it at distance 0, at the origin, with the reversed
/// direction as normal, unless the cast meets shapes from outside only (see <see cref="Raycast"/>).
/// A zero direction is a pick: it finds the shapes containing the origin, with normal (0, 0).
/// Edges enclose nothing and are never picked. Equal distances go to the collider that joined the world first.
/// Queries allocate nothing, keep their state on the stack and run no game code, so they may be called from anywhere.
/// </remarks>
public sealed class PhysicsWorld
{
    private ColliderSlot[] _slots = new ColliderSlot[64];
    private int _count;
    private int _nextSequence;

    /// <summary>The transform change count at which every registered collider last had its transform compared.</summary>
    private long _checkedChanges = -1;

    /// <summary>Colliders in the query set.</summary>
    public int colliderCount => _count;

    /// <summary>The nearest collider along the ray within <paramref name="distance"/> (float.PositiveInfinity for no limit),
    /// or an empty record.</summary>
    /// <param name="fromOutside">Meet shapes only where the ray enters them: a shape that holds the origin, on its
    /// boundary or inside, is passed over, so no hit lies at distance 0. A ray leaving a surface it has just met
    /// (a beam off a mirror) or starting inside something then goes on to the next surface ahead.</param>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, LayerMask mask, bool fromOutside = false)
    {
        var ray = Ray2.Cast(origin, direction, distance, fromOutside);
        var changes = Transform.changeCount;
        var anyMoved = changes != _checkedChanges;
        var (ox, oy, dx, dy) = (ray.origin.X, ray.origin.Y, ray.direction.X, ray.direction.Y);
        var bits = mask.bits;
        var best = -1;
        var bestSequence = 0;
        var bestDistance = distance;
        var bestNormal = Vector2.Zero;
        var slots = _slots.AsSpan(0, _count);
        for (var i = 0; i < slots.Length; i++)
        {
            ref var slot = ref slots[i];
            var collider = slot.collider;
            if ((bits & (1 << slot.sceneObject.layer)) == 0)
            {
                if (anyMoved)
                {
                    collider.NoteMove();
                }
                continue;
            }
            if (!collider.IsCurrent(anyMoved))
            {
                slot.bounds = collider.Rebuild();
            }
            if (!slot.bounds.MayHit(ox, oy, dx, dy, bestDistance) || !collider.Cast(ray, bestDistance, out var t, out var normal))
            {
                continue;
            }
            if (best < 0 || t < bestDistance || slot.sequence < bestSequence)
            {
                best = i;
                bestSequence = slot.sequence;
                bestDistance = t;
                bestNormal = normal;
            }
        }
        _checkedChanges = changes;
        return best < 0 ? default : new RaycastHit2D(slots[best].collider, ray.PointAt(bestDistance), bestNormal, bestDistance);
    }

    /// <summary>Every collider along the ray within <paramref name="distance"/>, nearest first, one record each,
    /// written to the front of <paramref name="results"/>. When the buffer is too small the nearest ones are kept.
    /// Entries past the returned count are left as they were.</summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, LayerMask mask, RaycastHit2D[] results)
    {
        ArgumentNullException.ThrowIfNull(results);
        var ray = Ray2.Cast(origin, direction, distance);
        var changes = Transform.changeCount;
        var anyMoved = changes != _checkedChanges;
        var (ox, oy, dx, dy) = (ray.origin.X, ray.origin.Y, ray.direction.X, ray.direction.Y);
        var bits = mask.bits;
        var found = 0;
        var capacity = results.Length;
        var slots = _slots.AsSpan(0, capacity > 0 ? _count : 0);
        for (var i = 0; i < slots.Length; i++)
        {
            ref var slot = ref slots[i];
            var collider = slot.collider;
            if ((bits & (1 << slot.sceneObject.layer)) == 0)
            {
                if (anyMoved)
                {
                    collider.NoteMove();
                }
                continue;
            }
            if (!collider.IsCurrent(anyMoved))
            {
                slot.bounds = collider.Rebuild();
            }
            var limit = found == capacity ? results[found - 1].distance : distance;
            if (!slot.bounds.MayHit(ox, oy, dx, dy, limit) || !collider.Cast(ray, limit, out var t, out var normal))
            {
                continue;
            }
            if (found == capacity && !Before(t, collider, results[found - 1]))
            {
                continue;
            }
            var at = found == capacity ? found - 1 : found++;
            while (at > 0 && Before(t, collider, results[at - 1]))
            {
                results[at] = results[at - 1];
                at--;
            }
            results[at] = new RaycastHit2D(collider, ray.PointAt(t), normal, t);
        }
        if (capacity > 0)
        {
            _checkedChanges = changes;
        }
        return found;
    }

    internal void Register(Collider2D collider)
    {
        if (_count == _slots.Length)
        {
            Array.Resize(ref _slots, _count * 2);
        }
        // A collider that was away may have moved unseen; the next query compares every transform again.
        _checkedChanges = -1;
        collider.slot = _count;
        collider.sequence = _nextSequence++;
        _slots[_count++] = new ColliderSlot
        {
            collider = collider,
            sceneObject = collider.sceneObject,
            bounds = collider.bounds,
            sequence = collider.sequence,
        };
    }

    internal void Unregister(Collider2D collider)
    {
        var slot = collider.slot;
        // Order in the list does not matter (ties go by sequence), so the last one fills the gap.
        _slots[slot] = _slots[--_count];
        _slots[slot].collider.slot = slot;
        _slots[_count] = default;
        collider.slot = -1;
    }

    private static bool Before(float t, Collider2D collider, in RaycastHit2D other) =>
        t < other.distance || (t == other.distance && collider.sequence < other.collider!.sequence);
}
