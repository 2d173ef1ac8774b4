using Raylib_cs;

namespace Beamline.Desktop.Drawing;

/// <summary>
/// One small texture holding every soft gradient the world uses (a round glow, a beam's glow seen edge on,
/// the vignette) and a white block that raylib's shapes sample. With shapes and gradients on one texture,
/// raylib can batch a whole frame and only breaks batches where the blend mode changes.
/// The gradients are smooth, so bilinear scaling keeps them clean at any window size.
/// </summary>
public sealed class SoftAtlas : IDisposable
{
    private const int Width = 512;
    private const int Height = 256;

    /// <summary>Where the vignette starts to darken, as a share of the half diagonal.</summary>
    private const float VignetteStart = 0.45f;

    /// <summary>Radius (−1..1 across the vignette) within which it is clear, with a texel of room for filtering:
    /// it starts at 0.45 of the half diagonal (0.636) and stays below half a step of alpha a little further.</summary>
    public const float VignetteClear = 0.62f;

    /// <summary>Most glow passes a beam material may ask for.</summary>
    public const int MaxGlowPasses = 4;

    public SoftAtlas()
    {
        var image = Raylib.GenImageColor(Width, Height, Color.Blank);
        glow = Paint(ref image, 0, 0, 128, 128, (x, y) => Disc(MathF.Sqrt(x * x + y * y)));
        vignette = Paint(ref image, 128, 0, 96, 96, (x, y) =>
        {
            var t = Math.Clamp((MathF.Sqrt(x * x + y * y) / MathF.Sqrt(2f) - VignetteStart) / (1f - VignetteStart), 0f, 1f);
            return t * t * 0.55f;
        });
        beamGlow = new Rectangle[MaxGlowPasses + 1];
        beamGlowCore = new Rectangle[MaxGlowPasses + 1];
        beamGlowShare = new float[MaxGlowPasses + 1];
        beamGlowEnd = new Rectangle[MaxGlowPasses + 1];
        for (var n = 1; n <= MaxGlowPasses; n++)
        {
            var passes = n;
            Func<float, float, float> band = (_, y) => Passes(passes, Band, MathF.Abs(y));
            beamGlow[n] = Paint(ref image, (n - 1) * 12, 132, 8, 96, band);
            (beamGlowCore[n], beamGlowShare[n]) = Trimmed(beamGlow[n], 96, band);
            beamGlowEnd[n] = Paint(ref image, 256 + (n - 1) * 64, 0, 60, 60, (x, y) => Passes(passes, Disc, MathF.Sqrt(x * x + y * y)));
        }
        Paint(ref image, 60, 132, 8, 8, (_, _) => 1f);
        // The centre of the white block, so filtering never reaches the transparent border.
        white = new Rectangle(62, 134, 4, 4);
        texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
    }

    public Texture2D texture { get; }

    /// <summary>White, alpha falling from the centre to nothing at the rim.</summary>
    public Rectangle glow { get; }

    /// <summary>Per number of glow passes: a beam's whole glow seen edge on, the passes summed into one band
    /// as wide as the widest pass (<see cref="GlowWidth"/>), so a beam costs one soft quad a segment.</summary>
    public Rectangle[] beamGlow { get; }

    /// <summary>Per number of glow passes: <see cref="beamGlow"/> without the outer rows that add nothing (the band
    /// fades out before its rim), so a beam's quad leaves those pixels alone; a blended pixel is dear under software GL.</summary>
    public Rectangle[] beamGlowCore { get; }

    /// <summary>Per number of glow passes: the share of the band's width that <see cref="beamGlowCore"/> spans; a quad
    /// drawn this much narrower maps the texture exactly as the whole band's would.</summary>
    public float[] beamGlowShare { get; }

    /// <summary>Per number of glow passes: the same glow as a disc, rounding a beam's bends and ends.</summary>
    public Rectangle[] beamGlowEnd { get; }

    /// <summary>White, alpha rising towards the corners; drawn tinted black.</summary>
    public Rectangle vignette { get; }

    /// <summary>Solid white, for raylib's shapes.</summary>
    public Rectangle white { get; }

    public void Dispose() => Raylib.UnloadTexture(texture);

    /// <summary>Width of glow pass <paramref name="pass"/> (1 is the innermost) as a multiple of the beam's width.</summary>
    public static float GlowWidth(int pass) => 1.6f + 2.8f * pass;

    /// <summary>Strength of glow pass <paramref name="pass"/>: the outer passes are fainter.</summary>
    public static float GlowStrength(int pass) => 0.95f / (pass + 0.35f);

    private static float Band(float y) => y >= 1f ? 0f : MathF.Exp(-y * y * 5f) * (1f - y);

    private static float Disc(float d)
    {
        var fall = 1f - MathF.Min(1f, d);
        return fall * fall * (0.6f + 0.4f * fall);
    }

    /// <summary>The passes 1..n of a falloff added up, at distance <paramref name="d"/> of the outermost pass's half width.</summary>
    private static float Passes(int n, Func<float, float> falloff, float d)
    {
        var sum = 0f;
        for (var pass = 1; pass <= n; pass++)
        {
            sum += GlowStrength(pass) * falloff(d * GlowWidth(n) / GlowWidth(pass));
        }
        return MathF.Min(1f, sum);
    }

    /// <summary>A band region without its outer rows of zero alpha, keeping one such row each side for filtering,
    /// and the share of its height that remains.</summary>
    private static (Rectangle region, float share) Trimmed(Rectangle region, int rows, Func<float, float, float> alpha)
    {
        var clear = 0;
        while (clear < rows / 2 - 1 && Alpha(alpha(0f, (clear + 0.5f) / rows * 2f - 1f)) == 0 && Alpha(alpha(0f, 1f - (clear + 0.5f) / rows * 2f)) == 0)
        {
            clear++;
        }
        var cut = Math.Max(0, clear - 1);
        var height = region.Height - 2 * cut;
        return (new Rectangle(region.X, region.Y + cut, region.Width, height), height / region.Height);
    }

    private static byte Alpha(float a) => (byte)Math.Clamp((int)MathF.Round(a * 255f), 0, 255);

    /// <summary>Fills a region, alpha from coordinates −1..1 at pixel centres; returns the region inset by half a pixel.</summary>
    private static Rectangle Paint(ref Image image, int left, int top, int width, int height, Func<float, float, float> alpha)
    {
        for (var j = 0; j < height; j++)
        {
            for (var i = 0; i < width; i++)
            {
                var x = (i + 0.5f) / width * 2f - 1f;
                var y = (j + 0.5f) / height * 2f - 1f;
                var a = Alpha(alpha(x, y));
                Raylib.ImageDrawPixel(ref image, left + i, top + j, new Color((byte)255, (byte)255, (byte)255, a));
            }
        }
        return new Rectangle(left + 0.5f, top + 0.5f, width - 1f, height - 1f);
    }
}
