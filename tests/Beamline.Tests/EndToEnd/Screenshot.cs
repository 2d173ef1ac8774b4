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

    /// <summary>How many pixels of the rectangle from (x0, y0) to (x1, y1), both included, pass <paramref name="test"/>.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<Color, bool> test)
    {
        var n = 0;
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                if (test(this[x, y]))
                {
                    n++;
                }
            }
        }
        return n;
    }

    /// <summary>How many pixels within <paramref name="radius"/> of (x, y) pass <paramref name="test"/>.</summary>
    public int CountInCircle(int x, int y, int radius, Func<Color, bool> test)
    {
        var n = 0;
        for (var py = y - radius; py <= y + radius; py++)
        {
            for (var px = x - radius; px <= x + radius; px++)
            {
                if ((px - x) * (px - x) + (py - y) * (py - y) <= radius * radius && test(this[px, py]))
                {
                    n++;
                }
            }
        }
        return n;
    }

    /// <summary>The average colour of the pixels on a circle of <paramref name="radius"/> around (x, y), sampled every 15 degrees
    /// from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (counter-clockwise, 0 pointing right).</summary>
    public Color MeanOnCircle(int x, int y, int radius, int fromDegrees = 0, int toDegrees = 345)
    {
        int r = 0, g = 0, b = 0, n = 0;
        for (var a = fromDegrees; a <= toDegrees; a += 15)
        {
            var c = this[x + (int)MathF.Round(radius * MathF.Cos(a * MathF.PI / 180f)), y - (int)MathF.Round(radius * MathF.Sin(a * MathF.PI / 180f))];
            r += c.R;
            g += c.G;
            b += c.B;
            n++;
        }
        return new Color((byte)(r / n), (byte)(g / n), (byte)(b / n), (byte)255);
    }

    /// <summary>The average colour of the square of pixels within <paramref name="reach"/> of (x, y).</summary>
    public Color MeanOnSquare(int x, int y, int reach)
    {
        int r = 0, g = 0, b = 0, n = 0;
        for (var py = y - reach; py <= y + reach; py++)
        {
            for (var px = x - reach; px <= x + reach; px++)
            {
                var c = this[px, py];
                r += c.R;
                g += c.G;
                b += c.B;
                n++;
            }
        }
        return new Color((byte)(r / n), (byte)(g / n), (byte)(b / n), (byte)255);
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
