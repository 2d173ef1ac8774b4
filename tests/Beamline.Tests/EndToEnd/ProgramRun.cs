/*
 * Launches Beamline.dll through the dotnet host as a child process and hands back its exit code
 * and captured output. Start creates the home and work folders under the caller's root, builds the
 * command line, points the child's environment at that root and waits for the exit. It deletes
 * nothing there, so a caller that needs a clean run empties the root first. A nonzero exit code is
 * returned for the caller to judge, while a run past the limit throws.
 */
using System.Diagnostics;

namespace Beamline.Tests.EndToEnd;

/// <summary>Runs the built desktop program as its own process, in a fresh working folder with its own home and state folders.</summary>
public sealed class ProgramRun
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    public static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public static string? XvfbRun => Which("xvfb-run");

    public static string ProgramDll => Path.Combine(AppContext.BaseDirectory, "Beamline.dll");

    public required int exitCode { get; init; }
    public required string stdout { get; init; }
    public required string stderr { get; init; }

    /// <summary>Starts the program (under xvfb-run when <paramref name="window"/>) with <paramref name="root"/> holding its folders.</summary>
    public static ProgramRun Start(string root, bool window, params string[] args)
    {
        var home = Path.Combine(root, "home");
        var work = WorkFolder(root);
        Directory.CreateDirectory(home);
        Directory.CreateDirectory(work);
        // Machines without a sound card still get a working default device.
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");

        // The host named by DOTNET_HOST_PATH wins, then the first dotnet on PATH; the bare name
        // leaves the lookup to the process start.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? Which("dotnet") ?? "dotnet";
        var info = new ProcessStartInfo
        {
            WorkingDirectory = work,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (window)
        {
            info.FileName = XvfbRun ?? throw new InvalidOperationException("CI=true but xvfb-run is not installed; the window test cannot run");
            // xvfb-run becomes the program and dotnet its argument: -a picks a free display
            // number, and -s takes the whole screen setting as one argument, so it must stay a
            // single list item.
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", dotnet })
            {
                info.ArgumentList.Add(a);
            }
        }
        else
        {
            info.FileName = dotnet;
        }
        info.ArgumentList.Add(ProgramDll);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        info.Environment["HOME"] = home;
        info.Environment["XDG_STATE_HOME"] = Path.Combine(root, "state");

        using var process = Process.Start(info)!;
        // Both pipes are drained while the child runs; if they were read only after the wait, a
        // full pipe would block the child and the wait would time out.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            // Under xvfb-run the program is a descendant of the started process, so the whole tree
            // has to go.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program did not end within {Limit.TotalMinutes} minutes; stderr so far: {stderr.Result}");
        }
        return new ProgramRun { exitCode = process.ExitCode, stdout = stdout.Result, stderr = stderr.Result };
    }

    public static string WorkFolder(string root) => Path.Combine(root, "work");

    /// <summary>
    /// Returns the first match in PATH order, or null when no folder holds the name.
    /// </summary>
    private static string? Which(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
