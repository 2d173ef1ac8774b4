/*
 * Checks how a script error raised mid-run reaches the user, by running a three-line script whose
 * second line asks for a screenshot at an impossible path.
 */
using Beamline.Desktop.Demo;

namespace Beamline.Tests.EndToEnd;

/// <summary>A script that fails while the window runs ends the program with one line naming the line, and exit code 2.</summary>
[Collection(WindowCollection.Name)]
public class ScriptFailureWindowTests
{
    [XvfbFact]
    public void A_screenshot_that_cannot_be_written_ends_the_run_with_its_script_line()
    {
        var root = Path.Combine(AppContext.BaseDirectory, "script-failure");
        Directory.CreateDirectory(root);
        var blocker = Path.Combine(root, "not-a-folder");
        // A plain file stands where the screenshot path needs a folder, so a.png cannot be created
        // beneath it.
        File.WriteAllText(blocker, "");
        var script = Path.Combine(root, "shot.script");
        File.WriteAllText(script, $"wait 2\nscreenshot {blocker}/a.png\nwait 2\n");

        var run = ProgramRun.Start(root, window: true, "--scene", DemoScene.Index.ToString(), "--script", script);

        Assert.Equal(2, run.exitCode);
        // Exactly one stderr line may carry the prefix; a second report would fail here.
        var line = Assert.Single(run.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("Beamline: "));
        Assert.StartsWith($"Beamline: {script}:2: the screenshot cannot be written to {blocker}/a.png", line);
        // .NET stack trace lines begin this way, so an unhandled exception's trace is ruled out.
        Assert.DoesNotContain("   at ", run.stderr);
    }
}
