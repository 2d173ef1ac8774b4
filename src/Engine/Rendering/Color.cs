/*
 * Holds an immutable RGBA value, built from floats or parsed from hex text, and blends two of them
 * channel by channel. The constructor does not clamp, so channels outside 0..1 are kept as given.
 */
namespace Beamline.Engine.Rendering;

/// <summary>A colour as four floats 0..1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    /// <summary>From a hex string such as "#FF3B5C" or "#FF3B5C80".</summary>
    public static Color Hex(string hex, float alpha = 1f)
    {
        var s = hex.TrimStart('#');
        if (s.Length is not (6 or 8))
        {
            throw new FormatException($"'{hex}' is not a colour of the form #RRGGBB or #RRGGBBAA.");
        }
        var v = Convert.ToUInt32(s, 16);
        // Six digits take alpha from the parameter; eight carry their own and ignore it, so
        // "#FF3B5C80" gives a = 128 / 255, about 0.5.
        return s.Length == 6
            ? new Color(((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f, alpha)
            : new Color(((v >> 24) & 255) / 255f, ((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f);
    }

    public Color WithAlpha(float alpha) => this with { a = alpha };

    public static Color Lerp(Color x, Color y, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }
}
