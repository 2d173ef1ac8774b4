using Beamline.Engine.Physics;

namespace Beamline.Game.Laser;

/// <summary>The stars a beam segment crosses: stars lie on layer 11, which no beam stops, so a second cast finds them.</summary>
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
}
