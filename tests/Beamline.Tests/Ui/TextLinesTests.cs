using Beamline.Desktop.Ui;
using Beamline.Engine.Ui;

namespace Beamline.Tests.Ui;

public class TextLinesTests
{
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
        var font = Atlas.Value.MeasuringFont();
        var syllable = WidthOf("가", font);
        var space = WidthOf(" ", font);
        var lines = new TextLines();
        lines.Update(new UiText { text = text }, new GlyphSet());

        lines.Layout(font, 1, syllables * syllable + spaces * space);

        Assert.Equal(expected, lines.lines.Select(b => System.Text.Encoding.UTF8.GetString(b, 0, b.Length - 1)));
        Assert.All(lines.lines, b => Assert.Equal(0, b[^1]));
        Assert.Equal(expected.Select(e => e.Length * syllable - e.Count(c => c == ' ') * (syllable - space)), lines.widths);
    }

    [Fact]
    public void LinesAreRemadeOnlyWhenTheStringChanges()
    {
        var set = new GlyphSet();
        var label = new UiText { text = "감도 : 8" };
        var lines = new TextLines();

        Assert.True(lines.Update(label, set));
        Assert.False(lines.Update(label, set));
        Assert.True(set.Contains('감'));
        lines.Layout(Atlas.Value.MeasuringFont(), 1, float.PositiveInfinity);
        var first = lines.lines;
        lines.Layout(Atlas.Value.MeasuringFont(), 1, float.PositiveInfinity);
        Assert.Same(first, lines.lines);

        label.text = "감도 : 9";
        Assert.True(lines.Update(label, set));
        lines.Layout(Atlas.Value.MeasuringFont(), 1, float.PositiveInfinity);
        Assert.NotSame(first, lines.lines);
    }

    private static float WidthOf(string text, Raylib_cs.Font font)
    {
        var lines = new TextLines();
        lines.Update(new UiText { text = text }, new GlyphSet());
        lines.Layout(font, 1, float.PositiveInfinity);
        return lines.widths[0];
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
        var syllable = WidthOf("가", font) * 60f / font.BaseSize;
        var lines = new TextLines();
        lines.Update(new UiText { text = "가가 나나" }, new GlyphSet());
        var w = syllablesAtWanted * syllable + 1f;
        var h = linesHigh * 60f * TextLines.LineHeight;

        var size = lines.Fit(font, 1, true, w, h, 40f, 60f);

        if (expected == 60f)
        {
            Assert.Equal(60f, size);
        }
        else if (expected == 24f)
        {
            Assert.Equal(40f * TextLines.SmallestShare, size, 3);
        }
        else
        {
            Assert.InRange(size, 36f, 59.9f);
            Assert.True(lines.lines.Length * size * TextLines.LineHeight <= h * 1.02f, $"{lines.lines.Length} lines at {size} pass the box");
        }
        Assert.Equal(size, lines.Fit(font, 1, true, w, h, 40f, 60f));
    }
}
