namespace Beamline.Engine.Prefs;

/// <summary>
/// Where the game keeps its files: the user's configuration folder for this platform,
/// or the folder the player named (the desktop's <c>--data-dir</c>).
/// </summary>
public static class DataDirectory
{
    public enum Platform
    {
        Linux,
        Windows,
        MacOS,
    }

    /// <summary>The data folder on this machine; <paramref name="overrideDirectory"/> wins when given.</summary>
    public static string Resolve(string? overrideDirectory = null) =>
        Resolve(overrideDirectory, CurrentPlatform(), Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The data folder for a given platform, environment and home folder.</summary>
    public static string Resolve(string? overrideDirectory, Platform platform, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrWhiteSpace(overrideDirectory))
        {
            return Path.GetFullPath(overrideDirectory);
        }
        switch (platform)
        {
            case Platform.Windows:
            {
                var appData = environment("APPDATA");
                return Path.Combine(string.IsNullOrEmpty(appData) ? Path.Combine(home, "AppData", "Roaming") : appData, "Beamline");
            }
            case Platform.MacOS:
                return Path.Combine(home, "Library", "Application Support", "Beamline");
            default:
            {
                // XDG says a relative XDG_CONFIG_HOME is invalid and must be ignored.
                var config = environment("XDG_CONFIG_HOME");
                var root = !string.IsNullOrEmpty(config) && Path.IsPathRooted(config) ? config : Path.Combine(home, ".config");
                return Path.Combine(root, "beamline");
            }
        }
    }

    private static Platform CurrentPlatform()
    {
        if (OperatingSystem.IsWindows())
        {
            return Platform.Windows;
        }
        return OperatingSystem.IsMacOS() ? Platform.MacOS : Platform.Linux;
    }
}
