using System.Numerics;
using Beamline.Engine.Ui;
using Raylib_cs;

namespace Beamline.Desktop.Ui;

/// <summary>Measures texts as the user-interface pass lays them out: the same font, the same line breaking. The
/// characters measured go into <paramref name="glyphs"/>, so the font comes to hold them.</summary>
public sealed class FontMeasure(Func<Font> font, Func<int> fontVersion, GlyphSet glyphs) : ITextMeasure
{
    private readonly TextLines _lines = new();
    private readonly UiText _scratch = new();

    public FontMeasure(UiFont font) : this(() => font.font, () => font.version, font.glyphs)
    {
    }

    public int version => fontVersion();

    public Vector2 Measure(string text, float size, float wrapWidth)
    {
        var f = font();
        if (f.GlyphCount == 0 || f.BaseSize == 0)
        {
            return Vector2.Zero;
        }
        _scratch.text = text;
        _lines.Update(_scratch, glyphs);
        var scale = size / f.BaseSize;
        _lines.Layout(f, version, wrapWidth / scale);
        var widest = 0f;
        for (var i = 0; i < _lines.count; i++)
        {
            widest = MathF.Max(widest, _lines.Width(i) * scale);
        }
        return new Vector2(widest, _lines.count * size * TextLines.LineHeight);
    }
}
