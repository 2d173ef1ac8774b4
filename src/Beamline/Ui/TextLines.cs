using System.Text;
using Beamline.Engine.Ui;
using Raylib_cs;

namespace Beamline.Desktop.Ui;

/// <summary>
/// A label's text as raylib draws it: one zero-terminated UTF-8 buffer per line and each line's width.
/// Kept per label and remade only when the label's string changes, so drawing a label every frame copies nothing.
/// </summary>
public sealed class TextLines
{
    private string? _source;
    private int _fontVersion = -1;

    public byte[][] lines { get; private set; } = [];

    /// <summary>Line widths at the font's base size.</summary>
    public float[] widths { get; private set; } = [];

    /// <summary>Takes the label's current string; true when it changed (its characters went into the glyph set).</summary>
    public bool Update(UiText label, GlyphSet glyphs)
    {
        var text = label.text ?? "";
        if (ReferenceEquals(text, _source))
        {
            return false;
        }
        _source = text;
        glyphs.Add(text);
        var parts = text.Split('\n');
        var encoded = new byte[parts.Length][];
        for (var i = 0; i < parts.Length; i++)
        {
            var line = parts[i].TrimEnd('\r');
            var bytes = new byte[Encoding.UTF8.GetByteCount(line) + 1];
            Encoding.UTF8.GetBytes(line, bytes);
            encoded[i] = bytes;
        }
        lines = encoded;
        widths = new float[parts.Length];
        _fontVersion = -1;
        return true;
    }

    /// <summary>Measures the lines again after the font changed.</summary>
    public unsafe void Measure(UiFont font)
    {
        if (_fontVersion == font.version)
        {
            return;
        }
        _fontVersion = font.version;
        for (var i = 0; i < lines.Length; i++)
        {
            fixed (byte* p = lines[i])
            {
                widths[i] = Raylib.MeasureTextEx(font.font, (sbyte*)p, font.font.BaseSize, 0f).X;
            }
        }
    }
}
