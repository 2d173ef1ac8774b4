/*
 * Turns a solved StageReport into plain text, without solving or checking anything itself. Write
 * prints the full report for one stage to the given writer, while Line returns a one-line summary
 * for a list of many stages. Both take their numbers from the report's figures and share P for
 * probabilities, so p_win looks the same in either.
 */
using System.Globalization;
using Beamline.Solver;

namespace Beamline.Solver.Cli;

/// <summary>The solver's report as a stage author reads it.</summary>
internal static class ReportText
{
    /// <summary>
    /// Routes with less than 0.1 % of the clears are counted in one closing line instead of being
    /// listed.
    /// </summary>
    private const double ShownShare = 0.001;

    public static void Write(StageReport report, TextWriter o)
    {
        var r = report.figures;
        o.WriteLine($"{Path.GetFileName(report.path)} \"{r.title}\"");
        o.WriteLine($"  starting layout clears: {Yes(r.startClears)}");
        o.WriteLine($"  cleared: {Yes(r.solvable)}");
        o.WriteLine($"  p_win: {P(r.pWin)} ± {P(r.pWinError)} (clears the search did not find: below {P(r.pWinMissedBound)} at 95 %)");
        // The three switch figures belong together: once pSwitch is set, pDirect and pAfter must
        // be set as well, or reading their values throws.
        if (r.pSwitch is { } ps)
        {
            o.WriteLine($"    without the switch {P(r.pDirect!.Value)}, switch lit {P(ps)}, clear after it {P(r.pAfter!.Value)}");
        }
        // Three quests are assumed, so both quest arrays need at least three entries.
        for (var i = 0; i < 3; i++)
        {
            o.WriteLine($"  quest {i + 1} (code {r.questCodes[i]}, {QuestRules.Describe(r.questCodes[i])}): {(r.questAttainable[i] ? "attainable" : "UNREACHABLE")}");
        }
        o.WriteLine($"  share of clears meeting quest 3: {r.quest3Share:P1}");
        foreach (var w in report.witnesses)
        {
            // The witness must carry its quest results here, while a missing route prints as an
            // empty one.
            o.WriteLine($"  witness '{w.name}' meets [{string.Join(", ", w.meets!.Select(Yes))}], narrowest window {StageReport.Narrowest(w):0.00}°");
            o.WriteLine($"    route: {string.Join(StageSolver.RouteSeparator, w.route ?? [])}");
            foreach (var s in w.steps)
            {
                // A step may turn an element, wait, or do both; each part that is absent becomes
                // an empty string, so a pure wait prints only its seconds.
                var turn = s.turn is null ? "" : $"turn '{s.turn}' to {s.angle:0.00}°";
                var window = s.window is { } win ? $" (window {win.lo:0.00} … {win.hi:0.00}, {win.width:0.00}°)" : "";
                var wait = s.wait > 0 ? $" wait {s.wait:0.#} s" : "";
                o.WriteLine($"    {turn}{window}{wait}");
            }
        }
        o.WriteLine($"  routes ({r.routes.Count}, {r.mainRoutes} with at least {StageFigures.MainRouteShare:P0} of the clears):");
        foreach (var route in r.routes.Where(x => x.share >= ShownShare))
        {
            o.WriteLine($"    {route.share,7:P1}  {(route.afterSwitch ? "after the switch: " : "")}{route.route}  [{string.Join(",", route.mechanics)}]");
        }
        // The pattern names the count and tests it at once, so the line is left out when there are
        // no rare routes. With shares 0.7, 0.2996 and 0.0004, two routes are listed and one is
        // counted here.
        if (r.routes.Count(x => x.share < ShownShare) is var rare and > 0)
        {
            o.WriteLine($"    and {rare} rarer routes");
        }
        o.WriteLine("  mechanics:");
        foreach (var m in r.mechanics)
        {
            o.WriteLine($"    {m.name}: {(m.avoidable ? $"AVOIDABLE ({m.avoidShare:P1} of clears do without it)" : "in every winning route")}");
        }
        o.WriteLine($"  difficulty: {r.difficulty:0.00} (−log10 p_win), route length {r.routeLength}, elements set {r.elementsSet} of {r.turnables} turnable, "
            + $"decoys {r.decoys}, routes {r.mainRoutes}");
        if (r.searchCutShort)
        {
            o.WriteLine($"  the search stopped at its budget of {StageSolver.SearchBudget:N0} traces: routes past it may be missing");
        }
        foreach (var f in r.verifyFailures)
        {
            o.WriteLine($"  LEVEL CHECKER DISAGREES: {f}");
        }
    }

    public static string Line(StageReport report)
    {
        var r = report.figures;
        // The padded widths keep the columns lined up from stage to stage. Quests become one sign
        // each in order, so attainable, attainable, unreachable reads "++-".
        return $"{Path.GetFileName(report.path)}  p_win {P(r.pWin),9}  narrowest {r.narrowestWindow,6:0.00}°  routes {r.mainRoutes,2}  "
            + $"quests {string.Concat(r.questAttainable.Select(a => a ? '+' : '-'))}  start {(r.startClears ? "CLEARS" : "ok")}  "
            + $"avoidable [{string.Join(",", r.mechanics.Where(m => m.avoidable).Select(m => m.name))}]"
            + (r.verifyFailures.Count > 0 ? $"  CHECKER FAILS {r.verifyFailures.Count}" : "");
    }

    private static string Yes(bool b) => b ? "yes" : "no";

    /// <summary>
    /// Scientific form keeps very small chances readable, such as 0.00123 as 1.23e-3, and the
    /// invariant culture fixes the decimal point whatever the machine's locale.
    /// </summary>
    public static string P(double p) => p.ToString("0.00e+0", CultureInfo.InvariantCulture);
}
