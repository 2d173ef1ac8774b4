using System.Numerics;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;

namespace Beamline.Engine.Ui;

/// <summary>
/// A control the event dispatcher hands presses to. A control catches presses on its own rectangle even
/// without a picture. The dispatcher calls <see cref="PointerDown"/> when a press begins on the control,
/// <see cref="PointerDrag"/> in every later frame of that press, and <see cref="PointerUp"/> when it ends,
/// telling whether the finger was still over the control.
/// </summary>
public abstract class UiControl : Component
{
    public bool interactable = true;

    /// <summary>The focus ring may land on it (arrows, Tab, the pad). Controls that stand for a key of their
    /// own, such as the pause button, leave it.</summary>
    public bool focusable = true;

    public Color normalColor = Color.White;
    public Color highlightedColor = new(0.92f, 0.97f, 1f);
    public Color pressedColor = new(0.72f, 0.8f, 0.88f);
    public Color disabledColor = new(0.55f, 0.55f, 0.6f, 0.6f);

    /// <summary>A press that began on this control is held.</summary>
    public bool isPressed { get; internal set; }

    /// <summary>The pointer rests over this control (the desktop mouse), with no other press held.</summary>
    public bool isHovered { get; internal set; }

    /// <summary>The focus ring is on this control; Confirm presses it.</summary>
    public bool isFocused { get; internal set; }

    /// <summary>The tint for the control's look in its present state.</summary>
    public Color stateColor => !interactable ? disabledColor : isPressed ? pressedColor : isHovered ? highlightedColor : normalColor;

    public UiRect rectTransform => sceneObject.RequireComponent<UiRect>();

    /// <summary>Whether a screen point inside the rectangle is on the control; a round control leaves its corners.</summary>
    protected internal virtual bool Covers(Vector2 screenPoint) => true;

    protected internal virtual void PointerDown(Vector2 screenPoint)
    {
    }

    protected internal virtual void PointerDrag(Vector2 screenPoint)
    {
    }

    protected internal virtual void PointerUp(Vector2 screenPoint, bool over)
    {
    }

    /// <summary>Confirm with the focus on this control: what a press released over it does.</summary>
    protected internal virtual void Submit() => PointerUp(Vector2.Zero, over: true);

    /// <summary>Left or right with the focus on it; true when the control used the step itself (a slider).</summary>
    protected internal virtual bool Nudge(int direction) => false;

    protected internal override void OnLeftLive()
    {
        isPressed = false;
        isHovered = false;
        isFocused = false;
    }
}
