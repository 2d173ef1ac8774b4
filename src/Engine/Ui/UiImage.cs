using Beamline.Engine.Rendering;

namespace Beamline.Engine.Ui;

/// <summary>A picture stretched over the element's rectangle, or without one a plain panel; tinted by
/// <see cref="UiGraphic.color"/>, whose alpha fades it. Corners round with <see cref="cornerRadius"/>
/// (reference units), and a border is drawn where <see cref="borderColor"/> is not clear.</summary>
public sealed class UiImage : UiGraphic
{
    public Sprite? sprite;
    public float cornerRadius;
    public Color borderColor = Color.Clear;
    public float borderWidth = UiStyle.BorderWidth;
}
