using Beamline.Engine.Physics;

namespace Beamline.Game.Laser;

/// <summary>The stars a beam segment crosses: stars lie on layer 11, which no beam stops, so a second cast finds them,
/// or a test of one star's own collider, which is cheaper when the stars are known.</summary>
public static class BeamStars
{
    public static readonly LayerMask Mask = LayerMask.Only(11);

    /// <summary>Writes the stars segment <paramref name="segment"/> of the laser's path crosses to the front of
    /// <paramref name="found"/>, nearest first, and returns how many.</summary>
    public static int Crossing(PhysicsWorld physics, NewLaser laser, int segment, RaycastHit2D[] found)
    {
        var ray = laser.ray[segment];
        return physics.RaycastAll(ray.origin, ray.direction, laser.distance[segment], Mask, found);
    }

    /// <summary>Whether segment <paramref name="segment"/> of the laser's path crosses the star whose collider this is,
    /// exactly as <see cref="Crossing"/> would find it.</summary>
    public static bool Crosses(Collider2D star, NewLaser laser, int segment)
    {
        var ray = laser.ray[segment];
        return Mask.Contains(star.sceneObject.layer) && star.Crosses(ray.origin, ray.direction, laser.distance[segment]);
    }
}
