using Raylib_cs;

namespace Beamline.Tests.EndToEnd;

/// <summary>Loose colour tests for screenshots: the look's colours, with room for blending, glow and anti-aliasing.</summary>
public static class Colors
{
    public static readonly Color DimCrystal = new(0x2E, 0x6B, 0x57, 0xFF);
    public static readonly Color Panel = new(0x14, 0x1A, 0x2E, 0xFF);
    public static readonly Color LitStar = new(0xFF, 0xE2, 0x7A, 0xFF);
    public static readonly Color UnlitStar = new(0x3A, 0x41, 0x60, 0xFF);

    /// <summary>The normal beam's glow: red well above green and blue.</summary>
    public static bool IsRedGlow(Color c) => c.R > 120 && c.R > c.G + 50 && c.R > c.B + 20;

    /// <summary>The yellow beam's glow: red and green high together, blue well below.</summary>
    public static bool IsYellowGlow(Color c) => c.R > 150 && c.G > 110 && c.B < c.G - 50 && c.R >= c.G - 20;

    /// <summary>The goal's mint: green leads.</summary>
    public static bool IsMint(Color c) => c.G > c.R + 30 && c.G > c.B + 10;

    /// <summary>A resting goal's crystal: close to #2E6B57, a faint idle pulse allowed.</summary>
    public static bool IsDimCrystal(Color c) => Near(c, DimCrystal, 36);

    /// <summary>A lit goal: bright mint, on the way to #7CFFB2.</summary>
    public static bool IsLitMint(Color c) => IsMint(c) && c.G > 170;

    /// <summary>Light text (white or grey) on a dark panel.</summary>
    public static bool IsLightText(Color c) => Math.Min(c.R, Math.Min(c.G, c.B)) > 110;

    /// <summary>The quest line colour of a met quest: cyan.</summary>
    public static bool IsCyanText(Color c) => c.G > 170 && c.B > 170 && c.R < c.G - 50;

    public static bool Near(Color c, Color want, int slack) =>
        Math.Abs(c.R - want.R) <= slack && Math.Abs(c.G - want.G) <= slack && Math.Abs(c.B - want.B) <= slack;
}
