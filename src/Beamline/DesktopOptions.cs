using Beamline.Game.Lang;

namespace Beamline.Desktop;

/// <summary>What the command line asked for. Paths are made absolute against the folder the program started in.</summary>
public sealed record DesktopOptions
{
    public bool showHelp { get; init; }
    public bool showVersion { get; init; }

    /// <summary>Scene index to open first; null opens the first registered scene.</summary>
    public int? scene { get; init; }

    /// <summary>Where settings and progress are kept; null uses the user's state folder.</summary>
    public string? dataDir { get; init; }

    public string? scriptFile { get; init; }
    public string? fontPath { get; init; }
    public string? stageFile { get; init; }

    /// <summary>The language asked for with --lang; null keeps the stored one (the system's on a first run).</summary>
    public Language? language { get; init; }

    /// <summary>Development mode: frame-time overlay and the development keys.</summary>
    public bool dev { get; init; }

    public const string Usage = """
        Usage: Beamline [options]

          --help            show this help and exit
          --version         show the version and exit
          --scene N         open scene index N first
          --data-dir DIR    keep settings and progress in DIR
          --script FILE     run a scripted session (see docs/script.md) and print frame times at the end
          --font PATH       use this font file for the user interface
          --stage FILE      open a stage file
          --lang ko|en      play in Korean or English (kept for later runs)
          --dev             development mode (frame-time overlay, development keys)
        """;

    /// <summary>Reads the arguments; a bad one throws <see cref="OptionsException"/> naming it.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args, string workingDirectory)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            options = arg switch
            {
                "--help" or "-h" => options with { showHelp = true },
                "--version" => options with { showVersion = true },
                "--dev" => options with { dev = true },
                "--scene" => options with { scene = SceneIndex(Value(args, ref i)) },
                "--data-dir" => options with { dataDir = Path.GetFullPath(Value(args, ref i), workingDirectory) },
                "--script" => options with { scriptFile = Path.GetFullPath(Value(args, ref i), workingDirectory) },
                "--font" => options with { fontPath = Path.GetFullPath(Value(args, ref i), workingDirectory) },
                "--stage" => options with { stageFile = Path.GetFullPath(Value(args, ref i), workingDirectory) },
                "--lang" => options with { language = LanguageCode(Value(args, ref i)) },
                _ => throw new OptionsException($"unknown option '{arg}'"),
            };
        }
        return options;
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        var name = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new OptionsException($"{name} needs a value");
        }
        return args[++i];
    }

    private static Language LanguageCode(string text) =>
        Languages.Parse(text) ?? throw new OptionsException($"--lang needs ko or en, not '{text}'");

    private static int SceneIndex(string text) =>
        int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new OptionsException($"--scene needs a scene index (a whole number from 0), not '{text}'");
}

public sealed class OptionsException(string message) : Exception(message);
