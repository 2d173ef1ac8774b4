using System.Numerics;
using Beamline.Engine.Input;
using Beamline.Engine.Physics;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Global;
using Beamline.Game.Laser;

namespace Beamline.Game.Level;

/// <summary>
/// Turns the selected object about the screen axis: by dragging around it (scaled by "Speed"), or,
/// with "Joystick" = 1, by pointing the on-screen joystick. A tap on a root "Wall" object selects it.
/// A drag turns nothing until the pointer is more than 0.5 units from where it was measured from,
/// so taps never turn. A press that the user interface took (a button, a panel) is left alone. The stage
/// opens with the laser selected when the player may turn it, and with nothing selected otherwise, so a
/// drag before the first tap turns nothing.
/// </summary>
public sealed class RotateManager : Behaviour
{
    public const float DragThreshold = 0.5f;
    public const float QueryLength = 10f;

    /// <summary>Where the threshold is measured from once a drag has turned: far off the field, so it stays passed.</summary>
    public static readonly Vector2 Passed = new(50f, 50f);

    private static readonly LayerMask TouchMask = LayerMask.AllExcept(2);

    public SceneObject? target_object;
    public float start_angle;
    public float mouse_angle;
    public bool touching_obj;
    public SceneObject? target_eff;
    public RaycastHit2D hit;
    public Ray2D ray;
    public SceneObject? hit_object;
    public Vector2 touched_pos;
    public SceneObject? touched_object;
    public float start_mouse_x;
    public float start_mouse_y;
    public float mouse_x;
    public float mouse_y;
    public float mouse_move_x;
    public float mouse_move_y;
    public int speed;
    public bool touch_reset;
    public Touch touch;
    public Joystick? joy;
    public float joy_angle;
    public static RotateManager? rm;

    /// <summary>This frame's main camera; a scene without one takes no touch input.</summary>
    private Camera? _camera;

    protected override void BeforeFirstFrame()
    {
        if (!Live.In(rm, engine))
        {
            rm = this;
        }
        touch_reset = false;
        if (target_eff is not null)
        {
            target_eff = Instantiate(target_eff);
        }
        Select(engine.scene.Find("Laser Spawner") is { tag: "Wall" } laser ? laser : null);
        speed = engine.prefs.GetInt(PrefKeys.Speed);
        joy = GameManager.gm?.joy_script;
    }

    protected override void FrameStep()
    {
        if (GameManager.Playing(engine) is null)
        {
            speed = engine.prefs.GetInt(PrefKeys.Speed);
            return;
        }
        _camera = RenderRegistry.Of(engine).mainCamera;
        if (_camera is null)
        {
            return;
        }
        var joystickMode = engine.prefs.GetInt(PrefKeys.Joystick) == 1;
        if (input.touchCount > 0)
        {
            touch = input.GetTouch(0);
        }
        if (UiCanvases.Of(engine).HoldsTouch(input, time.frameCount))
        {
            // A press on a button or a panel is theirs, never the piece's under it; the on-screen joystick
            // is such a control, and its own press steers.
            touching_obj = false;
            if (joystickMode && touch.phase == TouchPhase.Moved)
            {
                Steer();
            }
            return;
        }
        if (touch.phase == TouchPhase.Began)
        {
            Query(full: true);
            Candidate_Check();
            if (joystickMode)
            {
                touched_pos = World_Point(touch.position);
            }
            else
            {
                Goal_Check();
                Grab();
            }
        }
        if (touch.phase == TouchPhase.Moved)
        {
            if (touch_reset)
            {
                Query(full: true);
                Candidate_Check();
                Goal_Check();
                if (joystickMode)
                {
                    touch_reset = false;
                }
                else
                {
                    Grab();
                }
            }
            else if (joystickMode)
            {
                Query(full: false);
                Steer();
                Release_If_Off();
            }
            else
            {
                Drag();
            }
        }
        if (touch.phase == TouchPhase.Ended)
        {
            if (touching_obj && hit.sceneObject is { } under && under != target_object && under == touched_object)
            {
                Select(under);
            }
            touch_reset = true;
            touching_obj = false;
        }
    }

    private void Query(bool full)
    {
        ray = new Ray2D(World_Point(touch.position), Vector2.Zero);
        hit = engine.physics.Raycast(ray.origin, ray.direction, QueryLength, TouchMask);
        if (full && hit.sceneObject is { } found)
        {
            hit_object = found;
        }
    }

    private void Candidate_Check()
    {
        if (hit.isHit && hit_object is { parent: null, tag: "Wall" })
        {
            touching_obj = true;
            touched_pos = World_Point(touch.position);
            touched_object = hit.sceneObject;
        }
    }

    private void Goal_Check()
    {
        if (hit.isHit && hit_object is { tag: "Goal" })
        {
            touched_pos = World_Point(touch.position);
        }
    }

    private void Grab()
    {
        if (target_object is null)
        {
            return;
        }
        start_angle = target_object.transform.eulerAngles.Z;
        var p = World_Point(touch.position);
        var o = target_object.transform.position;
        start_mouse_x = p.X - o.X;
        start_mouse_y = p.Y - o.Y;
        touch_reset = false;
    }

    private void Steer()
    {
        if (joy is null || target_object is null)
        {
            return;
        }
        var d = joy.direction;
        if (d.X != 0f || d.Y != 0f)
        {
            joy_angle = Angle_Of(d);
            target_object.transform.eulerAngles = new Vector3(0f, 0f, joy_angle - 90f);
        }
    }

    private void Drag()
    {
        Query(full: false);
        if (target_object is null)
        {
            return;
        }
        var p = World_Point(touch.position);
        var o = target_object.transform.position;
        mouse_x = p.X - o.X;
        mouse_y = p.Y - o.Y;
        mouse_move_x = mouse_y < 0f ? mouse_x - start_mouse_x : start_mouse_x - mouse_x;
        mouse_move_y = mouse_x < 0f ? start_mouse_y - mouse_y : mouse_y - start_mouse_y;
        mouse_angle = MathF.Abs(mouse_move_x) > MathF.Abs(mouse_move_y) ? mouse_move_x : mouse_move_y;
        start_mouse_x = mouse_x;
        start_mouse_y = mouse_y;
        var q = World_Point(input.mousePosition);
        if (Vector2.Distance(touched_pos, q) > DragThreshold)
        {
            target_object.transform.eulerAngles = new Vector3(0f, 0f, start_angle + mouse_angle * speed);
            touching_obj = false;
            touched_pos = Passed;
        }
        start_angle = target_object.transform.eulerAngles.Z;
        Release_If_Off();
    }

    private void Release_If_Off()
    {
        if (!hit.isHit && touching_obj)
        {
            touching_obj = false;
        }
    }

    /// <summary>Makes a piece the one that turns and moves the marker onto it; null selects nothing and hides the marker.</summary>
    public void Select(SceneObject? piece)
    {
        target_object = piece;
        Move_Marker();
    }

    private void Move_Marker()
    {
        if (target_eff is null)
        {
            return;
        }
        target_eff.SetActive(false);
        if (target_object is null)
        {
            return;
        }
        target_eff.transform.position = target_object.transform.position;
        target_eff.SetActive(true);
    }

    private Vector2 World_Point(Vector2 screen)
    {
        var w = _camera!.ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector2(w.X, w.Y);
    }

    /// <summary>The direction of a vector in degrees, 0..360, counter-clockwise from +x.</summary>
    public static float Angle_Of(Vector2 d)
    {
        var angle = MathF.Atan(d.Y / d.X) * 57.29578f;
        if (d.X < 0f)
        {
            angle += 180f;
        }
        else if (d.Y < 0f)
        {
            angle += 360f;
        }
        return angle;
    }
}
