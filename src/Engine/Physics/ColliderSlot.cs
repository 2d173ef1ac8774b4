namespace Beamline.Engine.Physics;

/// <summary>One registered collider as a query reads it. The world keeps these side by side in one array,
/// so a query follows a pointer only for the colliders whose bounds the ray may reach.</summary>
internal struct ColliderSlot
{
    public Collider2D collider;

    /// <summary>Copies of the collider's layer bit and bounds, refreshed whenever it rebuilds its world shape.</summary>
    public int layerBit;

    public BoundingCircle bounds;

    public int sequence;
}
