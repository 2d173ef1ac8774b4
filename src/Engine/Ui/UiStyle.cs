using Beamline.Engine.Rendering;

namespace Beamline.Engine.Ui;

/// <summary>The look shared by every panel and label: neon accents on dark, rounded panels.</summary>
public static class UiStyle
{
    /// <summary>Opaque: nothing behind a card may read through it.</summary>
    public static readonly Color Panel = Color.Hex("#141A2E");
    public static readonly Color Border = Color.Hex("#2E3656");
    public static readonly Color Accent = Color.Hex("#5CE1E6");
    public static readonly Color Text = Color.Hex("#F4F6FF");
    public static readonly Color SecondaryText = Color.Hex("#9AA3C7");

    /// <summary>The focus ring: warm, so it stands apart from the cyan borders and the hover glow.</summary>
    public static readonly Color Focus = Color.Hex("#FFD166");

    public const float CornerRadius = 18f;
    public const float BorderWidth = 2f;
}
