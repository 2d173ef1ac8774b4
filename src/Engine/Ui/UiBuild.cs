using System.Numerics;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;

namespace Beamline.Engine.Ui;

/// <summary>
/// Builders for detached user-interface trees in the game's look. Each element is anchored at one point of
/// its parent (its pivot sits at the same point of itself) and offset from there in reference units, so an
/// element anchored at <see cref="UiAnchor.TopRight"/> with offset (-40, -40) keeps 40 units from that corner
/// at any window size. Add the finished root with <c>engine.scene.Add(root)</c>.
/// </summary>
public static class UiBuild
{
    /// <summary>A canvas root; higher sorting orders draw above lower ones.</summary>
    public static SceneObject Canvas(string name, int sortingOrder = 0)
    {
        var root = new SceneObject(name);
        root.AddComponent<UiRect>();
        root.AddComponent<Canvas>(c => c.sortingOrder = sortingOrder);
        return root;
    }

    /// <summary>The object whose dispatcher hands presses to the controls.</summary>
    public static SceneObject EventSystem(string name = "EventSystem")
    {
        var obj = new SceneObject(name);
        obj.AddComponent<EventDispatcher>();
        return obj;
    }

    public static UiRect Rect(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        var rt = obj.AddComponent<UiRect>();
        rt.AnchorAt(anchor);
        rt.sizeDelta = size;
        rt.anchoredPosition = offset;
        return rt;
    }

    /// <summary>An element stretched over its whole parent (a full-screen overlay on a canvas).</summary>
    public static UiRect Stretch(SceneObject parent, string name)
    {
        var rt = Rect(parent, name, UiAnchor.Center, Vector2.Zero, Vector2.Zero);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        return rt;
    }

    /// <summary>A full-screen black image for fades, clear (alpha 0) until a fade sets its colour. While active it
    /// swallows presses, so nothing under a fade can be pressed.</summary>
    public static UiImage Overlay(SceneObject parent, string name)
    {
        var rt = Stretch(parent, name);
        return rt.sceneObject.AddComponent<UiImage>(i => i.color = Color.Black.WithAlpha(0f));
    }

    /// <summary>A rounded panel: dark and opaque, with a thin border.</summary>
    public static UiImage Panel(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rt = Rect(parent, name, anchor, offset, size);
        return rt.sceneObject.AddComponent<UiImage>(i =>
        {
            i.color = UiStyle.Panel;
            i.cornerRadius = UiStyle.CornerRadius;
            i.borderColor = UiStyle.Border;
        });
    }

    public static UiImage Image(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Sprite? sprite, Color color)
    {
        var rt = Rect(parent, name, anchor, offset, size);
        return rt.sceneObject.AddComponent<UiImage>(i =>
        {
            i.sprite = sprite;
            i.color = color;
        });
    }

    public static UiText Label(SceneObject parent, string name, string text, Vector2 anchor, Vector2 offset, Vector2 size,
        float fontSize = 36f, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rt = Rect(parent, name, anchor, offset, size);
        return rt.sceneObject.AddComponent<UiText>(t =>
        {
            t.text = text;
            t.fontSize = fontSize;
            t.alignment = alignment;
        });
    }

    /// <summary>A rounded button with a centred label (its child 0) that runs <paramref name="onClick"/>.</summary>
    public static UiButton Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 offset, Vector2 size, Action? onClick)
    {
        var image = Panel(parent, name, anchor, offset, size);
        image.borderColor = UiStyle.Accent;
        var obj = image.sceneObject;
        // A margin at each end, so a label that fills its button never touches the border.
        Label(obj, "Label", label, UiAnchor.Center, Vector2.Zero, new Vector2(MathF.Max(0f, size.X - 28f), size.Y), size.Y * 0.45f);
        return obj.AddComponent<UiButton>(b => b.onClick = onClick);
    }

    public static UiToggle Toggle(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, bool isOn, Action<bool>? onValueChanged)
    {
        var rt = Rect(parent, name, anchor, offset, size);
        return rt.sceneObject.AddComponent<UiToggle>(t =>
        {
            t.SetIsOnWithoutNotify(isOn);
            t.onValueChanged = onValueChanged;
        });
    }

    public static UiSlider Slider(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size,
        float minValue, float maxValue, bool wholeNumbers, float value, Action<float>? onValueChanged)
    {
        var rt = Rect(parent, name, anchor, offset, size);
        return rt.sceneObject.AddComponent<UiSlider>(s =>
        {
            s.minValue = minValue;
            s.maxValue = maxValue;
            s.wholeNumbers = wholeNumbers;
            s.SetValueWithoutNotify(value);
            s.onValueChanged = onValueChanged;
        });
    }

    /// <summary>A joystick whose base is a circle of twice <paramref name="range"/> across.</summary>
    public static Joystick Joystick(SceneObject parent, string name, Vector2 anchor, Vector2 offset, float range, float deadZone)
    {
        var rt = Rect(parent, name, anchor, offset, new Vector2(range * 2f, range * 2f));
        return rt.sceneObject.AddComponent<Joystick>(j =>
        {
            j.range = range;
            j.deadZone = deadZone;
        });
    }
}
