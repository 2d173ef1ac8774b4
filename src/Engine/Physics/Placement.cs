using System.Numerics;

namespace Beamline.Engine.Physics;

/// <summary>Where a collider's local plane lands in the world: the images of its x and y axes and of its origin,
/// read from the xy part of the transform's world matrix (row vectors).</summary>
internal readonly struct Placement
{
    public readonly Vector2 axisX;
    public readonly Vector2 axisY;
    public readonly Vector2 origin;

    private Placement(Vector2 axisX, Vector2 axisY, Vector2 origin)
    {
        this.axisX = axisX;
        this.axisY = axisY;
        this.origin = origin;
    }

    public static Placement Of(in Matrix4x4 world) =>
        new(new Vector2(world.M11, world.M12), new Vector2(world.M21, world.M22), new Vector2(world.M41, world.M42));

    public Vector2 Point(Vector2 local) => origin + local.X * axisX + local.Y * axisY;
}
