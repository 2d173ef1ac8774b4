using System.Numerics;
using Beamline.Engine.Rendering;

namespace Beamline.Engine.Ui;

/// <summary>
/// A horizontal slider from <see cref="minValue"/> (left) to <see cref="maxValue"/> (right). A press on it
/// sets the value under the finger and dragging follows the finger; with <see cref="wholeNumbers"/> the value
/// is rounded to the nearest whole number. Every change of <see cref="value"/>, by the finger or by code,
/// runs <see cref="onValueChanged"/>; a press on it first runs <see cref="onPress"/>.
/// </summary>
public sealed class UiSlider : UiControl
{
    private float _value;

    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    public Action<float>? onValueChanged;

    /// <summary>Runs when a press begins on the slider, before the value follows the finger.</summary>
    public Action? onPress;
    public Color fillColor = UiStyle.Accent;
    public Color trackColor = UiStyle.Border;

    public float value
    {
        get => _value;
        set
        {
            var v = Constrain(value);
            if (v == _value)
            {
                return;
            }
            _value = v;
            onValueChanged?.Invoke(v);
        }
    }

    /// <summary>The value's place between the ends, 0..1.</summary>
    public float normalizedValue => maxValue == minValue ? 0f : (_value - minValue) / (maxValue - minValue);

    /// <summary>A tenth of the range, or one with whole numbers.</summary>
    public float step => wholeNumbers ? 1f : (maxValue - minValue) / 10f;

    public void SetValueWithoutNotify(float newValue) => _value = Constrain(newValue);

    protected internal override void PointerDown(Vector2 screenPoint)
    {
        onPress?.Invoke();
        Follow(screenPoint);
    }

    protected internal override void PointerDrag(Vector2 screenPoint) => Follow(screenPoint);

    protected internal override void Submit()
    {
    }

    protected internal override bool Nudge(int direction)
    {
        onPress?.Invoke();
        value += direction * step;
        return true;
    }

    private void Follow(Vector2 screenPoint)
    {
        var rt = rectTransform;
        if (!rt.ScreenToLocal(screenPoint, out var local) || rt.rect.width <= 0f)
        {
            return;
        }
        var r = rt.rect;
        var t = Math.Clamp((local.X - r.x) / r.width, 0f, 1f);
        value = minValue + (maxValue - minValue) * t;
    }

    private float Constrain(float v)
    {
        var low = MathF.Min(minValue, maxValue);
        var high = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, low, high);
        return wholeNumbers ? MathF.Round(v) : v;
    }
}
