using System.Numerics;
using Beamline.Engine.Input;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Global;

namespace Beamline.Game.Select;

/// <summary>
/// Moves the map's camera up and down between <see cref="Top"/> and <see cref="Bottom"/>: a dragging finger
/// moves the map 1.5 times as far as itself, and the slider maps its value (0 top, 1 bottom) onto the height.
/// The wheel, the right stick and a drag with the second mouse button move it too. The slider always shows
/// where the camera is. The map opens centred on the stage played last.
/// </summary>
public sealed class Scroll : Behaviour
{
    public const float Top = 0f;
    public const float Bottom = -51f;
    public const float DragFactor = 1.5f;
    public const float Depth = -10f;

    /// <summary>World units a wheel notch moves the map; turning the wheel towards you goes down the map.</summary>
    public const float WheelStep = 1.2f;

    /// <summary>World units a second with the right stick leaned all the way.</summary>
    public const float StickSpeed = 14f;

    public UiSlider? slider;
    private Camera? cam;
    private float start_pos;
    private float pos;
    private float start_y;
    private float end_y;
    public bool slide_ok;
    private bool first;
    public SceneObject? parent;
    private Touch touch = new(0, Vector2.Zero, TouchPhase.Canceled);

    protected override void BeforeFirstFrame()
    {
        slide_ok = true;
        first = false;
        start_y = Top;
        end_y = Bottom;
        cam = RenderRegistry.Of(engine).mainCamera;
        if (parent is { childCount: > 0 } nodes)
        {
            // A stored stage that names no node centres on the nearest node there is.
            var s = Math.Clamp(engine.prefs.GetInt(PrefKeys.Scroll), 1, nodes.childCount);
            Place(nodes.GetChild(s - 1).transform.position.Y);
        }
        Clamp();
        Slider_Sync();
    }

    protected override void LateStep()
    {
        var shift = input.wheel * WheelStep + input.scrollStick.Y * StickSpeed * time.unscaledDeltaTime - DragFactor * Drag_Height();
        if (shift != 0f && cam is not null && Map_Allows())
        {
            Show(cam.transform.position.Y + shift);
        }
        if (input.touchCount > 0)
        {
            touch = input.GetTouch(0);
        }
        // A drag that begins on the heading or a button is theirs, not the map's.
        if (slide_ok && cam is not null && !UiCanvases.Of(engine).HoldsTouch(input, time.frameCount))
        {
            if (touch.phase == TouchPhase.Began)
            {
                start_pos = Finger_Height();
            }
            if (touch.phase == TouchPhase.Moved && Map_Allows())
            {
                if (!first)
                {
                    // The first drag frame only sets the anchor, so a touch that began on a node does not jump.
                    first = true;
                    start_pos = Finger_Height();
                }
                pos = start_pos - Finger_Height();
                cam.transform.position += new Vector3(0f, DragFactor * pos, 0f);
                Clamp();
                start_pos = Finger_Height();
                Slider_Sync();
            }
        }
        if (touch.phase == TouchPhase.Ended)
        {
            slide_ok = true;
            first = false;
        }
    }

    /// <summary>Moves the map to a height (clamped to the map), as the wheel, the stick and the focus ring do.</summary>
    public void Show(float height)
    {
        Place(height);
        Clamp();
        Slider_Sync();
    }

    /// <summary>Bound to the press of the slider: handling the slider does not also drag the map.</summary>
    public void Touch_Scroll() => slide_ok = false;

    /// <summary>Bound to the slider's value change.</summary>
    public void Slide()
    {
        if (slider is not null)
        {
            Place(start_y + (end_y - start_y) * Math.Clamp(slider.value, 0f, 1f));
        }
    }

    /// <summary>No finger holds a node or the slider, and no window stands in front of the map.</summary>
    private bool Map_Allows() => !Live.In(SelectManager.sm, engine) || SelectManager.sm! is { slide_ok: true, mapInFront: true };

    /// <summary>World units the second button's drag moved this frame, up positive.</summary>
    private float Drag_Height() => input.dragScroll.Y == 0f || cam is null
        ? 0f
        : cam.ScreenToWorldPoint(new Vector3(0f, input.dragScroll.Y, 0f)).Y - cam.ScreenToWorldPoint(Vector3.Zero).Y;

    private float Finger_Height() => cam!.ScreenToWorldPoint(new Vector3(touch.position, 0f)).Y;

    private void Clamp()
    {
        if (cam is null)
        {
            return;
        }
        var y = cam.transform.position.Y;
        if (y > start_y)
        {
            Place(start_y);
        }
        else if (y < end_y)
        {
            Place(end_y);
        }
    }

    /// <summary>The slider follows the camera without calling back into <see cref="Slide"/>.</summary>
    private void Slider_Sync()
    {
        if (slider is null || cam is null)
        {
            return;
        }
        var y = cam.transform.position.Y;
        slider.SetValueWithoutNotify(start_y == end_y ? 0f : Math.Clamp((y - start_y) / (end_y - start_y), 0f, 1f));
    }

    private void Place(float height)
    {
        if (cam is not null)
        {
            cam.transform.position = new Vector3(0f, height, Depth);
        }
    }
}
