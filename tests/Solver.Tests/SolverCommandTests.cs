/*
 * Runs SolverCommand.Run in-process with string writers for output and errors, on small stage
 * files that FixtureStage writes and deletes. A good stage must give exit code 0 and a full
 * report; a bad command or stage file must give 2 and a reason on the error writer.
 */
using Beamline.Solver.Cli;

namespace Beamline.Solver.Tests;

/// <summary>The solver's command line: the report a stage author reads, and clear refusals.</summary>
public sealed class SolverCommandTests
{
    [Fact]
    public void A_stage_file_gets_its_whole_report()
    {
        using var stage = new FixtureStage(FixtureStage.OneMirror);
        var (output, errors) = (new StringWriter(), new StringWriter());

        var code = SolverCommand.Run(["--stage", stage.path], output, errors);

        Assert.Equal(0, code);
        var text = output.ToString();
        // Numbers are cut after their first digits to leave room for small changes in the solver.
        // The mirror clears within about 3.23° of 45°, so its window starts near 41.8, and 6.46°
        // of a 180° half turn is about 3.59%.
        foreach (var line in new[] { "cleared: yes", "p_win: 3.", "witness 'clear'", "turn 'mirror' to 4", "(window 4", "Laser Spawner → mirror → goal", "difficulty: 1." })
        {
            Assert.True(text.Contains(line, StringComparison.Ordinal), $"no \"{line}\" in:\n{text}");
        }
    }

    /// <summary>
    /// No arguments and an option without its value both get the usage text, while a missing file
    /// or an unknown option is named.
    /// </summary>
    public static TheoryData<string[], string> Refused => new()
    {
        { [], "--stage FILE" },
        { ["--stage"], "--stage FILE" },
        { ["--stage", "no/such/stage.json"], "no/such/stage.json: no such stage file" },
        { ["--all", "--colour"], "unknown option '--colour'" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_bad_command_is_refused_with_the_usage_or_the_reason(string[] args, string reason)
    {
        var errors = new StringWriter();

        Assert.Equal(2, SolverCommand.Run(args, new StringWriter(), errors));
        Assert.Contains(reason, errors.ToString());
    }

    [Fact]
    public void A_broken_stage_file_is_refused_naming_the_file_and_the_field()
    {
        // The x of 90 is what gets refused, and the message must lead from file to element to
        // field.
        using var stage = new FixtureStage("""{"type": "laser", "name": "Laser Spawner", "x": 90, "y": 0}""");
        var errors = new StringWriter();

        Assert.Equal(2, SolverCommand.Run(["--stage", stage.path], new StringWriter(), errors));
        Assert.Contains($"{stage.path}: element 'Laser Spawner': field 'x'", errors.ToString());
    }
}
