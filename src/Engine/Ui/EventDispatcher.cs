using Beamline.Engine.Input;
using Beamline.Engine.SceneGraph;

namespace Beamline.Engine.Ui;

/// <summary>
/// The object that hands presses to the user-interface controls. In each frame step it lays the canvases
/// out, gives a beginning touch to the control under it (see <see cref="UiCanvases.ControlAt"/>), feeds that
/// control the touch's movement until it ends, and marks the control under the resting pointer as hovered.
/// Then it moves the focus ring (<see cref="UiFocus"/>) by this frame's actions.
/// It only reads the engine's touches: every behaviour still sees every touch, and the world's behaviours ask
/// <see cref="UiCanvases.HoldsTouch"/> to leave alone the ones the user interface took.
/// With more than one dispatcher live, the first to run in a frame does the work.
/// </summary>
public sealed class EventDispatcher : Behaviour
{
    private UiControl? _pressed;
    private UiControl? _hovered;

    protected internal override void FrameStep()
    {
        var ui = UiCanvases.Of(engine);
        if (ui.dispatchedFrame == time.frameCount)
        {
            return;
        }
        ui.dispatchedFrame = time.frameCount;
        ui.Refresh();
        ui.HoldsTouch(input, time.frameCount);
        if (_pressed is not null && !_pressed.isLive)
        {
            _pressed.isPressed = false;
            _pressed = null;
        }
        if (input.touchCount > 0)
        {
            Route(ui, input.GetTouch(0));
        }
        Hover(_pressed ?? (input.touchCount == 0 ? ui.ControlAt(input.mousePosition) : null));
        ui.focus.Update(ui, input);
    }

    protected internal override void Disabled()
    {
        Release(null);
        Hover(null);
    }

    private void Route(UiCanvases ui, Touch touch)
    {
        switch (touch.phase)
        {
            case TouchPhase.Began:
                Release(null);
                _pressed = ui.ControlAt(touch.position);
                if (_pressed is not null)
                {
                    _pressed.isPressed = true;
                    _pressed.PointerDown(touch.position);
                }
                break;
            case TouchPhase.Moved or TouchPhase.Stationary:
                if (_pressed is not null && !_pressed.interactable)
                {
                    Release(null);
                }
                _pressed?.PointerDrag(touch.position);
                break;
            default:
                Release(touch.phase == TouchPhase.Ended ? touch : null);
                break;
        }
    }

    /// <summary>Ends the held press; an ended touch over the control counts as released over it.</summary>
    private void Release(Touch? ended)
    {
        var control = _pressed;
        if (control is null)
        {
            return;
        }
        _pressed = null;
        control.isPressed = false;
        var over = ended is { } t && UiCanvases.Of(engine).ControlAt(t.position) == control;
        control.PointerUp(ended?.position ?? default, over);
    }

    private void Hover(UiControl? control)
    {
        if (control == _hovered)
        {
            return;
        }
        if (_hovered is not null)
        {
            _hovered.isHovered = false;
        }
        _hovered = control;
        if (control is not null)
        {
            control.isHovered = true;
        }
    }
}
