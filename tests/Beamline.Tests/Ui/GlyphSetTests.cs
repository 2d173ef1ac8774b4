using Beamline.Desktop.Ui;
using Beamline.Engine.Ui;

namespace Beamline.Tests.Ui;

public class GlyphSetTests
{
    [Theory]
    [InlineData("", false, 95)]
    [InlineData("Stage 12", false, 95)]
    [InlineData("감도 : 8", true, 97)]
    [InlineData("감감감\n감", true, 96)]
    [InlineData("별 ★ 😀", true, 98)]
    public void CollectsEachNewCharacterOnce(string text, bool isNew, int count)
    {
        var set = new GlyphSet();
        var before = set.version;

        Assert.Equal(isNew, set.Add(text));
        Assert.Equal(count, set.count);
        Assert.Equal(isNew, set.version != before);
        Assert.False(set.Add(text));
        Assert.DoesNotContain('\n', set.ToSortedArray());
    }

    [Fact]
    public void LabelLinesAreRemadeOnlyWhenTheStringChanges()
    {
        var set = new GlyphSet();
        var label = new UiText { text = "감도 : 8\n끝" };
        var lines = new TextLines();

        Assert.True(lines.Update(label, set));
        Assert.False(lines.Update(label, set));
        Assert.Equal(2, lines.lines.Length);
        Assert.Equal("감도 : 8"u8.ToArray().Append((byte)0), lines.lines[0]);
        Assert.True(set.Contains('끝'));

        label.text = "감도 : 9";
        Assert.True(lines.Update(label, set));
        Assert.Single(lines.lines);
    }
}
