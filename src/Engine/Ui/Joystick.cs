using System.Numerics;

namespace Beamline.Engine.Ui;

/// <summary>
/// The on-screen joystick: a press on its base and a drag away from the base's centre deflect the knob.
/// <see cref="direction"/> is zero while idle and inside the dead zone, and grows from there to unit length
/// at <see cref="range"/>, pointing where the finger is; a release returns it to zero. Distances are in the
/// element's own units (reference units on an unscaled element).
/// </summary>
public sealed class Joystick : UiControl
{
    /// <summary>A stick is steered by the pointer; the keyboard and the pad turn pieces directly.</summary>
    public Joystick() => focusable = false;

    public float deadZone = 12f;
    public float range = 110f;

    public Vector2 direction { get; private set; }

    /// <summary>The knob's offset from the base's centre, at most <see cref="range"/> long.</summary>
    public Vector2 knobOffset { get; private set; }

    /// <summary>The base is the circle (ellipse) inscribed in the rectangle.</summary>
    protected internal override bool Covers(Vector2 screenPoint)
    {
        var rt = rectTransform;
        if (!rt.ScreenToLocal(screenPoint, out var local))
        {
            return false;
        }
        var r = rt.rect;
        var d = (local - r.center) / (r.size * 0.5f);
        return d.LengthSquared() <= 1f;
    }

    protected internal override void PointerDown(Vector2 screenPoint) => Follow(screenPoint);

    protected internal override void PointerDrag(Vector2 screenPoint) => Follow(screenPoint);

    protected internal override void PointerUp(Vector2 screenPoint, bool over) => Centre();

    protected internal override void OnLeftLive()
    {
        base.OnLeftLive();
        Centre();
    }

    private void Follow(Vector2 screenPoint)
    {
        var rt = rectTransform;
        if (!rt.ScreenToLocal(screenPoint, out var local))
        {
            return;
        }
        var offset = local - rt.rect.center;
        var length = offset.Length();
        var reach = MathF.Max(range, 1e-3f);
        knobOffset = length > reach ? offset * (reach / length) : offset;
        if (length <= deadZone || length == 0f)
        {
            direction = Vector2.Zero;
            return;
        }
        var strength = reach > deadZone ? Math.Clamp((length - deadZone) / (reach - deadZone), 0f, 1f) : 1f;
        direction = offset / length * strength;
    }

    private void Centre()
    {
        knobOffset = Vector2.Zero;
        direction = Vector2.Zero;
    }
}
