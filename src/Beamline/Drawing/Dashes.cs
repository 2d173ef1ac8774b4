using System.Numerics;
using Raylib_cs;

namespace Beamline.Desktop.Drawing;

/// <summary>A polyline drawn as dashes of one length with gaps as long, the pattern running on over the
/// bends; <c>phase</c> shifts it along, so a moving phase makes the dashes travel.</summary>
public static class Dashes
{
    public static void Draw(ReadOnlySpan<Vector2> points, float width, Color color, float dash, float phase)
    {
        if (dash <= 0.5f)
        {
            return;
        }
        var period = 2f * dash;
        // Distance from the start of the current dash, kept across segments.
        var along = ((phase % period) + period) % period;
        for (var i = 0; i + 1 < points.Length; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            var length = Vector2.Distance(a, b);
            if (length < 0.01f)
            {
                continue;
            }
            var direction = (b - a) / length;
            var s = 0f;
            while (s < length)
            {
                var inDash = along < dash;
                var step = MathF.Min(length - s, (inDash ? dash : period) - along);
                if (inDash)
                {
                    Raylib.DrawLineEx(a + direction * s, a + direction * (s + step), width, color);
                }
                s += step;
                along = (along + step) % period;
            }
        }
    }
}
