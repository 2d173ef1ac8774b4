using System.Numerics;
using Beamline.Engine.SceneGraph;

namespace Beamline.Game.Laser;

/// <summary>
/// One teleport of a pair (children 0 and 1 of a shared parent), tagged "Wormhole". A beam striking it runs
/// into its centre and leaves the partner's centre along the line from the struck point through this centre.
/// The exit keeps the beam's colour, but its cast always uses the normal mask, so layer 10 stops it even yellow.
/// </summary>
public sealed class Teleport : Behaviour
{
    /// <summary>How far out from the partner's centre the exit cast starts, clear of the partner's own collider.</summary>
    public const float ExitClearance = 0.8f;

    private SceneObject? other;
    private NewLaser? nl;
    private float angle;

    protected override void Created() => other = PairPartner.Of(sceneObject, "Teleport");

    protected override void BeforeFirstFrame() => nl = NewLaser.NL;

    /// <summary>Carries the current segment through to the partner teleport.</summary>
    public void Call_End()
    {
        var laser = nl!;
        var t = transform.position;
        var h = laser.hit[laser.bounce].point;
        angle = BeamAngle.Fold(BeamAngle.Degrees(new Vector2(t.X - h.X, t.Y - h.Y))) * BeamAngle.DegToRad;
        if (laser.bounce == NewLaser.Capacity - 1)
        {
            return;
        }
        laser.bounce++;
        var b = laser.bounce;
        laser.color[b] = laser.color_num;
        var q = other!.transform.position;
        var exit = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var from = new Vector2(q.X, q.Y);
        laser.ray[b] = new Ray2D(from, exit);
        laser.hit[b] = laser.Cast(from + ExitClearance * exit, exit, laser.normal_layer);
        laser.Calculation_Ray();
    }
}
