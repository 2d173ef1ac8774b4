using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;

namespace Beamline.Game.Select;

/// <summary>Keeps the map's upright slider as long as the window is tall, less a margin at each end, so that on
/// any window shape its knob stays clear of the settings button above it and of the bottom edge.</summary>
public sealed class SliderSpan : Behaviour
{
    public Canvas canvas = null!;
    public UiRect slider = null!;

    /// <summary>Reference units from the canvas's top edge to the slider's top end, and from its bottom end to the bottom edge.</summary>
    public float top;
    public float bottom;

    protected override void LateStep()
    {
        var length = MathF.Max(0f, canvas.size.Y - top - bottom);
        if (slider.sizeDelta.X != length)
        {
            slider.sizeDelta = slider.sizeDelta with { X = length };
            slider.anchoredPosition = slider.anchoredPosition with { Y = (bottom - top) / 2f };
        }
    }
}
