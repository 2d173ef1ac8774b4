using System.Text;
using Beamline.Engine.Ui;
using Raylib_cs;

namespace Beamline.Desktop.Ui;

/// <summary>
/// A label's text as raylib draws it: lines broken at '\n' and, when the label wraps, before a word that would
/// pass the right edge (inside a word too long for a line), never at a no-break space, which is drawn as a space;
/// one zero-terminated UTF-8 buffer per line and each line's width. Remade only when the string, the font or the
/// wrap width changes, so drawing a label every frame copies nothing; the buffers are kept and only grow, so a
/// label whose text keeps changing (a turning piece's angle) allocates nothing either.
/// </summary>
public sealed class TextLines
{
    internal const char NoBreakSpace = '\u00A0';

    private readonly List<(int start, int length)> _spans = new();

    /// <summary>The label's string, whose spaces say where a line may break.</summary>
    private string _source = "";

    /// <summary>The string as measured and drawn: a no-break space is a space, which every font holds.</summary>
    private string _shown = "";
    private bool _fresh;
    private int _fontVersion = -1;
    private float _wrapWidth = -1f;
    private int _fitFontVersion = -1;
    private (float w, float h, float own, float wanted, bool wrap) _fitFor;
    private float _fitSize;

    /// <summary>Height of a line as a share of the text size.</summary>
    public const float LineHeight = 1.2f;

    /// <summary>The smallest share of its own size a text is shrunk to when even that does not fit.</summary>
    public const float SmallestShare = 0.6f;

    private byte[][] _lines = [];
    private float[] _widths = [];

    public int count { get; private set; }

    /// <summary>Line <paramref name="index"/> as zero-terminated UTF-8; the buffer may run on past the zero.</summary>
    public byte[] Line(int index) => _lines[index];

    /// <summary>Line <paramref name="index"/>'s width at the font's base size.</summary>
    public float Width(int index) => _widths[index];

    public string LineText(int index)
    {
        var bytes = _lines[index];
        return Encoding.UTF8.GetString(bytes, 0, Array.IndexOf(bytes, (byte)0));
    }

    /// <summary>Takes the label's current string; true when it changed (its characters went into the glyph set).</summary>
    public bool Update(UiText label, GlyphSet glyphs)
    {
        var text = label.text ?? "";
        if (_fresh && ReferenceEquals(text, _source))
        {
            return false;
        }
        _source = text;
        _shown = text.Contains(NoBreakSpace) ? text.Replace(NoBreakSpace, ' ') : text;
        _fresh = true;
        _fontVersion = -1;
        _fitFontVersion = -1;
        glyphs.Add(_shown);
        Reserve(_shown.AsSpan().Count('\n') + 1, Encoding.UTF8.GetByteCount(_shown) + 1);
        return true;
    }

    /// <summary>Buffers for the text's hard lines, each long enough for the whole text, made when the string comes
    /// (for every label as its scene loads) rather than at its first drawing; only lines a wrap adds are made then.</summary>
    private void Reserve(int lineCount, int bytes)
    {
        RoomForLines(lineCount);
        _spans.EnsureCapacity(lineCount);
        for (var k = 0; k < lineCount; k++)
        {
            LineBuffer(k, bytes);
        }
    }

    private void RoomForLines(int lineCount)
    {
        if (_lines.Length < lineCount)
        {
            Array.Resize(ref _lines, lineCount);
            Array.Resize(ref _widths, lineCount);
        }
    }

    /// <summary>Line <paramref name="k"/>'s buffer, made or grown to hold at least <paramref name="bytes"/>; it grows
    /// by doubling, so a text typed out a letter at a time makes few buffers.</summary>
    private byte[] LineBuffer(int k, int bytes)
    {
        if (_lines[k] is not { } buffer || buffer.Length < bytes)
        {
            buffer = new byte[Math.Max(bytes, 2 * (_lines[k]?.Length ?? 0))];
            _lines[k] = buffer;
        }
        return buffer;
    }

    /// <summary>The text size to draw at: <paramref name="wanted"/> when the text fits a box of
    /// <paramref name="w"/> × <paramref name="h"/> at that size, else the largest size that fits, down to
    /// <see cref="SmallestShare"/> of its own size. Leaves the lines laid out for that size; remembered until
    /// the text, the font or the box changes.</summary>
    public float Fit(Font f, int fontVersion, bool wrap, float w, float h, float own, float wanted)
    {
        var key = (w, h, own, wanted, wrap);
        if (_fitFontVersion == fontVersion && _fitFor == key)
        {
            return _fitSize;
        }
        var floor = own * SmallestShare;
        var size = wanted;
        while (true)
        {
            var scale = size / f.BaseSize;
            Layout(f, fontVersion, wrap ? w / scale : float.PositiveInfinity);
            if (size <= floor || Fits(scale, size, w, h))
            {
                break;
            }
            size = MathF.Max(floor, size * 0.95f);
        }
        _fitFontVersion = fontVersion;
        _fitFor = key;
        _fitSize = size;
        return size;
    }

    private bool Fits(float scale, float size, float w, float h)
    {
        // A hair of slack: a box made exactly one line high must still take its line.
        if (count * size * LineHeight > h * 1.02f)
        {
            return false;
        }
        for (var i = 0; i < count; i++)
        {
            if (_widths[i] * scale > w * 1.02f)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Breaks and measures the lines for a wrap width in base-size pixels (infinity: no wrapping).
    /// <paramref name="fontVersion"/> tells a rebuilt font from the one measured last.</summary>
    public void Layout(Font f, int fontVersion, float wrapWidth)
    {
        if (_fontVersion == fontVersion && _wrapWidth == wrapWidth)
        {
            return;
        }
        _fontVersion = fontVersion;
        _wrapWidth = wrapWidth;
        _spans.Clear();
        var lineStart = 0;
        for (var i = 0; i <= _source.Length; i++)
        {
            if (i == _source.Length || _source[i] == '\n')
            {
                Wrap(f, lineStart, i, wrapWidth);
                lineStart = i + 1;
            }
        }
        count = _spans.Count;
        RoomForLines(count);
        for (var k = 0; k < count; k++)
        {
            var (start, length) = _spans[k];
            var span = _shown.AsSpan(start, length).TrimEnd('\r');
            var used = Encoding.UTF8.GetByteCount(span);
            var bytes = LineBuffer(k, used + 1);
            Encoding.UTF8.GetBytes(span, bytes);
            bytes[used] = 0;
            _widths[k] = Advance(f, start, start + span.Length);
        }
    }

    /// <summary>Splits one hard line into spans that fit, breaking after spaces where it can.</summary>
    private void Wrap(Font font, int start, int end, float wrapWidth)
    {
        var lineStart = start;
        var lastBreak = -1;
        var width = 0f;
        var i = start;
        while (i < end)
        {
            var step = char.IsSurrogatePair(_source, i) ? 2 : 1;
            var advance = Advance(font, i, i + step);
            if (width + advance > wrapWidth && i > lineStart && _source[i] != ' ')
            {
                var cut = lastBreak > lineStart ? lastBreak : i;
                _spans.Add((lineStart, TrimmedLength(lineStart, cut)));
                lineStart = cut;
                lastBreak = -1;
                width = Advance(font, lineStart, i);
            }
            width += advance;
            i += step;
            if (_source[i - 1] == ' ')
            {
                lastBreak = i;
            }
        }
        _spans.Add((lineStart, end - lineStart));
    }

    private int TrimmedLength(int start, int end)
    {
        while (end > start && _source[end - 1] == ' ')
        {
            end--;
        }
        return end - start;
    }

    /// <summary>Width of a piece of the text at the font's base size, as raylib lays glyphs out.</summary>
    private unsafe float Advance(Font font, int start, int end)
    {
        var width = 0f;
        for (var i = start; i < end; i++)
        {
            int codepoint = _shown[i];
            if (char.IsSurrogatePair(_shown, i))
            {
                codepoint = char.ConvertToUtf32(_shown[i], _shown[i + 1]);
                i++;
            }
            var index = Raylib.GetGlyphIndex(font, codepoint);
            var glyph = font.Glyphs[index];
            width += glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
        }
        return width;
    }
}
