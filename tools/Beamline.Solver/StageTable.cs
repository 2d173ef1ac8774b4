using System.Globalization;
using System.Text;

namespace Beamline.Solver;

/// <summary>The stage table of the docs, written from the solver's figures.</summary>
public static class StageTable
{
    public static string Markdown(IReadOnlyList<StageFigures> stages)
    {
        var text = new StringBuilder();
        text.AppendLine("# The stages as the solver sees them");
        text.AppendLine();
        text.AppendLine("Written by `dotnet run --project tools/Beamline.Solver.Cli -- --all --table docs/stage-table.md` from the");
        text.AppendLine("witness files in `content/solver`; do not edit by hand. How the figures are found: docs/solver.md.");
        text.AppendLine();
        text.AppendLine("| Stage | Title | Mechanics | p_win | Narrowest window | Routes | Route length | Set | Decoys | Difficulty | Avoidable |");
        text.AppendLine("|---:|---|---|---:|---:|---:|---:|---:|---:|---:|---|");
        foreach (var s in stages)
        {
            var avoidable = s.mechanics.Where(m => m.avoidable).Select(m => $"{m.name} {m.avoidShare.ToString("P0", CultureInfo.InvariantCulture)}");
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| {s.stageNumber} | {s.title} | {Or(string.Join(", ", s.mechanicsPresent))} | {s.pWin:0.0e+0} | {s.narrowestWindow:0.00}° | {s.mainRoutes} | "
                + $"{s.routeLength} | {s.elementsSet} | {s.decoys} | {s.difficulty:0.0} | {Or(string.Join(", ", avoidable))} |"));
        }
        text.AppendLine();
        text.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"Rank correlation of the difficulty (−log10 p_win) with the stage number: {Difficulty.RankCorrelation(stages):0.00}."));
        return text.ToString();
    }

    private static string Or(string s) => s.Length == 0 ? "—" : s;
}
