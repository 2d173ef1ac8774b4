using Raylib_cs;

namespace Beamline.Desktop.Drawing;

/// <summary>
/// The few soft gradients that are cheaper as small textures than as geometry: a round glow, the cross-section
/// of a beam's glow and the vignette. They are smooth, so bilinear scaling keeps them clean at any window size.
/// </summary>
public sealed class SoftTextures : IDisposable
{
    public SoftTextures()
    {
        glow = Make(128, 128, (x, y) =>
        {
            var d = MathF.Min(1f, MathF.Sqrt(x * x + y * y));
            var fall = 1f - d;
            return fall * fall * (0.6f + 0.4f * fall);
        });
        beamProfile = Make(4, 64, (_, y) => MathF.Exp(-y * y * 5f) * (1f - MathF.Abs(y)));
        vignette = Make(128, 128, (x, y) =>
        {
            var d = MathF.Sqrt(x * x + y * y) / MathF.Sqrt(2f);
            var t = Math.Clamp((d - 0.45f) / 0.55f, 0f, 1f);
            return t * t * 0.55f;
        });
    }

    /// <summary>White, alpha falling from the centre to nothing at the rim.</summary>
    public Texture2D glow { get; }

    /// <summary>White, alpha a bell curve across the height (a beam's glow seen edge on).</summary>
    public Texture2D beamProfile { get; }

    /// <summary>White, alpha rising towards the corners; drawn tinted black.</summary>
    public Texture2D vignette { get; }

    public void Dispose()
    {
        Raylib.UnloadTexture(glow);
        Raylib.UnloadTexture(beamProfile);
        Raylib.UnloadTexture(vignette);
    }

    /// <summary>A texture whose alpha is <paramref name="alpha"/> at each pixel's centre, in coordinates −1..1.</summary>
    private static Texture2D Make(int width, int height, Func<float, float, float> alpha)
    {
        var image = Raylib.GenImageColor(width, height, Color.Blank);
        for (var j = 0; j < height; j++)
        {
            for (var i = 0; i < width; i++)
            {
                var x = (i + 0.5f) / width * 2f - 1f;
                var y = (j + 0.5f) / height * 2f - 1f;
                var a = (byte)Math.Clamp((int)MathF.Round(alpha(x, y) * 255f), 0, 255);
                Raylib.ImageDrawPixel(ref image, i, j, new Color((byte)255, (byte)255, (byte)255, a));
            }
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
