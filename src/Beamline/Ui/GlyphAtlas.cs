using Raylib_cs;

namespace Beamline.Desktop.Ui;

/// <summary>
/// A font's glyphs for a set of characters, rasterised and packed into one atlas image, checked before use.
/// Raylib's packers silently drop glyphs from small sets (under about 114 glyphs), leaving rectangles outside
/// the atlas that draw garbage or crash, so every atlas is padded to at least <see cref="MinimumGlyphs"/> glyphs
/// the font really has, and every rectangle is verified to lie inside the atlas. Characters the font lacks are
/// left out (raylib then draws '?'). Everything here runs without a window; <see cref="Upload"/> needs one.
/// </summary>
public sealed unsafe class GlyphAtlas : IDisposable
{
    public const int MinimumGlyphs = 114;
    private const int Padding = 4;
    private const int SkylinePacker = 1;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _image;

    private GlyphAtlas(GlyphInfo* glyphs, Rectangle* recs, Image image, int count, int baseSize, int[] missing)
    {
        _glyphs = glyphs;
        _recs = recs;
        _image = image;
        glyphCount = count;
        this.baseSize = baseSize;
        this.missing = missing;
    }

    public int glyphCount { get; }
    public int baseSize { get; }
    public int atlasWidth => _image.Width;
    public int atlasHeight => _image.Height;

    /// <summary>The atlas and each smaller size down to one pixel, as the texture takes them.</summary>
    public int mipmapCount => _image.Mipmaps;

    /// <summary>Characters asked for that the font has no glyph for.</summary>
    public int[] missing { get; }

    public GlyphInfo GlyphAt(int index) => _glyphs[index];
    public Rectangle RectAt(int index) => _recs[index];

    /// <summary>True when the data is a font file (TrueType, OpenType or a collection) with a drawn glyph
    /// for a Hangul syllable.</summary>
    public static bool HasHangul(byte[] fontData)
    {
        if (!LooksLikeFont(fontData))
        {
            return false;
        }
        var probe = new[] { 0xAC10 };
        var glyphs = Load(fontData, 32, probe);
        if (glyphs is null)
        {
            return false;
        }
        var found = IsDrawn(glyphs[0]);
        Raylib.UnloadFontData(glyphs, 1);
        return found;
    }

    /// <summary>Rasterises and packs the wanted characters; throws when the font cannot be read or the packing
    /// went wrong.</summary>
    public static GlyphAtlas Build(byte[] fontData, int[] wanted, int baseSize, string fontName)
    {
        var candidates = wanted;
        var glyphs = Load(fontData, baseSize, candidates);
        if (glyphs is null)
        {
            throw new InvalidOperationException($"Font '{fontName}' could not be read.");
        }
        if (CountDrawn(glyphs, candidates) < MinimumGlyphs)
        {
            Raylib.UnloadFontData(glyphs, candidates.Length);
            candidates = wanted.Concat(PaddingCodepoints()).Distinct().ToArray();
            glyphs = Load(fontData, baseSize, candidates);
        }
        var wantedSet = new HashSet<int>(wanted);
        var keep = new List<int>(candidates.Length);
        var missing = new List<int>();
        for (var i = 0; i < candidates.Length; i++)
        {
            var drawn = IsDrawn(glyphs[i]) || candidates[i] == ' ';
            if (drawn && (wantedSet.Contains(candidates[i]) || keep.Count < MinimumGlyphs))
            {
                keep.Add(i);
            }
            else if (!drawn && wantedSet.Contains(candidates[i]))
            {
                missing.Add(candidates[i]);
            }
        }
        if (keep.Count < MinimumGlyphs)
        {
            Raylib.UnloadFontData(glyphs, candidates.Length);
            throw new InvalidOperationException($"Font '{fontName}' has only {keep.Count} usable glyphs; an atlas needs {MinimumGlyphs}.");
        }
        var kept = (GlyphInfo*)Raylib.MemAlloc((uint)(keep.Count * sizeof(GlyphInfo)));
        var keptMask = new bool[candidates.Length];
        for (var k = 0; k < keep.Count; k++)
        {
            kept[k] = glyphs[keep[k]];
            keptMask[keep[k]] = true;
        }
        for (var i = 0; i < candidates.Length; i++)
        {
            if (!keptMask[i])
            {
                Raylib.UnloadImage(glyphs[i].Image);
            }
        }
        Raylib.MemFree(glyphs);
        Rectangle* recs;
        var image = Raylib.GenImageFontAtlas(kept, &recs, keep.Count, baseSize, Padding, SkylinePacker);
        var fault = recs is null ? "no atlas was made" : FindFault(new ReadOnlySpan<GlyphInfo>(kept, keep.Count), new ReadOnlySpan<Rectangle>(recs, keep.Count), image.Width, image.Height);
        if (fault is not null)
        {
            Raylib.UnloadImage(image);
            Raylib.MemFree(recs);
            Raylib.UnloadFontData(kept, keep.Count);
            throw new InvalidOperationException($"Font '{fontName}': the glyph atlas for {keep.Count} glyphs at size {baseSize} is broken: {fault}.");
        }
        // The smaller sizes, which keep small text smooth, are made here rather than by the graphics driver: a
        // software driver that made them itself flushed its drawing every frame once text was drawn with them.
        Raylib.ImageMipmaps(ref image);
        return new GlyphAtlas(kept, recs, image, keep.Count, baseSize, missing.ToArray());
    }

    /// <summary>The first glyph whose atlas rectangle is unusable, described, or null when all are sound:
    /// each rectangle lies inside the atlas and has the glyph image's size, and only blank glyphs are empty.</summary>
    public static string? FindFault(ReadOnlySpan<GlyphInfo> glyphs, ReadOnlySpan<Rectangle> recs, int atlasWidth, int atlasHeight)
    {
        if (atlasWidth <= 0 || atlasHeight <= 0 || recs.Length != glyphs.Length)
        {
            return "no atlas was made";
        }
        for (var i = 0; i < glyphs.Length; i++)
        {
            var r = recs[i];
            var g = glyphs[i];
            var where = $"glyph U+{g.Value:X4} at ({r.X}, {r.Y}) size {r.Width} x {r.Height} in a {atlasWidth} x {atlasHeight} atlas";
            if (float.IsNaN(r.X) || float.IsNaN(r.Y) || r.X < 0 || r.Y < 0 || r.X + r.Width > atlasWidth || r.Y + r.Height > atlasHeight)
            {
                return where + " lies outside it";
            }
            if (r.Width != g.Image.Width || r.Height != g.Image.Height)
            {
                return where + $" does not match its {g.Image.Width} x {g.Image.Height} image";
            }
            if (g.Value != ' ' && (r.Width <= 0 || r.Height <= 0))
            {
                return where + " is empty";
            }
        }
        return null;
    }

    /// <summary>A font for measuring text only (it has no texture), valid while this atlas is neither
    /// uploaded nor disposed.</summary>
    public Font MeasuringFont() => new()
    {
        BaseSize = baseSize,
        GlyphCount = glyphCount,
        GlyphPadding = Padding,
        Recs = _recs,
        Glyphs = _glyphs,
    };

    /// <summary>Moves the atlas to the graphics card as a raylib font; the font then owns the glyph data
    /// (free it with UnloadFont) and this object holds nothing more.</summary>
    public Font Upload()
    {
        if (_glyphs is null)
        {
            throw new InvalidOperationException("This glyph atlas was already uploaded.");
        }
        var texture = Raylib.LoadTextureFromImage(_image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = new Font
        {
            BaseSize = baseSize,
            GlyphCount = glyphCount,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
        Raylib.UnloadImage(_image);
        _image = default;
        _glyphs = null;
        _recs = null;
        return font;
    }

    public void Dispose()
    {
        if (_glyphs is null)
        {
            return;
        }
        Raylib.UnloadImage(_image);
        Raylib.MemFree(_recs);
        Raylib.UnloadFontData(_glyphs, glyphCount);
        _glyphs = null;
        _recs = null;
    }

    /// <summary>The font parser trusts its input, so only files that start like a font reach it.</summary>
    private static bool LooksLikeFont(byte[] data)
    {
        if (data.Length < 12)
        {
            return false;
        }
        var tag = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(data);
        return tag is 0x00010000 or 0x74727565 or 0x4F54544F or 0x74746366;
    }

    private static int CountDrawn(GlyphInfo* glyphs, int[] codepoints)
    {
        var n = 0;
        for (var i = 0; i < codepoints.Length; i++)
        {
            if (IsDrawn(glyphs[i]) || codepoints[i] == ' ')
            {
                n++;
            }
        }
        return n;
    }

    private static bool IsDrawn(GlyphInfo glyph) => glyph.Image.Data is not null && glyph.Image.Width > 0 && glyph.Image.Height > 0;

    private static GlyphInfo* Load(byte[] fontData, int size, int[] codepoints)
    {
        fixed (byte* data = fontData)
        fixed (int* cps = codepoints)
        {
            return Raylib.LoadFontData(data, fontData.Length, size, cps, codepoints.Length, FontType.Default);
        }
    }

    /// <summary>Glyphs that fill a small set up to a size the packers handle: Hangul letters and common
    /// punctuation first, then the first Hangul syllables.</summary>
    private static IEnumerable<int> PaddingCodepoints()
    {
        for (var c = 0x3131; c <= 0x3163; c++)
        {
            yield return c;
        }
        for (var c = 0x2010; c <= 0x2027; c++)
        {
            yield return c;
        }
        for (var c = 0xA1; c <= 0xFF; c++)
        {
            yield return c;
        }
        for (var c = 0xAC00; c < 0xAC00 + 160; c++)
        {
            yield return c;
        }
    }
}
