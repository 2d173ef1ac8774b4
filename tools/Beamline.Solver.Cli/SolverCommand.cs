using System.Diagnostics;
using Beamline.Solver;

/// <summary>The solver's command line: a report for one stage file, or every numbered stage solved at once.</summary>
internal static class SolverCommand
{
    private const string Usage = """
        beamline-solver --stage FILE     prints the solver's report for one stage file
        beamline-solver --all [DIR]      solves every numbered stage in DIR (content/stages), prints a line each
        """;

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        if (args.Length == 2 && args[0] == "--stage")
        {
            var watch = Stopwatch.StartNew();
            var report = StageSolver.Solve(args[1]);
            ReportText.Write(report, output);
            output.WriteLine($"solved in {watch.Elapsed.TotalSeconds:0.00} s, {report.traces:N0} traces");
            return 0;
        }
        if (args.Length is 1 or 2 && args[0] == "--all")
        {
            var directory = args.Length == 2 ? args[1] : Path.Combine("content", "stages");
            var files = Enumerable.Range(1, 31).Select(n => Path.Combine(directory, $"stage{n:00}.json")).Where(File.Exists).ToList();
            var watch = Stopwatch.StartNew();
            var reports = new StageReport[files.Count];
            var seconds = new double[files.Count];
            Parallel.For(0, files.Count, i =>
            {
                var each = Stopwatch.StartNew();
                reports[i] = StageSolver.Solve(files[i]);
                seconds[i] = each.Elapsed.TotalSeconds;
            });
            for (var i = 0; i < reports.Length; i++)
            {
                output.WriteLine($"{ReportText.Line(reports[i])}  ({seconds[i]:0.0} s)");
            }
            output.WriteLine($"{files.Count} stages in {watch.Elapsed.TotalSeconds:0.0} s on {Environment.ProcessorCount} cores");
            return 0;
        }
        errors.WriteLine(Usage);
        return 2;
    }
}
