/*
 * Checks the glyph atlas built from a real Korean font, and the checker that looks for faults in
 * its packing. The first tests build atlases and compare the glyphs they hold with those asked
 * for, using FindFault on the result. BrokenPackingIsCaught then tries FindFault on a small
 * hand-made packing, damaged in one way per case, to show that its null answer means something.
 */
using Beamline.Desktop.Ui;
using Raylib_cs;

namespace Beamline.Tests.Ui;

public class GlyphAtlasTests
{
    public static TheoryData<int> WantedCounts => new() { 1, 20, 37, 60, 113, 114, 300 };

    [Theory]
    [MemberData(nameof(WantedCounts))]
    public void EveryWantedHangulGlyphLandsInsideASoundAtlas(int count)
    {
        // Small sets are where raylib's packers lose glyphs, and more than 256 is where its image loader stops.
        // Syllables without a final consonant (every 28th); a font may lack a few rare ones.
        var wanted = Enumerable.Range(0, count).Select(i => 0xAC00 + i * 28).ToArray();

        // The atlas is disposable and is rebuilt for each count, so it is released when the test
        // ends.
        using var atlas = GlyphAtlas.Build(KoreanFont.data, wanted, UiFont.BaseSize, KoreanFont.path);

        Assert.True(atlas.glyphCount >= GlyphAtlas.MinimumGlyphs);
        var glyphs = Enumerable.Range(0, atlas.glyphCount).Select(atlas.GlyphAt).ToArray();
        var recs = Enumerable.Range(0, atlas.glyphCount).Select(atlas.RectAt).ToArray();
        // Glyphs and rectangles are parallel arrays: the same index must mean the same character
        // in both.
        Assert.Null(GlyphAtlas.FindFault(glyphs, recs, atlas.atlasWidth, atlas.atlasHeight));
        var present = glyphs.Select(g => g.Value).ToHashSet();
        // The two tests must differ for each wanted character: it is either in the atlas or listed
        // as missing, not both and not neither.
        Assert.All(wanted, c => Assert.True(present.Contains(c) != atlas.missing.Contains(c), $"U+{c:X4} is neither drawn nor reported"));
        // Whole-number division makes small sets strict: 1 syllable allows none missing, 37 allow
        // 3 and 300 allow 30.
        Assert.True(atlas.missing.Length <= count / 10, $"{atlas.missing.Length} of {count} syllables reported missing");
        // Every smaller size down to one pixel travels with the atlas, so small text stays smooth.
        Assert.Equal(1 + (int)Math.Log2(Math.Max(atlas.atlasWidth, atlas.atlasHeight)), atlas.mipmapCount);
    }

    [Fact]
    public void CharactersTheFontLacksAreLeftOutAndReported()
    {
        var glyphs = new GlyphSet();
        glyphs.Add("감도 : 8 一");

        using var atlas = GlyphAtlas.Build(KoreanFont.data, glyphs.ToSortedArray(), UiFont.BaseSize, KoreanFont.path);

        // U+4E00 is the last character of the text above. This expects the font that was found to
        // lack it, so a font that has it fails the test.
        Assert.Equal([0x4E00], atlas.missing);
        var values = Enumerable.Range(0, atlas.glyphCount).Select(i => atlas.GlyphAt(i).Value).ToHashSet();
        Assert.Contains(0xAC10, values);
        Assert.Contains(0xB3C4, values);
        Assert.DoesNotContain(0x4E00, values);
    }

    [Fact]
    public void OnlyKoreanFontsServe()
    {
        Assert.True(GlyphAtlas.HasHangul(KoreanFont.data));
        // Bytes that are no font must give false rather than an exception, as KoreanFont passes
        // whole files from its candidates to this check.
        Assert.False(GlyphAtlas.HasHangul("not a font at all, only some text"u8.ToArray()));
        Assert.False(GlyphAtlas.HasHangul([]));
    }

    public enum Fault
    {
        None,
        PastTheRightEdge,
        AboveTheTop,
        SizeOfAnotherGlyph,
        EmptyLetter,
        EmptySpace,
    }

    /// <summary>
    /// An empty image is a fault for a letter but not for a space, which has nothing to draw.
    /// </summary>
    [Theory]
    [InlineData(Fault.None, false)]
    [InlineData(Fault.PastTheRightEdge, true)]
    [InlineData(Fault.AboveTheTop, true)]
    [InlineData(Fault.SizeOfAnotherGlyph, true)]
    [InlineData(Fault.EmptyLetter, true)]
    [InlineData(Fault.EmptySpace, false)]
    public void BrokenPackingIsCaught(Fault fault, bool caught)
    {
        var glyphs = new[] { Glyph('A', 30, 40), Glyph(0xAC10, 50, 50), Glyph(' ', 16, 64) };
        // The undamaged rectangles lie apart inside 128×128 and match their glyphs' sizes, so a
        // reported fault can come from nothing but the change made below.
        var recs = new[] { new Rectangle(4, 4, 30, 40), new Rectangle(40, 4, 50, 50), new Rectangle(96, 4, 16, 64) };
        switch (fault)
        {
            case Fault.PastTheRightEdge:
                // The right edge moves to 100 + 50 = 150, past the width of 128.
                recs[1].X = 100;
                break;
            case Fault.AboveTheTop:
                recs[0].Y = -2;
                break;
            case Fault.SizeOfAnotherGlyph:
                // The glyph's image stays 50 wide, so rectangle and image no longer agree.
                recs[1].Width = 30;
                break;
            case Fault.EmptyLetter:
                glyphs[0] = Glyph('A', 0, 0);
                // The rectangle shrinks along with the image, so the two still agree and the
                // emptiness itself has to be noticed.
                recs[0] = new Rectangle(4, 4, 0, 0);
                break;
            case Fault.EmptySpace:
                glyphs[2] = Glyph(' ', 0, 0);
                recs[2] = new Rectangle(96, 4, 0, 0);
                break;
        }

        var found = GlyphAtlas.FindFault(glyphs, recs, 128, 128);

        Assert.Equal(caught, found is not null);
    }

    /// <summary>
    /// The image has a size but no pixel data, so these glyphs suit checks of measurements alone.
    /// </summary>
    private static GlyphInfo Glyph(int codepoint, int width, int height) =>
        new() { Value = codepoint, Image = new Image { Width = width, Height = height } };
}
