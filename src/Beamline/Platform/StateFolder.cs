namespace Beamline.Desktop.Platform;

/// <summary>Where the program keeps what it remembers about the user's machine (window placement, F12 captures).</summary>
public static class StateFolder
{
    public enum OsKind
    {
        Linux,
        Windows,
        MacOS,
    }

    public static OsKind Current =>
        OperatingSystem.IsWindows() ? OsKind.Windows : OperatingSystem.IsMacOS() ? OsKind.MacOS : OsKind.Linux;

    /// <summary>The state folder for this user: $XDG_STATE_HOME/beamline, else ~/.local/state/beamline on Linux;
    /// %LOCALAPPDATA%\Beamline on Windows; ~/Library/Application Support/Beamline on macOS.</summary>
    public static string Resolve(OsKind system, Func<string, string?> environment, string home)
    {
        switch (system)
        {
            case OsKind.Windows:
                var local = environment("LOCALAPPDATA");
                return Path.Combine(string.IsNullOrEmpty(local) ? Path.Combine(home, "AppData", "Local") : local, "Beamline");
            case OsKind.MacOS:
                return Path.Combine(home, "Library", "Application Support", "Beamline");
            default:
                // The XDG rules ignore a relative value.
                var xdg = environment("XDG_STATE_HOME");
                var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "state");
                return Path.Combine(root, "beamline");
        }
    }

    public static string ForThisUser() =>
        Resolve(Current, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
}
