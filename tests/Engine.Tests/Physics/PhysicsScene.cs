/*
 * Sets up an engine and fills it with colliders in one call each, so that tests can state a world
 * in a few lines. The shape methods pass their one specific setting as a callback to a shared Add,
 * which builds the object, gives it its collider and puts it in the scene. The collider is
 * returned, so a test can change it later and reach its object through it. Ties between hits go to
 * the earlier joiner, so the order of these calls matters.
 */
using System.Numerics;
using Beamline.Engine.Core;
using Beamline.Engine.Physics;
using Beamline.Engine.SceneGraph;

namespace Beamline.Engine.Tests.Physics;

/// <summary>A live engine world that tests fill with colliders, each on its own root object.</summary>
internal sealed class PhysicsScene
{
    public GameEngine engine { get; } = new();

    public PhysicsWorld physics => engine.physics;

    public BoxCollider2D Box(string name, Vector2 at, Vector2 size, float degrees = 0, Vector2? scale = null, int layer = 0, SceneObject? parent = null) =>
        Add<BoxCollider2D>(name, at, degrees, scale, layer, parent, c => c.size = size);

    public CircleCollider2D Circle(string name, Vector2 at, float radius, Vector2? scale = null, int layer = 0) =>
        Add<CircleCollider2D>(name, at, 0, scale, layer, null, c => c.radius = radius);

    public PolygonCollider2D Polygon(string name, Vector2 at, Vector2[] points, float degrees = 0, Vector2? scale = null, int layer = 0) =>
        Add<PolygonCollider2D>(name, at, degrees, scale, layer, null, c => c.points = points);

    public EdgeCollider2D Edge(string name, Vector2 at, Vector2[] points, float degrees = 0, int layer = 0) =>
        Add<EdgeCollider2D>(name, at, degrees, null, layer, null, c => c.points = points);

    /// <summary>A live object without a collider, to parent others under.</summary>
    public SceneObject Empty(string name, Vector2 at, float degrees = 0, Vector2? scale = null)
    {
        var o = Place(new SceneObject(name), at, degrees, scale);
        engine.scene.Add(o);
        return o;
    }

    /// <summary>
    /// Sets the local pose, which is relative to the parent if the object gets one. A missing scale
    /// means one, while a scale of zero is passed on as it is.
    /// </summary>
    public static SceneObject Place(SceneObject o, Vector2 at, float degrees, Vector2? scale)
    {
        o.transform.localPosition = new Vector3(at, 0);
        o.transform.localEulerAngles = new Vector3(0, 0, degrees);
        var s = scale ?? Vector2.One;
        o.transform.localScale = new Vector3(s, 1);
        return o;
    }

    private T Add<T>(string name, Vector2 at, float degrees, Vector2? scale, int layer, SceneObject? parent, Action<T> init) where T : Collider2D, new()
    {
        // Layer, pose and shape are all set before the object enters the scene, so the collider
        // joins in its final state.
        var o = Place(new SceneObject(name) { layer = layer }, at, degrees, scale);
        var collider = o.AddComponent(init);
        engine.scene.Add(o, parent);
        return collider;
    }
}
