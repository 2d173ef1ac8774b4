using System.Diagnostics;

namespace Beamline.Desktop.Ui;

/// <summary>
/// Finds a font file with Korean glyphs: the one asked for on the command line, else the system's
/// (fontconfig on Linux, preferring NanumSquareRound; Malgun Gothic on Windows; Apple SD Gothic Neo on macOS).
/// Candidates are only proposed here; <see cref="GlyphAtlas.HasHangul"/> decides whether one serves.
/// </summary>
public static class FontLocator
{
    public const string InstallHint = "on Debian or Ubuntu: sudo apt-get install fonts-nanum; or start with --font PATH";

    public static IEnumerable<string> Candidates(string? requested)
    {
        if (requested is not null)
        {
            yield return requested;
        }
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var preferred = FcMatch("%{family}\n%{file}", "NanumSquareRound");
            if (preferred is { Length: 2 } p && p[0].Contains("NanumSquareRound", StringComparison.OrdinalIgnoreCase))
            {
                yield return p[1];
            }
            if (FcMatch("%{file}", ":lang=ko") is { Length: 1 } korean)
            {
                yield return korean[0];
            }
        }
        else if (OperatingSystem.IsWindows())
        {
            var fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            yield return Path.Combine(fonts, "malgun.ttf");
            yield return Path.Combine(fonts, "gulim.ttc");
        }
        else if (OperatingSystem.IsMacOS())
        {
            yield return "/System/Library/Fonts/AppleSDGothicNeo.ttc";
            yield return "/System/Library/Fonts/Supplemental/AppleGothic.ttf";
            yield return "/Library/Fonts/AppleGothic.ttf";
        }
    }

    /// <summary>The lines fc-match prints for a pattern, or null when fontconfig is not there.</summary>
    private static string[]? FcMatch(string format, string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add(format);
            info.ArgumentList.Add(pattern);
            using var process = Process.Start(info);
            if (process is null)
            {
                return null;
            }
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? output.Split('\n', StringSplitOptions.RemoveEmptyEntries) : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
