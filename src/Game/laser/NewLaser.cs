using System.Numerics;
using Beamline.Engine.Physics;
using Beamline.Engine.SceneGraph;
using Beamline.Game.Global;
using Beamline.Game.Level;

namespace Beamline.Game.Laser;

/// <summary>
/// The laser spawner's tracer. Every frame step it rebuilds the laser path from nothing: from the spawner
/// along its up direction, mirror to mirror, handing the beam to prisms, portals and teleports, which add
/// segments and trace on through <see cref="Calculation_Ray"/>. The path is held in fixed arrays of
/// <see cref="Capacity"/> entries; segment i is ray[i], hit[i], distance[i], color[i] for i up to bounce.
/// </summary>
public sealed class NewLaser : Behaviour
{
    public const int Capacity = 50;
    public const float RayLength = 100f;

    public Ray2D[] ray = [];
    public RaycastHit2D[] hit = [];

    /// <summary>Beam colour of each segment: 0 normal, 1 yellow.</summary>
    public int[] color = [];

    /// <summary>Index of the last segment of the path.</summary>
    public int bounce;

    private Vector2 refl;
    private Vector2 start_pos;
    public float[] distance = [];
    private Switch? switch_script;
    private Goal? goal_script;
    public static NewLaser? NL;
    public Transform? prism_parent;

    /// <summary>Beam colour that the next new segment takes.</summary>
    public int color_num;

    /// <summary>Layers that stop a normal segment: all but 0 and 11.</summary>
    public int normal_layer;

    /// <summary>Layers that stop a yellow segment: all but 0, 10 and 11.</summary>
    public int yellow_layer;

    private SceneObject? hit_obj;

    /// <summary>Every switch this frame's trace lit, to be unlit as the next trace starts: a split beam may light several.</summary>
    private readonly Switch[] lit_switches = new Switch[Capacity];
    private int lit_count;

    private readonly StruckPart<Reflector> mirrors = new();
    private readonly StruckPart<Portal> portals = new();

    /// <summary>The level manager whose mirror flags and portal flag this laser's trace sets.</summary>
    private GameManager? level;

    protected override void Created()
    {
        normal_layer = -2050;
        yellow_layer = -3074;
        if (!Live.In(NL, engine))
        {
            NL = this;
        }
    }

    protected override void BeforeFirstFrame()
    {
        ray = new Ray2D[Capacity];
        hit = new RaycastHit2D[Capacity];
        color = new int[Capacity];
        distance = new float[Capacity];
        bounce = 0;
    }

    protected override void FrameStep() => Trace();

    /// <summary>The level manager this laser reports to: once one lives in this laser's engine it is kept, so a
    /// trace never reads the shared static while other engines run beside this one.</summary>
    public GameManager? Level
    {
        get
        {
            if (Live.In(level, engine))
            {
                return level;
            }
            var gm = GameManager.gm;
            if (Live.In(gm, engine))
            {
                level = gm;
            }
            return gm;
        }
    }

    /// <summary>Rebuilds the whole path for the transforms as they stand. The frame step does this; the stage
    /// solver calls it directly, once per layout, after clearing the goals' and prisms' per-frame counts.</summary>
    public void Trace()
    {
        var gm = Level;
        if (gm is not null)
        {
            foreach (var r in gm.refl_script)
            {
                r.reflected = false;
            }
            gm.portal_active = false;
        }
        color_num = 0;
        for (var i = 0; i < lit_count; i++)
        {
            lit_switches[i].input_light = false;
        }
        lit_count = 0;
        if (switch_script is not null && switch_script.time <= 0f)
        {
            switch_script = null;
        }
        Array.Clear(distance);
        Array.Clear(color);
        bounce = 0;

        var up = transform.up;
        var up2 = new Vector2(up.X, up.Y);
        var p = transform.position;
        ray[0] = new Ray2D(new Vector2(p.X, p.Y) + 0.4f * up2, Vector2.Normalize(up2));
        hit[0] = Cast(ray[0].origin, ray[0].direction, normal_layer);
        if (hit[0].isHit)
        {
            Calculation_Ray();
        }
        if (!hit[bounce].isHit)
        {
            distance[bounce] = RayLength;
        }
    }

    /// <summary>One ray cast of a segment, up to <see cref="RayLength"/> units. It meets only surfaces it enters from
    /// outside: a beam starting inside something, or on the mirror it leaves, passes out of it, so no segment
    /// is ever met at its own start.</summary>
    public RaycastHit2D Cast(Vector2 from, Vector2 direction, int layerMask) =>
        engine.physics.Raycast(from, direction, RayLength, LayerMask.FromBits(layerMask), fromOutside: true);

    /// <summary>The mask that stops a segment of the given beam colour.</summary>
    public int MaskFor(int beamColor) => beamColor == 0 ? normal_layer : yellow_layer;

    /// <summary>Continues the trace from segment <see cref="bounce"/>: bounces off mirrors, then the end handling.</summary>
    public void Calculation_Ray()
    {
        while (hit[bounce].isHit && IsMirror(hit[bounce].sceneObject!.tag))
        {
            var mirror = hit[bounce].sceneObject!;
            mirrors.On(bounce, mirror).reflected = true;
            refl = Vector2.Reflect(ray[bounce].direction, hit[bounce].normal);
            start_pos = hit[bounce].point;
            distance[bounce] = Vector2.Distance(ray[bounce].origin, hit[bounce].point);
            if (mirror.tag == "ColorChange")
            {
                End_Ray();
            }
            // A chain of reflections alone fills at most 49 segments; the last slot is left to an element.
            if (bounce >= 48)
            {
                return;
            }
            bounce++;
            color[bounce] = color_num;
            ray[bounce] = new Ray2D(start_pos, Vector2.Normalize(refl));
            // Cast from the mirror itself: a neighbour closer than any head start (two mirrors meeting in a
            // corner) is met as it should be, and the mirror left behind is passed over by the cast.
            hit[bounce] = Cast(start_pos, ray[bounce].direction, MaskFor(color[bounce]));
            distance[bounce] = Vector2.Distance(ray[bounce].origin, hit[bounce].point);
        }
        End_Ray();
    }

    /// <summary>What segment <see cref="bounce"/> meets, by the struck object's tag.</summary>
    public void End_Ray()
    {
        var b = bounce;
        if (!hit[b].isHit)
        {
            distance[b] = RayLength;
            return;
        }
        hit_obj = hit[b].sceneObject!;
        switch (hit_obj.tag)
        {
            case "PRISM":
                EnterPrism(b);
                break;
            case "Wormhole":
                SetLength(b);
                hit_obj.RequireComponent<Teleport>().Call_End();
                break;
            case "Portal":
                SetLength(b);
                portals.On(b, ElementOf(hit_obj)).Call_End();
                break;
            case "ColorChange":
                SetLength(b);
                color_num = color_num switch
                {
                    1 => 0,
                    0 => 1,
                    _ => color_num,
                };
                break;
            case "Switch":
                SetLength(b);
                switch_script = hit_obj.RequireComponent<Switch>();
                if (!switch_script.input_light)
                {
                    lit_switches[lit_count++] = switch_script;
                    switch_script.input_light = true;
                }
                break;
            case "Wall":
            case "ImmovableWall":
            case "ColorWall":
            case "DisabledReflector":
            case "DisabledPrism":
                SetLength(b);
                break;
            case "Goal":
                SetLength(b);
                if (color[b] == 0)
                {
                    goal_script = hit_obj.RequireComponent<Goal>();
                    goal_script.laser_num++;
                }
                break;
        }
    }

    private void EnterPrism(int b)
    {
        var owner = ElementOf(hit_obj!);
        prism_parent = owner.transform;
        var prism = owner.RequireComponent<Prism>();
        SetLength(b);
        if (prism.is_active)
        {
            return;
        }
        int face;
        if (IsChild(prism_parent, 0))
        {
            face = 0;
        }
        else if (IsChild(prism_parent, 1))
        {
            face = 1;
        }
        else if (IsChild(prism_parent, 2))
        {
            face = 2;
        }
        else
        {
            return;
        }
        prism.is_active = true;
        prism.Call_End(face);
    }

    private static SceneObject ElementOf(SceneObject struck) =>
        struck.parent ?? throw new InvalidOperationException($"'{struck.name}' is tagged \"{struck.tag}\" but has no parent element to carry it.");

    private bool IsChild(Transform parent, int index) => index < parent.childCount && parent.GetChild(index) == hit_obj!.transform;

    private void SetLength(int b) => distance[b] = Vector2.Distance(ray[b].origin, hit[b].point);

    private static bool IsMirror(string tag) => tag is "Reflector" or "ColorChange";
}
