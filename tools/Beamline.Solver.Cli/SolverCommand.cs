/*
 * Parses the arguments and runs one of two modes: solving a single stage file and printing its
 * full report, or bringing all witness files up to date and printing a line per stage. Both modes
 * also print the failed stage checks, but these do not affect the exit code. The code is 0 when
 * the level checker agrees with the solver, 1 when some verification failed, and 2 for bad
 * arguments, a missing stage file or a malformed stage.
 */
using System.Diagnostics;
using Beamline.Game.Level;
using Beamline.Solver;

namespace Beamline.Solver.Cli;

/// <summary>The solver's command line: a report for one stage file, or every numbered stage solved at once.</summary>
internal static class SolverCommand
{
    private const string Usage = """
        beamline-solver --stage FILE
            solves one stage file and prints the report: cleared or not, witnesses with their windows,
            quests, p_win, routes with their shares, mechanics a winning route avoids, difficulty
        beamline-solver --all [--content DIR] [--fresh] [--table FILE]
            brings the witness files (DIR/solver/stageNN.json, DIR defaults to content) up to date: a stage whose
            file changed since its witness file was written is solved again (every stage with --fresh), in parallel;
            prints a line per stage and, with --table, writes the stage table in Markdown to FILE
        """;

    /// <summary>
    /// Only a stage format error is turned into a message and code 2; other exceptions, such as a
    /// failed file write, pass on to the caller.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        try
        {
            return Command(args, output, errors);
        }
        catch (StageFormatException e)
        {
            errors.WriteLine(e.Message);
            return 2;
        }
    }

    private static int Command(string[] args, TextWriter output, TextWriter errors)
    {
        // The count must match exactly, so a missing file name or an extra argument falls through
        // to the usage text.
        if (args.Length == 2 && args[0] == "--stage")
        {
            if (!File.Exists(args[1]))
            {
                errors.WriteLine($"{args[1]}: no such stage file");
                return 2;
            }
            var watch = Stopwatch.StartNew();
            var report = StageSolver.Solve(args[1]);
            ReportText.Write(report, output);
            foreach (var f in StageChecks.OfStage(report))
            {
                output.WriteLine($"  FAILS: {f.check}: {f.figure}");
            }
            // The stopwatch is still running, so the time includes printing the report and running
            // the checks as well as the solve.
            output.WriteLine($"solved in {watch.Elapsed.TotalSeconds:0.00} s, {report.figures.traces:N0} traces");
            return report.figures.verifyFailures.Count == 0 ? 0 : 1;
        }
        if (args.Length >= 1 && args[0] == "--all")
        {
            return All(args[1..], output, errors);
        }
        errors.WriteLine(Usage);
        return 2;
    }

    private static int All(string[] args, TextWriter output, TextWriter errors)
    {
        var content = "content";
        var fresh = false;
        string? table = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard requires a value after the option, so a trailing "--content" lands in
                // the default case and is reported as unknown. Advancing i consumes the value,
                // which keeps the loop from reading it as the next option.
                case "--content" when i + 1 < args.Length:
                    content = args[++i];
                    break;
                case "--table" when i + 1 < args.Length:
                    table = args[++i];
                    break;
                case "--fresh":
                    fresh = true;
                    break;
                default:
                    errors.WriteLine($"unknown option '{args[i]}'\n{Usage}");
                    return 2;
            }
        }
        var watch = Stopwatch.StartNew();
        // Each result says whether its stage was solved now or came from its witness file, and the
        // lines and totals below rely on that flag.
        var results = StageSet.BringUpToDate(content, fresh);
        foreach (var r in results)
        {
            output.WriteLine($"{ReportText.Line(r.report)}  {(r.solved ? $"solved in {r.seconds:0.0} s" : "cached")}");
        }
        output.WriteLine($"{results.Count} stages, {results.Count(r => r.solved)} solved, in {watch.Elapsed.TotalSeconds:0.0} s on {Environment.ProcessorCount} cores; "
            + $"rank correlation of difficulty with the stage number {Difficulty.RankCorrelation(results.Select(r => r.report.figures).ToList()):0.00}");
        // Checks on single stages and checks across stages are merged by stage number, so failures
        // of the game as a whole, under stage 0, come first. The sort is stable: within a stage,
        // its own failures stay ahead of those found by comparison.
        var failures = results.SelectMany(r => StageChecks.OfStage(r.report))
            .Concat(StageChecks.AcrossStages([.. results.Select(r => r.report.figures)]))
            .OrderBy(f => f.stage)
            .ToList();
        output.WriteLine($"{failures.Count} failed checks{(failures.Count > 0 ? ":" : "")}");
        foreach (var f in failures)
        {
            output.WriteLine($"  {f}");
        }
        // The table is written even when checks have failed, and replaces an existing file.
        if (table is not null)
        {
            File.WriteAllText(table, StageTable.Markdown(results.Select(r => r.report.figures).ToList()));
            output.WriteLine($"wrote {table}");
        }
        // One stage with a verification failure is enough to make the whole run return 1.
        return results.All(r => r.report.figures.verifyFailures.Count == 0) ? 0 : 1;
    }
}
