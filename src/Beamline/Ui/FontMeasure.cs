using System.Numerics;
using Beamline.Engine.Ui;

namespace Beamline.Desktop.Ui;

/// <summary>Measures texts as the user-interface pass lays them out: the same font, the same line breaking.</summary>
public sealed class FontMeasure(UiFont font) : ITextMeasure
{
    private readonly TextLines _lines = new();
    private readonly UiText _scratch = new();

    public int version => font.version;

    public Vector2 Measure(string text, float size, float wrapWidth)
    {
        var f = font.font;
        if (f.GlyphCount == 0 || f.BaseSize == 0)
        {
            return Vector2.Zero;
        }
        _scratch.text = text;
        _lines.Update(_scratch, font.glyphs);
        var scale = size / f.BaseSize;
        _lines.Layout(f, font.version, wrapWidth / scale);
        var widest = 0f;
        foreach (var width in _lines.widths)
        {
            widest = MathF.Max(widest, width * scale);
        }
        return new Vector2(widest, _lines.lines.Length * size * TextLines.LineHeight);
    }
}
