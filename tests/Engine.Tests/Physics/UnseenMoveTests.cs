using System.Numerics;
using Beamline.Engine.Physics;
using Beamline.Engine.SceneGraph;

namespace Beamline.Engine.Tests.Physics;

/// <summary>A collider that moves while the queries in between do not look at it (left out by the mask, or out of
/// the world) is seen where it went by the first query that looks again.</summary>
public sealed class UnseenMoveTests
{
    private static readonly LayerMask WithoutLayer2 = LayerMask.AllExcept(2);

    /// <summary>What happens between the first query (which caches the 2×2 box at the origin) and the last.</summary>
    private static readonly Dictionary<string, Action<PhysicsScene, BoxCollider2D>> Cases = new()
    {
        ["moved while masked out"] = (scene, box) =>
        {
            box.transform.localPosition = new Vector3(2, 0, 0);
            Cast(scene, WithoutLayer2);
        },
        ["parent moved while masked out"] = (scene, box) =>
        {
            box.transform.parent!.localPosition = new Vector3(2, 0, 0);
            Cast(scene, WithoutLayer2);
        },
        ["moved while inactive"] = (scene, box) =>
        {
            box.sceneObject.SetActive(false);
            box.transform.localPosition = new Vector3(2, 0, 0);
            Cast(scene, LayerMask.All);
            box.sceneObject.SetActive(true);
        },
    };

    public static TheoryData<string> Names => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void The_next_query_that_sees_it_finds_it_where_it_went(string name)
    {
        var scene = new PhysicsScene();
        var box = scene.Box("box", Vector2.Zero, new(2, 2), layer: 2, parent: scene.Empty("parent", Vector2.Zero));
        scene.Circle("far", new(20, 0), 1);
        var before = Cast(scene, LayerMask.All);

        Cases[name](scene, box);
        var after = Cast(scene, LayerMask.All);

        Assert.Equal(("box", -1f), (before.collider?.name, before.point.X));
        Assert.Equal(("box", 1f), (after.collider?.name, after.point.X));
    }

    private static RaycastHit2D Cast(PhysicsScene scene, LayerMask mask) =>
        scene.physics.Raycast(new(-5, 0), Vector2.UnitX, float.PositiveInfinity, mask);
}
