using System.Numerics;
using Beamline.Engine.SceneGraph;

namespace Beamline.Engine.Physics;

/// <summary>A 2D shape on a scene object, in its local space (offset, then the transform's position, rotation and scale).
/// It takes part in queries only while its object is active in the live world.</summary>
public abstract class Collider2D : Component
{
    public Vector2 offset;
}

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;
}

public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;
}

/// <summary>A convex polygon, vertices in order.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    public Vector2[] points = [];
}

/// <summary>An open chain of segments; rays hit its segments from either side.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    public Vector2[] points = [];
}
