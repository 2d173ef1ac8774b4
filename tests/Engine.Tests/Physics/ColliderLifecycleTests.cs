/*
 * Checks that a query reflects the scene as it stands at that moment, while objects are added,
 * switched off, moved under other parents, copied, destroyed or reshaped. Most tests cast a ray to
 * the right from x = -5 along y = 0, change something, and cast again. What they compare is the
 * name of the collider hit or the x of its near side. Several cast before the change on purpose,
 * so that a result kept from the first query would show up as a wrong second answer.
 */
using System.Numerics;
using Beamline.Engine.Physics;
using Beamline.Engine.SceneGraph;

namespace Beamline.Engine.Tests.Physics;

/// <summary>Which colliders a query sees, as objects join, leave, move and change shape.</summary>
public sealed class ColliderLifecycleTests
{
    private static readonly Vector2 Origin = new(-5, 0);

    [Fact]
    public void An_object_inactive_when_added_is_ignored_until_activated()
    {
        var scene = new PhysicsScene();
        var o = new SceneObject("box");
        o.AddComponent<BoxCollider2D>(c => c.size = new(2, 2));
        o.SetActive(false);
        scene.engine.scene.Add(o);

        // Without this first cast the test would also pass if the inactive object had been in the
        // world from the start.
        Assert.Null(CastRight(scene));

        o.SetActive(true);

        Assert.Equal("box", CastRight(scene));
    }

    [Fact]
    public void Deactivating_a_parent_takes_its_childrens_colliders_out_and_back_in()
    {
        var scene = new PhysicsScene();
        var parent = scene.Empty("parent", Vector2.Zero);
        scene.Box("child", Vector2.Zero, new(2, 2), parent: parent);

        parent.SetActive(false);
        var whileOff = CastRight(scene);
        parent.SetActive(true);

        Assert.Null(whileOff);
        Assert.Equal("child", CastRight(scene));
        // The count shows that coming back did not register the child a second time, which the
        // cast alone would not reveal.
        Assert.Equal(1, scene.physics.colliderCount);
    }

    [Fact]
    public void Moving_under_an_inactive_parent_takes_a_collider_out_and_moving_back_brings_it_in()
    {
        var scene = new PhysicsScene();
        var box = scene.Box("box", Vector2.Zero, new(2, 2));
        // The hidden parent also lies on y = 0, so the box stays on the ray whether or not it
        // moves along with its new parent. A miss therefore means that it left the world.
        var hidden = scene.Empty("hidden", new(50, 0));
        hidden.SetActive(false);

        box.transform.SetParent(hidden.transform);
        var whileHidden = CastRight(scene);
        box.transform.SetParent(null);

        Assert.Null(whileHidden);
        Assert.Equal("box", CastRight(scene));
    }

    [Fact]
    public void A_destroyed_object_stays_until_the_end_of_the_frame()
    {
        var scene = new PhysicsScene();
        var box = scene.Box("box", Vector2.Zero, new(2, 2));
        // Stands behind the box, so the last cast must pass through where the box was and reach
        // the circle.
        scene.Circle("other", new(10, 0), 1);

        scene.engine.scene.Destroy(box.sceneObject);
        var sameFrame = CastRight(scene);
        // The destroyed box leaves when the frame runs. Until then queries still return it, as the
        // cast before this line records.
        scene.engine.Frame(1 / 60f);

        Assert.Equal("box", sameFrame);
        Assert.Equal("other", CastRight(scene));
        Assert.Equal(1, scene.physics.colliderCount);
    }

    [Fact]
    public void A_detached_tree_is_not_in_the_world()
    {
        var scene = new PhysicsScene();
        var o = new SceneObject("template");
        // The object is complete but never added to the scene, so having a collider is not enough
        // to be registered.
        o.AddComponent<BoxCollider2D>(c => c.size = new(2, 2));

        Assert.Null(CastRight(scene));
        Assert.Equal(0, scene.physics.colliderCount);
    }

    [Fact]
    public void Copies_of_a_template_join_where_they_are_put_and_the_template_does_not()
    {
        var scene = new PhysicsScene();
        var template = new SceneObject("mirror");
        template.AddComponent<PolygonCollider2D>(c => c.points = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)]);

        var near = scene.engine.scene.Instantiate(template, new Vector3(0, 0, 0), Quaternion.Identity);
        var far = scene.engine.scene.Instantiate(template, new Vector3(6, 0, 0), Quaternion.Identity);
        near.name = "near";
        far.name = "far";
        // There is room for four hits although two are expected, so a template that had wrongly
        // joined would show up in the list.
        var results = new RaycastHit2D[4];
        var count = scene.physics.RaycastAll(Origin, Vector2.UnitX, float.PositiveInfinity, LayerMask.All, results);

        Assert.Equal(["near", "far"], results.Take(count).Select(h => h.collider!.name));
        // The far copy sits at x = 6 and reaches 1 to each side, so its near side is at 5.
        Assert.Equal(new Vector2(5, 0), results[1].point);
    }

    [Fact]
    public void A_copy_of_a_live_collider_moves_on_its_own()
    {
        var scene = new PhysicsScene();
        var original = scene.Polygon("original", Vector2.Zero, [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)]);
        // Casting first puts the original to use before it is copied, so anything it worked out
        // for that query is there when the copy is made.
        Assert.Equal("original", CastRight(scene));

        var copy = scene.engine.scene.Instantiate(original.sceneObject, new Vector3(0, 10, 0), Quaternion.Identity);
        copy.name = "copy";
        // The copy's left side goes out to -3 while the original's stays at -1. If the two shared
        // their points, the next cast would meet the original at -3.
        copy.GetComponent<PolygonCollider2D>()!.points = [new(-3, -1), new(1, -1), new(1, 1), new(-1, 1)];

        Assert.Equal(new Vector2(-1, 0), scene.physics.Raycast(Origin, Vector2.UnitX, float.PositiveInfinity, LayerMask.All).point);
        Assert.Equal("copy", scene.physics.Raycast(new(-5, 10), Vector2.UnitX, float.PositiveInfinity, LayerMask.All).collider?.name);
        Assert.Equal(2, scene.physics.colliderCount);
    }

    [Fact]
    public void A_layer_changed_while_live_is_seen_by_the_next_query()
    {
        var scene = new PhysicsScene();
        var star = scene.Circle("star", Vector2.Zero, 1, layer: 1);
        // These bits leave out layers 0 and 11, so the star is seen on layer 1 and passed over
        // once it is on layer 11.
        var beam = LayerMask.FromBits(-2050);
        var before = CastRight(scene, beam);

        star.sceneObject.layer = 11;

        Assert.Equal("star", before);
        Assert.Null(CastRight(scene, beam));
    }

    [Fact]
    public void Leaving_and_rejoining_moves_a_collider_behind_in_ties()
    {
        // Both boxes have their near side at x = -1, so the distance is equal and the earlier
        // joiner wins. Rejoining puts the first box behind the second in that order.
        var scene = new PhysicsScene();
        var first = scene.Box("first", Vector2.Zero, new(2, 2));
        scene.Box("second", Vector2.Zero, new(2, 2));

        first.sceneObject.SetActive(false);
        first.sceneObject.SetActive(true);

        Assert.Equal("second", CastRight(scene));
    }

    /// <summary>A 2×2 box under a parent at the origin, placed by <c>setup</c>, then changed after a first query cached it;
    /// the x where a ray along y = 0 meets it before and after (null: a miss).</summary>
    private sealed record Change(Action<BoxCollider2D> setup, Action<BoxCollider2D> change, float? before, float? after);

    /// <summary>
    /// In the turning case the box starts at (0, -3), below the ray, so the first cast misses; a
    /// quarter turn of the parent carries it to (3, 0), where it spans x from 2 to 4. In the
    /// mirrored case a box spanning 1 to 3 becomes one from -3 to -1, so the near side goes from 1
    /// to -3.
    /// </summary>
    private static readonly Dictionary<string, Change> ChangeCases = new()
    {
        ["move the object"] = new(_ => { }, c => c.transform.position = new Vector3(2, 0, 0), -1, 1),
        ["move the parent"] = new(_ => { }, c => c.transform.parent!.localPosition = new Vector3(2, 0, 0), -1, 1),
        ["turn the parent"] = new(c => c.transform.localPosition = new Vector3(0, -3, 0),
            c => c.transform.parent!.localEulerAngles = new Vector3(0, 0, 90), null, 2),
        ["mirror the parent"] = new(c => c.transform.localPosition = new Vector3(2, 0, 0),
            c => c.transform.parent!.localScale = new Vector3(-1, 1, 1), 1, -3),
        ["change the offset"] = new(_ => { }, c => c.offset = new Vector2(2, 0), -1, 1),
        ["change the size"] = new(_ => { }, c => c.size = new Vector2(6, 2), -1, -3),
    };

    public static TheoryData<string> Changes => [.. ChangeCases.Keys];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_after_a_query_is_seen_by_the_next(string change)
    {
        var c = ChangeCases[change];
        var scene = new PhysicsScene();
        var box = scene.Box("box", Vector2.Zero, new(2, 2), parent: scene.Empty("parent", Vector2.Zero));
        c.setup(box);
        // This query must come between setup and change; without it the second one would be the
        // first to see the box, and nothing outdated could be caught.
        var before = scene.physics.Raycast(Origin, Vector2.UnitX, float.PositiveInfinity, LayerMask.All);

        c.change(box);
        var after = scene.physics.Raycast(Origin, Vector2.UnitX, float.PositiveInfinity, LayerMask.All);

        // A miss is turned into null, so it cannot be confused with a hit at x = 0.
        Assert.Equal(c.before, before.isHit ? before.point.X : null);
        Assert.Equal(c.after, after.isHit ? after.point.X : null);
    }

    [Fact]
    public void Points_are_copied_so_the_callers_array_may_be_reused_and_new_points_are_seen()
    {
        var scene = new PhysicsScene();
        Vector2[] square = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];
        Vector2[] line = [new(-1, -1), new(-1, 1)];
        var polygon = scene.Polygon("polygon", Vector2.Zero, square);
        var edge = scene.Edge("edge", new(0, 10), line);
        var before = (Right(scene, 0), Right(scene, 10));

        // Writes to the caller's arrays after they were handed over. The colliders must still
        // answer -1, since the shape changes through the points property and not through the
        // array.
        square[0].X = square[3].X = 5;
        line[0].X = line[1].X = 5;
        var reused = (Right(scene, 0), Right(scene, 10));
        // Assigning the property is what counts as a change: both near sides move to x = 1.
        polygon.points = [new(1, -1), new(2, -1), new(2, 1), new(1, 1)];
        edge.points = [new(1, -1), new(1, 1)];

        Assert.Equal((-1f, -1f), before);
        Assert.Equal((-1f, -1f), reused);
        Assert.Equal((1f, 1f), (Right(scene, 0), Right(scene, 10)));
    }

    [Fact]
    public void A_circle_radius_change_is_seen_by_the_next_query()
    {
        var scene = new PhysicsScene();
        var circle = scene.Circle("circle", Vector2.Zero, 1);
        var before = Right(scene, 0);

        circle.radius = 3;

        Assert.Equal((-1f, -3f), (before, Right(scene, 0)));
    }

    private static float Right(PhysicsScene scene, float y) =>
        scene.physics.Raycast(new(-5, y), Vector2.UnitX, float.PositiveInfinity, LayerMask.All).point.X;

    /// <summary>
    /// The result is null on a miss. A mask left out means all layers, filled in here because a
    /// default argument has to be a compile-time constant.
    /// </summary>
    private static string? CastRight(PhysicsScene scene, LayerMask? mask = null) =>
        scene.physics.Raycast(Origin, Vector2.UnitX, float.PositiveInfinity, mask ?? LayerMask.All).collider?.name;
}
