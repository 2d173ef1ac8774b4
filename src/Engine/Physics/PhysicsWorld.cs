using System.Numerics;

namespace Beamline.Engine.Physics;

/// <summary>2D ray queries against the colliders of the live world.</summary>
public sealed class PhysicsWorld
{
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, LayerMask mask) => throw new NotImplementedException();

    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, LayerMask mask, RaycastHit2D[] results) => throw new NotImplementedException();
}
