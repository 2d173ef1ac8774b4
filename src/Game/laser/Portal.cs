using System.Numerics;
using Beamline.Engine.Physics;
using Beamline.Engine.SceneGraph;

namespace Beamline.Game.Laser;

/// <summary>
/// One portal of a pair (children 0 and 1 of a shared parent); its child holds the collider tagged "Portal".
/// A beam striking it continues from the partner as if the partner stood in this portal's place:
/// the entry offset and the direction are turned by the difference of the two rotations, the offset is
/// mirrored across the partner's local y axis and lengthened by 1 %. The slot takes a beam only through its
/// long sides: a beam meeting an end cap edge-on would come out at the same end of the partner heading back
/// in, and the pair would hand it to and fro until the path is full, so an end cap stops it like a wall.
/// </summary>
public sealed class Portal : Behaviour
{
    public SceneObject? other;
    private Vector2 hit;
    private Vector2 direction;
    private float angle;
    private float distance;
    private NewLaser? nl;
    private Vector2 portal_start;
    public SceneObject? a;
    private float ray_direction;
    private float ray_angle;
    private Vector2 final_direction;

    // The partner's facing as a unit vector, kept with the angle it was worked out for: the partner rarely turns.
    private float facing_angle = float.NaN;
    private Vector2 facing;

    protected override void Created() => other = PairPartner.Of(sceneObject, "Portal");

    protected override void BeforeFirstFrame() => nl = NewLaser.NL;

    /// <summary>Carries the current segment through to the partner portal, unless it struck an end cap.</summary>
    public void Call_End()
    {
        var laser = nl!;
        if (OnEndCap(laser.hit[laser.bounce]))
        {
            return;
        }
        var partner = other!.transform;
        if (laser.Level is { } gm)
        {
            gm.portal_active = true;
        }
        var b = laser.bounce;
        var p = Flat(transform.position);
        var q = Flat(partner.position);
        var s = transform.eulerAngles.Z;
        var o = partner.eulerAngles.Z;
        hit = laser.hit[b].point;

        direction = hit - p;
        distance = 1.01f * Vector2.Distance(hit, p);
        angle = (BeamAngle.Degrees(direction) - s + o) * BeamAngle.DegToRad;
        ray_angle = BeamAngle.Degrees(laser.ray[b].direction);
        ray_direction = BeamAngle.Fold(ray_angle - s + o) * BeamAngle.DegToRad;
        final_direction = new Vector2(MathF.Cos(ray_direction), MathF.Sin(ray_direction));
        if (laser.bounce == NewLaser.Capacity - 1)
        {
            return;
        }
        laser.bounce++;
        b = laser.bounce;
        laser.color[b] = laser.color_num;

        var n = Facing(o);
        var e = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        portal_start = q + (e - 2f * Vector2.Dot(e, n) * n) * distance;
        laser.ray[b] = new Ray2D(portal_start - 0.1f * final_direction, final_direction);
        laser.hit[b] = laser.Cast(portal_start, final_direction, laser.MaskFor(laser.color[b]));
        laser.Calculation_Ray();
    }

    private Vector2 Facing(float degrees)
    {
        if (BitConverter.SingleToInt32Bits(degrees) != BitConverter.SingleToInt32Bits(facing_angle))
        {
            facing = new Vector2(MathF.Cos(degrees * BeamAngle.DegToRad), MathF.Sin(degrees * BeamAngle.DegToRad));
            facing_angle = degrees;
        }
        return facing;
    }

    /// <summary>An end cap is a face across the slot's longer side; a mouth of any other shape has none.</summary>
    private static bool OnEndCap(in RaycastHit2D struck)
    {
        if (struck.collider is not BoxCollider2D slot)
        {
            return false;
        }
        var t = struck.transform!;
        var along = Flat(slot.size.Y >= slot.size.X ? t.up : t.right);
        return MathF.Abs(Vector2.Dot(struck.normal, Vector2.Normalize(along))) > 0.5f;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
