/*
 * Answers point, first-hit and all-hits questions from an independent physics library, so that a
 * test can compare the engine's casts with it. The constructor makes one body, and the Add methods
 * hang fixtures on it from vertices already in world coordinates. Each fixture carries its
 * collider as its tag, which the ray callbacks read back to name what was hit. A and N convert
 * between the two vector types on the way in and out.
 */
using Beamline.Engine.Physics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using NVector2 = System.Numerics.Vector2;

namespace Beamline.Engine.Tests.Physics;

/// <summary>The same shapes in an Aether world, one fixture per collider, tagged with it.
/// Aether reports fixtures in its tree's order, so the first hit is the one at the smallest fraction.</summary>
internal sealed class AetherOracle
{
    private readonly World _world = new();
    private readonly Body _body;

    public AetherOracle() => _body = _world.CreateBody();

    public void AddPolygon(Collider2D collider, IReadOnlyList<NVector2> world) =>
        Add(collider, new PolygonShape(new Vertices(world.Select(A)), 1));

    public void AddCircle(Collider2D collider, NVector2 center, float radius) =>
        Add(collider, new CircleShape(radius, 1) { Position = A(center) });

    public void AddChain(Collider2D collider, IReadOnlyList<NVector2> world) =>
        Add(collider, new ChainShape(new Vertices(world.Select(A)), false));

    public bool Contains(NVector2 point)
    {
        var p = A(point);
        // Chains are skipped because an open line has no inside for a point to lie in.
        return _body.FixtureList.Any(f => f.Shape is not ChainShape && f.TestPoint(ref p));
    }

    /// <summary>
    /// The distance is fraction times length, so it is a world distance when direction has length
    /// one: fraction 0.25 of a length of 8 gives 2. Null means nothing was crossed.
    /// </summary>
    public (Collider2D collider, NVector2 point, NVector2 normal, float distance)? First(NVector2 origin, NVector2 direction, float length)
    {
        (Collider2D, NVector2, NVector2, float)? best = null;
        var bestFraction = float.MaxValue;
        _world.RayCast((fixture, point, normal, fraction) =>
        {
            if (fraction < bestFraction)
            {
                bestFraction = fraction;
                best = ((Collider2D)fixture.Tag, N(point), N(normal), fraction * length);
            }
            // Returning the fraction clips the ray there, so Aether drops what lies farther;
            // returning 1 would keep the full ray, as All needs.
            return fraction;
        }, A(origin), A(origin + direction * length));
        return best;
    }

    /// <summary>Every collider crossed, with its nearest crossing, nearest first.</summary>
    public List<(Collider2D collider, float distance)> All(NVector2 origin, NVector2 direction, float length)
    {
        var nearest = new Dictionary<Collider2D, float>();
        _world.RayCast((fixture, _, _, fraction) =>
        {
            var collider = (Collider2D)fixture.Tag;
            // A collider may be reported more than once, for instance a chain crossed at two
            // segments, so the smaller distance is kept.
            nearest[collider] = Math.Min(nearest.GetValueOrDefault(collider, float.MaxValue), fraction * length);
            return 1;
        }, A(origin), A(origin + direction * length));
        return [.. nearest.Select(kv => (kv.Key, kv.Value)).OrderBy(h => h.Item2)];
    }

    private void Add(Collider2D collider, Shape shape) => _body.CreateFixture(shape).Tag = collider;

    private static AVector2 A(NVector2 v) => new(v.X, v.Y);

    private static NVector2 N(AVector2 v) => new(v.X, v.Y);
}
