using System.Numerics;
using Beamline.Engine.SceneGraph;

namespace Beamline.Engine.Physics;

/// <summary>What a ray met: the collider, the point, the unit surface normal and the distance along the ray.
/// An empty record names no collider and has the point (0, 0).</summary>
public readonly record struct RaycastHit2D(Collider2D? collider, Vector2 point, Vector2 normal, float distance)
{
    public bool isHit => collider is not null;
    public SceneObject? sceneObject => collider?.sceneObject;
    public Transform? transform => collider?.transform;
}
