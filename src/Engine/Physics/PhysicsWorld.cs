using System.Numerics;

namespace Beamline.Engine.Physics;

/// <summary>2D ray queries against the colliders of the live world.</summary>
/// <remarks>
/// Colliders register themselves while their object is active in the live world. A query first rebuilds the colliders
/// marked changed since the last one, then walks a bounding-volume tree (<see cref="ColliderTree"/>) to the few
/// colliders the ray may reach in a layer of the mask, and tests a bounding circle and the exact shape of each.
/// A ray that starts inside a box, circle or polygon meets it at distance 0, at the origin, with the reversed
/// direction as normal, unless the cast meets shapes from outside only (see <see cref="Raycast"/>). A zero direction is a pick: it finds the shapes containing the origin, with normal (0, 0).
/// Edges enclose nothing and are never picked. Equal distances go to the collider that joined the world first.
/// Queries allocate nothing, keep their state on the stack and run no game code, so they may be called from anywhere.
/// </remarks>
public sealed class PhysicsWorld
{
    private ColliderSlot[] _slots = new ColliderSlot[64];
    private int _count;
    private int _nextSequence;
    private Collider2D[] _changed = new Collider2D[16];
    private int _changedCount;
    private readonly ColliderTree _tree = new();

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
        Settle();
        var closest = new Closest(_slots, ray, distance, mask.bits);
        _tree.Walk(ray.origin.X, ray.origin.Y, ray.direction.X, ray.direction.Y, mask.bits, ref closest);
        return closest.best < 0 ? default : new RaycastHit2D(_slots[closest.best].collider, ray.PointAt(closest.limit), closest.normal, closest.limit);
    }

    /// <summary>Every collider along the ray within <paramref name="distance"/>, nearest first, one record each,
    /// written to the front of <paramref name="results"/>. When the buffer is too small the nearest ones are kept.
    /// Entries past the returned count are left as they were.</summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, LayerMask mask, RaycastHit2D[] results)
    {
        ArgumentNullException.ThrowIfNull(results);
        var ray = Ray2.Cast(origin, direction, distance);
        if (results.Length == 0)
        {
            return 0;
        }
        Settle();
        var all = new Every(_slots, ray, distance, mask.bits, results);
        _tree.Walk(ray.origin.X, ray.origin.Y, ray.direction.X, ray.direction.Y, mask.bits, ref all);
        return all.found;
    }

    /// <summary>Rebuilds the shapes of the colliders marked changed and brings the tree up to date with them.</summary>
    internal void Settle()
    {
        while (_changedCount > 0)
        {
            // Taken off the list only once rebuilt: a shape that throws is tried again by the next query.
            var collider = _changed[_changedCount - 1];
            ref var slot = ref _slots[collider.slot];
            slot.bounds = collider.Rebuild();
            slot.layerBit = collider.layerBit;
            _changed[--_changedCount] = null!;
            collider.changedAt = -1;
            if (!_tree.stale)
            {
                _tree.Refit(collider.slot, slot);
            }
        }
        if (_tree.stale)
        {
            _tree.Build(_slots.AsSpan(0, _count));
        }
    }

    internal void NoteChanged(Collider2D collider)
    {
        if (_changedCount == _changed.Length)
        {
            Array.Resize(ref _changed, _changedCount * 2);
        }
        collider.changedAt = _changedCount;
        _changed[_changedCount++] = collider;
    }

    internal void Register(Collider2D collider)
    {
        if (_count == _slots.Length)
        {
            Array.Resize(ref _slots, _count * 2);
        }
        collider.slot = _count;
        collider.sequence = _nextSequence++;
        _slots[_count++] = new ColliderSlot { collider = collider, bounds = BoundingCircle.Empty, sequence = collider.sequence };
        _tree.MarkStale();
        NoteChanged(collider);
    }

    internal void Unregister(Collider2D collider)
    {
        if (collider.changedAt >= 0)
        {
            var last = _changed[--_changedCount];
            _changed[collider.changedAt] = last;
            last.changedAt = collider.changedAt;
            _changed[_changedCount] = null!;
            collider.changedAt = -1;
        }
        var slot = collider.slot;
        // Order in the list does not matter (ties go by sequence), so the last one fills the gap.
        _slots[slot] = _slots[--_count];
        _slots[slot].collider.slot = slot;
        _slots[_count] = default;
        collider.slot = -1;
        _tree.MarkStale();
    }

    /// <summary>The nearest hit so far; its limit is the distance any later hit must not exceed.</summary>
    private struct Closest(ColliderSlot[] slots, Ray2 ray, float distance, int bits) : ISlotVisitor
    {
        public int best = -1;
        public Vector2 normal;
        private int _bestSequence;

        public float limit { get; private set; } = distance;

        public void Visit(int i)
        {
            ref var slot = ref slots[i];
            if ((bits & slot.layerBit) == 0
                || !slot.bounds.MayHit(ray.origin.X, ray.origin.Y, ray.direction.X, ray.direction.Y, limit)
                || !slot.collider.Cast(ray, limit, out var t, out var n))
            {
                return;
            }
            if (best < 0 || t < limit || slot.sequence < _bestSequence)
            {
                best = i;
                _bestSequence = slot.sequence;
                limit = t;
                normal = n;
            }
        }
    }

    /// <summary>The nearest hits so far, in order; once the buffer is full the last one bounds the search.</summary>
    private struct Every(ColliderSlot[] slots, Ray2 ray, float distance, int bits, RaycastHit2D[] results) : ISlotVisitor
    {
        public int found;

        public readonly float limit => found == results.Length ? results[found - 1].distance : distance;

        public void Visit(int i)
        {
            ref var slot = ref slots[i];
            var reach = limit;
            if ((bits & slot.layerBit) == 0
                || !slot.bounds.MayHit(ray.origin.X, ray.origin.Y, ray.direction.X, ray.direction.Y, reach)
                || !slot.collider.Cast(ray, reach, out var t, out var normal))
            {
                return;
            }
            var collider = slot.collider;
            if (found == results.Length && !Before(t, collider, results[found - 1]))
            {
                return;
            }
            var at = found == results.Length ? found - 1 : found++;
            while (at > 0 && Before(t, collider, results[at - 1]))
            {
                results[at] = results[at - 1];
                at--;
            }
            results[at] = new RaycastHit2D(collider, ray.PointAt(t), normal, t);
        }

        private static bool Before(float t, Collider2D collider, in RaycastHit2D other) =>
            t < other.distance || (t == other.distance && collider.sequence < other.collider!.sequence);
    }
}
