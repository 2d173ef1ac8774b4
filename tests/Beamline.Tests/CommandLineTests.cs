/*
 * Runs the program with window: false and checks its exit code and what it prints. In these cases
 * 0 goes with an answer, 2 with a refused command line or script, and 1 with a window that could
 * not be opened. Each case works in its own root folder under the test output.
 */
using Beamline.Tests.EndToEnd;

namespace Beamline.Tests;

/// <summary>The program as a command: answers and refusals that come before any window opens.</summary>
public class CommandLineTests
{
    [Theory]
    [InlineData("--version", 0, "Beamline 0.1.0", "")]
    [InlineData("--help", 0, "--script FILE", "")]
    [InlineData("--scene 77", 2, "", "--scene 77: no scene has that index")]
    [InlineData("--colour red", 2, "", "unknown option '--colour'")]
    [InlineData("--script missing.script", 2, "", "missing.script")]
    [InlineData("--scene 900", 1, "", "the window could not be opened")]
    public void The_program_answers_or_refuses_before_opening_a_window(string line, int exitCode, string stdout, string stderr)
    {
        // "--scene 77" becomes the folder scene_77, so the cases do not share a root.
        var root = Path.Combine(AppContext.BaseDirectory, "command-line", line.Replace(' ', '_').Replace("-", ""));

        var run = ProgramRun.Start(root, window: false, line.Split(' '));

        Assert.Equal(exitCode, run.exitCode);
        Assert.Contains(stdout, run.stdout);
        Assert.Contains(stderr, run.stderr);
    }

    [Fact]
    public void A_script_that_names_a_folder_is_refused_in_one_line()
    {
        var root = Path.Combine(AppContext.BaseDirectory, "command-line", "folder-script");
        var folder = Path.Combine(root, "scripts");
        Directory.CreateDirectory(folder);

        var run = ProgramRun.Start(root, window: false, "--script", folder);

        Assert.Equal(2, run.exitCode);
        // Equality on the whole trimmed text, rather than Contains, is what holds the refusal to
        // one line.
        Assert.Equal($"Beamline: --script {folder}: this is a folder, not a script file", run.stderr.Trim());
    }

    [Fact]
    public void A_bad_script_line_is_refused_with_its_file_and_line()
    {
        var root = Path.Combine(AppContext.BaseDirectory, "command-line", "bad-script");
        Directory.CreateDirectory(root);
        var script = Path.Combine(root, "bad.script");
        File.WriteAllText(script, "wait 3\ndrag 1 2 3\n");

        var run = ProgramRun.Start(root, window: false, "--script", script);

        Assert.Equal(2, run.exitCode);
        Assert.Contains($"{script}:2: expected 5 values, found 3", run.stderr);
    }
}
