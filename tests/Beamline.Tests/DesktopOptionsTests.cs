/*
 * Checks DesktopOptions.Parse on argument arrays and a start folder, without running the program:
 * one full command line that must be read, then bad ones that must throw OptionsException.
 */
using Beamline.Desktop;

namespace Beamline.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void Every_option_is_read_and_paths_become_absolute_against_the_start_folder()
    {
        // save, run/a.script and s.txt are relative and get the start folder in front;
        // /fonts/x.ttf is already absolute and stays as it is.
        var o = DesktopOptions.Parse(
            ["--scene", "7", "--data-dir", "save", "--script", "run/a.script", "--font", "/fonts/x.ttf", "--stage", "s.txt", "--lang", "en", "--dev"], "/home/me/game");

        Assert.Equal(7, o.scene);
        Assert.Equal("/home/me/game/save", o.dataDir);
        Assert.Equal("/home/me/game/run/a.script", o.scriptFile);
        Assert.Equal("/fonts/x.ttf", o.fontPath);
        Assert.Equal("/home/me/game/s.txt", o.stageFile);
        Assert.Equal(Beamline.Game.Lang.Language.en, o.language);
        Assert.True(o.dev);
        Assert.False(o.showHelp);
    }

    /// <summary>
    /// In "--script --dev" the second option does not count as a value, while in "--scene -1" the
    /// -1 does and is then refused as an index.
    /// </summary>
    [Theory]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--scene -1", "--scene needs a scene index")]
    [InlineData("--scene two", "not 'two'")]
    [InlineData("--script --dev", "--script needs a value")]
    [InlineData("--fullscreen", "unknown option '--fullscreen'")]
    [InlineData("--lang fr", "--lang needs ko or en, not 'fr'")]
    [InlineData("--lang", "--lang needs a value")]
    public void A_bad_command_line_is_refused_with_the_option_named(string line, string message)
    {
        var e = Assert.Throws<OptionsException>(() => DesktopOptions.Parse(line.Split(' '), "/tmp"));

        Assert.Contains(message, e.Message);
    }
}
