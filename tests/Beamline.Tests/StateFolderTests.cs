/*
 * Checks where the program's state folder lies on each system. Resolve gets the system, a lookup
 * for environment variables and the home folder as arguments, so one machine can check the
 * conventions of all three.
 */
using Beamline.Desktop.Platform;

namespace Beamline.Tests;

public class StateFolderTests
{
    /// <summary>
    /// On Linux a relative XDG_STATE_HOME is passed over for the home folder's default, and on
    /// macOS the variable has no effect even when set.
    /// </summary>
    [Theory]
    [InlineData(StateFolder.OsKind.Linux, "XDG_STATE_HOME", "/srv/state", "/srv/state/beamline")]
    [InlineData(StateFolder.OsKind.Linux, "XDG_STATE_HOME", "", "/home/ana/.local/state/beamline")]
    [InlineData(StateFolder.OsKind.Linux, "XDG_STATE_HOME", "relative/state", "/home/ana/.local/state/beamline")]
    [InlineData(StateFolder.OsKind.Linux, "OTHER", "x", "/home/ana/.local/state/beamline")]
    [InlineData(StateFolder.OsKind.Windows, "LOCALAPPDATA", "/c/Users/ana/AppData/Local", "/c/Users/ana/AppData/Local/Beamline")]
    [InlineData(StateFolder.OsKind.Windows, "OTHER", "x", "/home/ana/AppData/Local/Beamline")]
    [InlineData(StateFolder.OsKind.MacOS, "XDG_STATE_HOME", "/srv/state", "/home/ana/Library/Application Support/Beamline")]
    public void The_state_folder_follows_each_systems_convention(StateFolder.OsKind os, string variable, string value, string expected)
    {
        // The lookup answers for one variable and gives null for others, so the OTHER rows stand
        // for a system where the expected variable is unset.
        var folder = StateFolder.Resolve(os, name => name == variable ? value : null, "/home/ana");

        Assert.Equal(expected, folder);
    }
}
