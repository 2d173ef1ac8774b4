/*
 * Checks how DataDirectory.Resolve picks the data folder. Platform, environment lookup and home
 * folder are all passed in, so every platform's rule can be tested on any machine. A folder named
 * by the player comes first; otherwise the platform's convention decides.
 */
using Beamline.Engine.Prefs;

namespace Beamline.Engine.Tests.Prefs;

public class DataDirectoryTests
{
    private const string Home = "/home/ada";

    /// <summary>
    /// Expected paths use Path.Combine because separators follow the machine running the test. An
    /// empty or relative XDG value falls back to .config under the home folder, and macOS ignores
    /// the variable.
    /// </summary>
    public static TheoryData<DataDirectory.Platform, string?, string?, string> Cases => new()
    {
        { DataDirectory.Platform.Linux, null, null, Path.Combine(Home, ".config", "beamline") },
        { DataDirectory.Platform.Linux, "/xdg", null, Path.Combine("/xdg", "beamline") },
        { DataDirectory.Platform.Linux, "relative/xdg", null, Path.Combine(Home, ".config", "beamline") },
        { DataDirectory.Platform.Linux, "", null, Path.Combine(Home, ".config", "beamline") },
        { DataDirectory.Platform.Windows, null, @"C:\Users\ada\AppData\Roaming", Path.Combine(@"C:\Users\ada\AppData\Roaming", "Beamline") },
        { DataDirectory.Platform.Windows, null, null, Path.Combine(Home, "AppData", "Roaming", "Beamline") },
        { DataDirectory.Platform.MacOS, "/xdg", null, Path.Combine(Home, "Library", "Application Support", "Beamline") },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_data_folder_follows_the_platforms_convention(DataDirectory.Platform platform, string? xdg, string? appData, string expected)
    {
        string? Env(string name) => name switch
        {
            "XDG_CONFIG_HOME" => xdg,
            "APPDATA" => appData,
            _ => null,
        };

        Assert.Equal(expected, DataDirectory.Resolve(null, platform, Env, Home));
    }

    [Theory]
    [InlineData(DataDirectory.Platform.Linux)]
    [InlineData(DataDirectory.Platform.Windows)]
    [InlineData(DataDirectory.Platform.MacOS)]
    public void A_folder_named_by_the_player_wins_and_is_made_absolute(DataDirectory.Platform platform)
    {
        // The lookup answers every variable, so the player's folder has to win over a usable
        // alternative.
        var resolved = DataDirectory.Resolve("saves", platform, _ => "/xdg", Home);

        Assert.Equal(Path.GetFullPath("saves"), resolved);
    }
}
