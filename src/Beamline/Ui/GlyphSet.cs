using System.Text;

namespace Beamline.Desktop.Ui;

/// <summary>The characters the font atlas must hold: printable ASCII and whatever the game's texts use.
/// <see cref="version"/> moves whenever a character is added, so the atlas knows to rebuild.</summary>
public sealed class GlyphSet
{
    private readonly HashSet<int> _codepoints = new();

    public GlyphSet() => AddAscii();

    public int version { get; private set; }
    public int count => _codepoints.Count;

    public bool Contains(int codepoint) => _codepoints.Contains(codepoint);

    /// <summary>Adds every character of a text; true when one was new. Line breaks and other controls are skipped, and
    /// so is the no-break space, which only holds words together when a line wraps and is drawn as a plain space.</summary>
    public bool Add(string text)
    {
        var added = false;
        var i = 0;
        while (i < text.Length)
        {
            if (Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var used) == System.Buffers.OperationStatus.Done
                && !Rune.IsControl(rune) && rune.Value != TextLines.NoBreakSpace && _codepoints.Add(rune.Value))
            {
                added = true;
            }
            i += Math.Max(1, used);
        }
        if (added)
        {
            version++;
        }
        return added;
    }

    /// <summary>Back to printable ASCII alone, for a new language whose texts are then added.</summary>
    public void Clear()
    {
        _codepoints.Clear();
        AddAscii();
        version++;
    }

    private void AddAscii()
    {
        for (var c = 32; c <= 126; c++)
        {
            _codepoints.Add(c);
        }
    }

    public int[] ToSortedArray()
    {
        var all = _codepoints.ToArray();
        Array.Sort(all);
        return all;
    }
}
