using EngineColor = Beamline.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Beamline.Desktop.Drawing;

/// <summary>Engine colours (floats 0..1) to raylib's bytes.</summary>
public static class Colors
{
    public static RlColor ToRaylib(EngineColor c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    public static RlColor ToRaylib(EngineColor c, float alphaScale) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a * alphaScale));

    /// <summary>Byte for byte: raylib's colour has no equality of its own.</summary>
    public static bool Same(RlColor a, RlColor b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    public static EngineColor Multiply(EngineColor a, EngineColor b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
