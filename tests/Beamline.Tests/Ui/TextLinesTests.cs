/*
 * Checks how a label's text is split into lines, measured and fitted to a box, using a real atlas
 * of a few syllables. Update takes the label's string and reports whether it changed, Layout
 * breaks it at a given width, and count, LineText and Width then describe the result; Fit searches
 * for a size as well. Update must come before Layout or Fit. Two tests also count the bytes
 * allocated on the current thread, since laying out text has to work in buffers already made.
 */
using Beamline.Desktop.Ui;
using Beamline.Engine.Ui;

namespace Beamline.Tests.Ui;

public class TextLinesTests
{
    /// <summary>
    /// Shared by the tests and built on first use. Korean text in these tests keeps to the
    /// syllables listed here, so that each one has a glyph to be measured by.
    /// </summary>
    private static readonly Lazy<GlyphAtlas> Atlas = new(() =>
    {
        var glyphs = new GlyphSet();
        glyphs.Add("가나다감도끝");
        return GlyphAtlas.Build(KoreanFont.data, glyphs.ToSortedArray(), UiFont.BaseSize, KoreanFont.path);
    });

    /// <summary>Wrap widths in syllables and spaces: "가가 나나" is 4 syllables and 1 space wide.</summary>
    [Theory]
    [InlineData("가가 나나 다다", 100f, 0f, new[] { "가가 나나 다다" })]
    [InlineData("가가 나나 다다", 4.2f, 1f, new[] { "가가 나나", "다다" })]
    [InlineData("가가 나나 다다", 2.5f, 0f, new[] { "가가", "나나", "다다" })]
    [InlineData("가가 나나 다다", 1.5f, 0f, new[] { "가", "가", "나", "나", "다", "다" })]
    [InlineData("가가\n\n나나", 100f, 0f, new[] { "가가", "", "나나" })]
    [InlineData("", 100f, 0f, new[] { "" })]
    [InlineData("가가 나나\u00A0다다", 4.2f, 1f, new[] { "가가", "나나 다다" })]
    public void LinesBreakAtNewLinesAndBeforeWordsThatPassTheEdgeNeverAtANoBreakSpaceWhichIsDrawnAsASpace(string text, float syllables, float spaces, string[] expected)
    {
        // Limits are given in measured syllables and spaces, so the rows hold whatever widths the
        // machine's font has.
        var font = Atlas.Value.MeasuringFont();
        var syllable = WidthOf("가", font);
        var space = WidthOf(" ", font);
        var lines = new TextLines();
        lines.Update(new UiText { text = text }, new GlyphSet());

        // With room for 4.2 syllables and 1 space, '가가 나나' (4 and 1) fits but a third word does
        // not. With the no-break space, '나나 다다' is one word and moves down whole. At 1.5 syllables
        // even a single word is too wide and is cut between syllables.
        lines.Layout(font, 1, syllables * syllable + spaces * space);

        Assert.Equal(expected, Enumerable.Range(0, lines.count).Select(lines.LineText));
        // Counts each character as a syllable, then takes back the difference for each space: '가가
        // 나나' gives 5 syllables less (syllable - space), which is 4 syllables and 1 space. The
        // space at a line break belongs to neither line.
        Assert.Equal(expected.Select(e => e.Length * syllable - e.Count(c => c == ' ') * (syllable - space)), Enumerable.Range(0, lines.count).Select(lines.Width));
    }

    [Fact]
    public void LinesAreRemadeOnlyWhenTheStringChanges()
    {
        var set = new GlyphSet();
        var label = new UiText { text = "감도 : 8" };
        var lines = new TextLines();

        Assert.True(lines.Update(label, set));
        // The second call sees the same string and answers false, which tells the caller that the
        // lines can stay as they are.
        Assert.False(lines.Update(label, set));
        Assert.True(set.Contains('감'));
        lines.Layout(Atlas.Value.MeasuringFont(), 1, float.PositiveInfinity);

        label.text = "감도 : 9";
        Assert.True(lines.Update(label, set));
        lines.Layout(Atlas.Value.MeasuringFont(), 1, float.PositiveInfinity);
        Assert.Equal("감도 : 9", lines.LineText(0));
    }

    /// <summary>The buffers come with the string, so a label's first drawing lays it out without allocating.</summary>
    [Fact]
    public void A_text_taken_before_it_is_drawn_is_laid_out_without_allocating()
    {
        var font = Atlas.Value.MeasuringFont();
        var set = new GlyphSet();
        // Adding the syllables first means Update finds nothing new to put in the set.
        set.Add("가나다도감끝");
        var lines = new TextLines();
        lines.Update(new UiText { text = "가나다 도다나\n감도 끝\n" }, set);

        // Counting starts after Update, which may allocate its buffers, and stops before the
        // assertions, which allocate on their own.
        var before = GC.GetAllocatedBytesForCurrentThread();
        lines.Layout(font, 1, float.PositiveInfinity);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // A line break at the very end still opens one more, empty line.
        Assert.Equal(["가나다 도다나", "감도 끝", ""], Enumerable.Range(0, lines.count).Select(lines.LineText));
    }

    /// <summary>A turning piece's angle changes its label every frame: new strings of the same or a shorter length,
    /// and fewer lines, are laid out in the buffers already made.</summary>
    [Fact]
    public void A_changing_text_is_laid_out_without_allocating_once_its_buffers_are_made()
    {
        // Fetching the font before the count keeps the building of the shared atlas, which may
        // happen right here, out of it.
        var font = Atlas.Value.MeasuringFont();
        var set = new GlyphSet();
        set.Add("가나다도감끝");
        var label = new UiText { text = "가나다 가나다\n가나" };
        var lines = new TextLines();
        lines.Update(label, set);
        lines.Layout(font, 1, float.PositiveInfinity);
        // The first text has 10 characters on 2 lines, and none of these passes either number, so
        // the buffers from the first round are large enough.
        string[] next = ["가나다 도다나", "감도", "", "끝\n도"];

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var text in next)
        {
            label.text = text;
            // Update is inside the count here, so taking over a new string must not allocate
            // either.
            lines.Update(label, set);
            lines.Layout(font, 1, float.PositiveInfinity);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(["끝", "도"], Enumerable.Range(0, lines.count).Select(lines.LineText));
    }

    /// <summary>
    /// Measures a one-line text with no limit on its width, in the same units as Layout's limit.
    /// </summary>
    private static float WidthOf(string text, Raylib_cs.Font font)
    {
        var lines = new TextLines();
        lines.Update(new UiText { text = text }, new GlyphSet());
        lines.Layout(font, 1, float.PositiveInfinity);
        return lines.Width(0);
    }

    /// <summary>Box sizes in syllables at the wanted size of 60 (own size 40): the text "가가 나나" is 5 units wide
    /// on one line, 2 + 2 on two.</summary>
    [Theory]
    [InlineData(6f, 1, 60f)]
    [InlineData(3f, 2, 60f)]
    [InlineData(3f, 1, 40f)]
    [InlineData(0.4f, 1, 24f)]
    public void A_text_takes_the_wanted_size_where_it_fits_else_the_largest_that_does(float syllablesAtWanted, int linesHigh, float expected)
    {
        var font = Atlas.Value.MeasuringFont();
        // Layout measures at the font's base size, so the width is scaled to what a syllable takes
        // at size 60.
        var syllable = WidthOf("가", font) * 60f / font.BaseSize;
        var lines = new TextLines();
        lines.Update(new UiText { text = "가가 나나" }, new GlyphSet());
        // The extra unit is slack, so that rounding does not decide whether a text that just fits
        // is accepted.
        var w = syllablesAtWanted * syllable + 1f;
        var h = linesHigh * 60f * TextLines.LineHeight;

        var size = lines.Fit(font, 1, true, w, h, 40f, 60f);

        // The expected number picks the kind of check. At 3 syllables wide, two lines of height
        // let the text wrap at 60, while one line forces it to shrink until it fits.
        if (expected == 60f)
        {
            Assert.Equal(60f, size);
        }
        else if (expected == 24f)
        {
            // In a box 0.4 of a syllable wide no size down to the limit fits, so Fit stops at the
            // smallest share of the label's own size of 40.
            Assert.Equal(40f * TextLines.SmallestShare, size, 3);
        }
        else
        {
            Assert.InRange(size, 36f, 59.9f);
            // Fit leaves the lines laid out at the size it returns, so their count can be checked
            // against the box, with 2% allowed for rounding.
            Assert.True(lines.count * size * TextLines.LineHeight <= h * 1.02f, $"{lines.count} lines at {size} pass the box");
        }
        // Asking again with the same box must give the same size, whatever layout the first call
        // left behind.
        Assert.Equal(size, lines.Fit(font, 1, true, w, h, 40f, 60f));
    }
}
