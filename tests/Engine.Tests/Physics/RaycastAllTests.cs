/*
 * Checks RaycastAll on small scenes whose answers can be worked out by hand. Each test builds its
 * own scene, casts one ray into a buffer it supplies, and reads no further than the returned
 * count, because entries past it are not results. Together the tests fix the order of the hits,
 * the cuts made by distance and by buffer size, and the outcome when a ray starts inside a
 * collider or has no direction.
 */
using System.Numerics;
using Beamline.Engine.Physics;

namespace Beamline.Engine.Tests.Physics;

public sealed class RaycastAllTests
{
    private const float Inf = float.PositiveInfinity;

    [Fact]
    public void Hits_come_nearest_first_whatever_the_order_colliders_joined()
    {
        var scene = new PhysicsScene();
        // The near sides lie at x = 6, 1 and 4, so from x = -1 the distances are 7, 2 and 5. Join
        // order differs from distance order, so a list in join order fails.
        scene.Box("third", new(7, 0), new(2, 2));
        scene.Circle("first", new(2, 0), 1);
        scene.Polygon("second", new(4.5f, 0), [new(-0.5f, -1), new(0.5f, -1), new(0.5f, 1), new(-0.5f, 1)]);
        var results = new RaycastHit2D[4];

        var count = scene.physics.RaycastAll(new(-1, 0), Vector2.UnitX, Inf, LayerMask.All, results);

        Assert.Equal(3, count);
        Assert.Equal(["first", "second", "third"], results.Take(count).Select(h => h.collider!.name));
        Assert.Equal([2f, 5f, 7f], results.Take(count).Select(h => h.distance));
        Assert.Equal([new Vector2(1, 0), new Vector2(4, 0), new Vector2(6, 0)], results.Take(count).Select(h => h.point));
        Assert.All(results.Take(count), h => Assert.Equal(new Vector2(-1, 0), h.normal));
    }

    [Fact]
    public void The_distance_cuts_the_list()
    {
        // Near faces stand at i - 0.25: b3 is met at 2.75, and b4 at 3.75, just past the limit of
        // 3.7.
        var scene = Row(5);
        var results = new RaycastHit2D[8];

        var count = scene.physics.RaycastAll(Vector2.Zero, Vector2.UnitX, 3.7f, LayerMask.All, results);

        Assert.Equal(["b1", "b2", "b3"], results.Take(count).Select(h => h.collider!.name));
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "b1")]
    [InlineData(2, "b1 b2")]
    [InlineData(5, "b1 b2 b3 b4 b5")]
    public void A_short_buffer_keeps_the_nearest(int capacity, string expected)
    {
        var scene = new PhysicsScene();
        // The mixed order catches a buffer filled first come, first served: with two slots that
        // would hold b4 and b2 instead of b1 and b2.
        foreach (var i in new[] { 4, 2, 5, 1, 3 })
        {
            scene.Box($"b{i}", new(i, 0), new(0.5f, 0.5f));
        }
        var results = new RaycastHit2D[capacity];

        var count = scene.physics.RaycastAll(Vector2.Zero, Vector2.UnitX, Inf, LayerMask.All, results);

        Assert.Equal(expected, string.Join(' ', results.Take(count).Select(h => h.collider!.name)));
    }

    [Fact]
    public void Equal_distances_keep_the_order_colliders_joined()
    {
        var scene = new PhysicsScene();
        scene.Box("a", new(3, 0), new(2, 2));
        scene.Circle("b", new(3, 0), 1);
        // All three colliders are met at distance 2. With room for two, join order settles the tie
        // and c, the last to join, drops out.
        scene.Edge("c", Vector2.Zero, [new(2, -1), new(2, 1)]);
        var results = new RaycastHit2D[2];

        var count = scene.physics.RaycastAll(Vector2.Zero, Vector2.UnitX, Inf, LayerMask.All, results);

        Assert.Equal(["a", "b"], results.Take(count).Select(h => h.collider!.name));
    }

    [Fact]
    public void A_ray_starting_inside_lists_that_collider_first_at_its_origin()
    {
        var scene = new PhysicsScene();
        scene.Box("ahead", new(4, 0), new(2, 2));
        scene.Circle("around", new(0.5f, 0), 1);
        var results = new RaycastHit2D[4];

        var count = scene.physics.RaycastAll(Vector2.Zero, Vector2.UnitX, Inf, LayerMask.All, results);

        Assert.Equal(2, count);
        // The expected hit borrows its collider from the result, so this compares just point,
        // normal and distance; the name is checked next. The normal is the reversed ray direction,
        // as no face was crossed.
        Assert.Equal(new RaycastHit2D(results[0].collider, Vector2.Zero, new(-1, 0), 0), results[0]);
        Assert.Equal("around", results[0].collider!.name);
        Assert.Equal("ahead", results[1].collider!.name);
    }

    [Fact]
    public void An_edge_chain_crossed_twice_is_listed_once_at_its_nearest_crossing()
    {
        var scene = new PhysicsScene();
        // At y = 0.5 the chain is crossed at x = -1.5 and again at x = 1.5.
        scene.Edge("vee", Vector2.Zero, [new(-2, 1), new(0, -1), new(2, 1)]);
        var results = new RaycastHit2D[4];

        var count = scene.physics.RaycastAll(new(-5, 0.5f), Vector2.UnitX, Inf, LayerMask.All, results);

        Assert.Equal(1, count);
        RaycastCaseTests.AssertNear(new(-1.5f, 0.5f), results[0].point, 1e-5f);
    }

    [Fact]
    public void A_pick_lists_every_collider_under_the_point()
    {
        var scene = new PhysicsScene();
        scene.Box("box", Vector2.Zero, new(2, 2));
        scene.Circle("elsewhere", new(5, 0), 1);
        scene.Circle("circle", new(0.5f, 0), 1);
        var results = new RaycastHit2D[4];

        // A zero direction makes the cast a point query. Both hits share the same point, so they
        // come in join order.
        var count = scene.physics.RaycastAll(new(0.25f, 0), Vector2.Zero, Inf, LayerMask.All, results);

        Assert.Equal(["box", "circle"], results.Take(count).Select(h => h.collider!.name));
        Assert.All(results.Take(count), h => Assert.Equal(new Vector2(0.25f, 0), h.point));
    }

    private static PhysicsScene Row(int n)
    {
        var scene = new PhysicsScene();
        for (var i = 1; i <= n; i++)
        {
            scene.Box($"b{i}", new(i, 0), new(0.5f, 0.5f));
        }
        return scene;
    }
}
