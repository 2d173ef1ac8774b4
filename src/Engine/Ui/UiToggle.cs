using System.Numerics;
using Beamline.Engine.Rendering;

namespace Beamline.Engine.Ui;

/// <summary>An on/off switch. A press released over it flips <see cref="isOn"/>; every change of
/// <see cref="isOn"/>, by a press or by code, runs <see cref="onValueChanged"/> with the new state.</summary>
public sealed class UiToggle : UiControl
{
    private bool _isOn;

    public Action<bool>? onValueChanged;
    public Color onColor = UiStyle.Accent;
    public Color offColor = UiStyle.Border;

    public bool isOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }
            _isOn = value;
            onValueChanged?.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => _isOn = value;

    protected internal override void PointerUp(Vector2 screenPoint, bool over)
    {
        if (over && interactable)
        {
            isOn = !isOn;
        }
    }
}
