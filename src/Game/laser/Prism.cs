using System.Numerics;
using Beamline.Engine.SceneGraph;

namespace Beamline.Game.Laser;

/// <summary>
/// Splits the beam: a beam entering through one of the three faces (children 0, 1, 2, tagged "PRISM")
/// leaves through the other two, in the entering beam's colour, the first branch traced to its end before
/// the second begins. A face's position is where its exit starts; its right direction gives the exit direction.
/// At most one split per frame.
/// </summary>
public sealed class Prism : Behaviour
{
    public SceneObject[] coll = [];

    /// <summary>The prism has been entered in this frame's trace.</summary>
    public bool is_active;

    private NewLaser? nl;
    private bool is_change;

    protected override void BeforeFirstFrame()
    {
        is_active = false;
        nl = NewLaser.NL;
        if (sceneObject.childCount < 3)
        {
            throw new InvalidOperationException($"Prism '{name}' needs its three faces as children 0, 1 and 2; it has {sceneObject.childCount} children.");
        }
        coll = [sceneObject.GetChild(0), sceneObject.GetChild(1), sceneObject.GetChild(2)];
    }

    protected override void LateStep() => Reset_Split();

    /// <summary>Forgets this frame's split, so the next trace may enter the prism again.</summary>
    public void Reset_Split()
    {
        is_active = false;
        is_change = false;
    }

    /// <summary>The beam entered through face <paramref name="num"/>; trace both exits.</summary>
    public void Call_End(int num)
    {
        if (nl!.color_num == 1)
        {
            is_change = true;
        }
        switch (num)
        {
            case 0:
                Exit(1);
                Exit(2);
                break;
            case 1:
                Exit(0);
                Exit(2);
                break;
            case 2:
                Exit(0);
                Exit(1);
                break;
        }
    }

    /// <summary>Hands the tracer the colour of the beam that entered this frame.</summary>
    public void ColorNum() => nl!.color_num = is_change ? 1 : 0;

    private void Exit(int face)
    {
        var laser = nl!;
        if (laser.bounce == NewLaser.Capacity - 1)
        {
            return;
        }
        laser.bounce++;
        var b = laser.bounce;
        laser.color_num = is_change ? 1 : 0;
        laser.color[b] = laser.color_num;

        var r1 = Flat(coll[1].transform.right);
        var right = Flat(coll[face].transform.right);
        var position = Flat(coll[face].transform.position);
        Vector2 origin;
        Vector2 direction;
        if (face == 0)
        {
            origin = position + 0.02f * r1;
            direction = -right;
        }
        else
        {
            origin = position - 0.02f * r1;
            direction = right;
        }
        direction = Vector2.Normalize(direction);
        laser.ray[b] = new Ray2D(origin, direction);
        laser.hit[b] = laser.Cast(origin + 0.1f * direction, direction, laser.MaskFor(laser.color[b]));
        laser.Calculation_Ray();
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
