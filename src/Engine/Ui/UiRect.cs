using System.Numerics;
using Beamline.Engine.SceneGraph;

namespace Beamline.Engine.Ui;

/// <summary>
/// The rectangle of a user-interface element. Its placement in the parent's rectangle comes from the
/// anchors (fractions of the parent's size), the pivot (fraction of its own size) and the anchored position
/// (offset of the pivot from the anchor point, in reference units). The object's transform carries the result,
/// so a transform's world position is the element's pivot in screen pixels, and turning the transform turns
/// the element: about z in the screen's plane, about x foreshortened vertically by the cosine of the angle.
/// Whoever moves the transform directly (a tween, a behaviour) moves the anchored position with it.
/// </summary>
public sealed class UiRect : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _written;
    private bool _placed;
    private UiArea _rect;

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set { _anchorMin = value; Place(); }
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set { _anchorMax = value; Place(); }
    }

    public Vector2 pivot
    {
        get => _pivot;
        set { _pivot = value; Place(); }
    }

    /// <summary>Offset of the pivot from the anchor point, in the parent's units.</summary>
    public Vector2 anchoredPosition
    {
        get { Place(); return _anchoredPosition; }
        set { Place(); _anchoredPosition = value; Place(); }
    }

    /// <summary>Size beyond what the anchors span (with both anchors at one point: the size itself).</summary>
    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set { _sizeDelta = value; Place(); }
    }

    /// <summary>The element's size in its parent's units, whatever its anchors span.</summary>
    public Vector2 size
    {
        get => rect.size;
        set => sizeDelta = value - (rect.size - _sizeDelta);
    }

    /// <summary>The rectangle in this element's own units, relative to its pivot.</summary>
    public UiArea rect
    {
        get { Place(); return _rect; }
    }

    /// <summary>The pivot in screen pixels (origin bottom-left, y up); setting it moves the element there.</summary>
    public Vector3 position
    {
        get { Place(); return transform.position; }
        set { Place(); transform.position = value; Place(); }
    }

    public Vector3 localEulerAngles
    {
        get => transform.localEulerAngles;
        set => transform.localEulerAngles = value;
    }

    /// <summary>Sets the anchors to one point and the pivot with them, keeping the size (a corner or edge preset).</summary>
    public void AnchorAt(Vector2 anchor)
    {
        _anchorMin = anchor;
        _anchorMax = anchor;
        _pivot = anchor;
        Place();
    }

    /// <summary>The rectangle's corners on the screen, in pixels.</summary>
    public UiQuad GetScreenQuad()
    {
        var r = rect;
        var m = transform.localToWorld;
        return new UiQuad(
            Project(m, r.x, r.y),
            Project(m, r.x, r.y + r.height),
            Project(m, r.x + r.width, r.y + r.height),
            Project(m, r.x + r.width, r.y));
    }

    /// <summary>The point of this element's plane under a screen point, in its own units; false when the
    /// element stands edge-on to the screen.</summary>
    public bool ScreenToLocal(Vector2 screenPoint, out Vector2 local)
    {
        Place();
        var m = transform.localToWorld;
        // Screen x, y = lx * (M11, M12) + ly * (M21, M22) + (M41, M42): solve for lx, ly.
        var det = m.M11 * m.M22 - m.M12 * m.M21;
        if (MathF.Abs(det) < 1e-6f)
        {
            local = default;
            return false;
        }
        var dx = screenPoint.X - m.M41;
        var dy = screenPoint.Y - m.M42;
        local = new Vector2((dx * m.M22 - dy * m.M21) / det, (dy * m.M11 - dx * m.M12) / det);
        return true;
    }

    public bool Contains(Vector2 screenPoint)
    {
        if (!ScreenToLocal(screenPoint, out var p))
        {
            return false;
        }
        var r = _rect;
        return p.X >= r.x && p.X <= r.x + r.width && p.Y >= r.y && p.Y <= r.y + r.height;
    }

    /// <summary>Brings the transform and the rectangle up to date with the parent's rectangle and the screen.</summary>
    internal void Place()
    {
        if (isDestroyed)
        {
            return;
        }
        var canvas = sceneObject.GetComponent<Canvas>();
        if (canvas is not null)
        {
            PlaceRoot(canvas);
            return;
        }
        PlaceIn(sceneObject.parent?.GetComponent<UiRect>()?.rect ?? default);
    }

    /// <summary>Places an element that is no canvas in its parent's area as it stands: a layout pass that goes
    /// parents first hands each child the area it has just worked out, rather than each child placing its
    /// parents again.</summary>
    internal void PlaceIn(UiArea parentArea)
    {
        if (isDestroyed)
        {
            return;
        }
        var local = transform.localPosition;
        if (_placed && (local.X != _written.X || local.Y != _written.Y))
        {
            _anchoredPosition += new Vector2(local.X - _written.X, local.Y - _written.Y);
        }
        var size = parentArea.size * (_anchorMax - _anchorMin) + _sizeDelta;
        var anchorPoint = parentArea.min + parentArea.size * Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        var placed = anchorPoint + _anchoredPosition;
        if (!_placed || placed != _written)
        {
            transform.localPosition = new Vector3(placed, local.Z);
        }
        _written = placed;
        _placed = true;
        _rect = new UiArea(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>A canvas's own rectangle: the window in reference units.</summary>
    internal void PlaceRoot(Canvas canvas) => _rect = canvas.PlaceRoot();

    /// <summary>The rectangle as last placed, without placing again.</summary>
    internal UiArea placedRect => _rect;

    private static Vector2 Project(Matrix4x4 m, float x, float y) =>
        new(x * m.M11 + y * m.M21 + m.M41, x * m.M12 + y * m.M22 + m.M42);
}
