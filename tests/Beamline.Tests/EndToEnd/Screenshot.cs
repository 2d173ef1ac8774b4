using Raylib_cs;

namespace Beamline.Tests.EndToEnd;

/// <summary>A saved frame, read back with raylib's image loader (no window needed), in top-left pixel coordinates.</summary>
public sealed class Screenshot
{
    private readonly Color[] _pixels;

    private Screenshot(int width, int height, Color[] pixels)
    {
        this.width = width;
        this.height = height;
        _pixels = pixels;
    }

    public int width { get; }
    public int height { get; }

    public static Screenshot Load(string path)
    {
        Assert.True(File.Exists(path), $"the screenshot {path} was not written");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        try
        {
            var pixels = new Color[image.Width * image.Height];
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    pixels[y * image.Width + x] = Raylib.GetImageColor(image, x, y);
                }
            }
            return new Screenshot(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public Color this[int x, int y] => _pixels[y * width + x];

    /// <summary>The brightest pixel of a small column around (x, y), by its weakest channel (white scores highest).</summary>
    public Color WhitestNear(int x, int y, int reach)
    {
        var best = this[x, y];
        for (var dy = -reach; dy <= reach; dy++)
        {
            var c = this[x, Math.Clamp(y + dy, 0, height - 1)];
            if (Math.Min(c.R, Math.Min(c.G, c.B)) > Math.Min(best.R, Math.Min(best.G, best.B)))
            {
                best = c;
            }
        }
        return best;
    }

    public int CountDifferent(Screenshot other, int threshold)
    {
        var n = 0;
        for (var i = 0; i < _pixels.Length; i++)
        {
            var a = _pixels[i];
            var b = other._pixels[i];
            if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > threshold)
            {
                n++;
            }
        }
        return n;
    }
}
