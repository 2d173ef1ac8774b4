/*
 * Checks the set of characters the atlas must hold: it starts with the 95 printable ASCII
 * characters, grows as texts are added, and changes its version whenever the atlas is out of date.
 */
using Beamline.Desktop.Ui;
using Beamline.Engine.Ui;

namespace Beamline.Tests.Ui;

public class GlyphSetTests
{
    /// <summary>
    /// The emoji is two chars in a C# string but counts once: 95 + 별 + ★ + 😀 = 98. Line breaks and
    /// the no-break space add nothing.
    /// </summary>
    [Theory]
    [InlineData("", false, 95)]
    [InlineData("Stage 12", false, 95)]
    [InlineData("감도 : 8", true, 97)]
    [InlineData("감감감\n감", true, 96)]
    [InlineData("별 ★ 😀", true, 98)]
    [InlineData("Esc:\u00A0menu", false, 95)]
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
    public void Clearing_keeps_only_printable_ascii_and_tells_the_atlas_to_rebuild()
    {
        var set = new GlyphSet();
        set.Add("감도 : 8");
        var before = set.version;

        set.Clear();

        Assert.Equal(95, set.count);
        Assert.False(set.Contains('감'));
        Assert.NotEqual(before, set.version);
    }
}
