using Beamline.Engine.SceneGraph;

namespace Beamline.Engine.Physics;

/// <summary>One registered collider as a query reads it. The world keeps these side by side in one array,
/// so the loop over all colliders walks contiguous memory and follows a pointer only for the layer
/// and the freshness check.</summary>
internal struct ColliderSlot
{
    public Collider2D collider;

    /// <summary>The collider's object, whose layer is read at every query, so a change takes effect at once.</summary>
    public SceneObject sceneObject;

    /// <summary>A copy of the collider's bounds, refreshed whenever the collider rebuilds its world shape.</summary>
    public BoundingCircle bounds;

    public int sequence;
}
