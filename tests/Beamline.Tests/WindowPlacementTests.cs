/*
 * Checks when a saved window position counts as visible on the connected monitors, and that its
 * text form survives a round trip or is refused with a message naming the file, line or field.
 */
using Beamline.Desktop.Platform;

namespace Beamline.Tests;

public class WindowPlacementTests
{
    private static readonly MonitorArea[] TwoMonitors = [new(0, 0, 1920, 1080), new(1920, 0, 2560, 1440)];

    /// <summary>
    /// With a width of 1280, x = -1260 leaves 20 px on the screen and is refused, while -1200
    /// leaves 80 and passes. At y = 1070 only 10 px remain above the lower edge, and at -30 the
    /// window's top is off the screen.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(3000, 800, true)]
    [InlineData(1900, 500, true)]
    [InlineData(5000, 100, false)]
    [InlineData(-1260, 100, false)]
    [InlineData(-1200, 100, true)]
    [InlineData(100, 1070, false)]
    [InlineData(100, -30, false)]
    public void A_window_is_restored_only_where_its_title_strip_can_be_grabbed(int x, int y, bool visible)
    {
        var placement = new WindowPlacement(x, y, 1280, 720, false);

        Assert.Equal(visible, placement.IsVisibleOn(TwoMonitors));
    }

    [Fact]
    public void A_saved_placement_reads_back_the_same()
    {
        var placement = new WindowPlacement(-40, 25, 1600, 900, true);

        Assert.Equal(placement, WindowPlacement.Parse(placement.Serialize(), "window.txt"));
    }

    [Theory]
    [InlineData("x=1\ny=2\nwidth=1280\n", "window.txt: the field 'height' is missing")]
    [InlineData("x=1\ny=two\n", "window.txt:2: expected 'name=whole number', found 'y=two'")]
    [InlineData("x=1\ny=2\nwidth=100\nheight=720\nborderless=0\n", "the field 'width' is below the smallest window")]
    public void A_damaged_placement_file_is_refused_naming_the_field(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => WindowPlacement.Parse(text, "window.txt"));

        Assert.Contains(message, e.Message);
    }
}
