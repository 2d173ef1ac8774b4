using Beamline.Game.Level;

namespace Beamline.Solver;

/// <summary>A distinct winning route, its share of all clears, the quests it meets and the mechanics it uses;
/// <paramref name="afterSwitch"/> when it clears only once the switch has fired.</summary>
public sealed record RouteShare(string route, double share, bool[] meets, string[] mechanics, bool afterSwitch);

/// <summary>A mechanic the stage shows: whether some winning route does without it, and the share of clears that do.</summary>
public sealed record MechanicUse(string name, bool avoidable, double avoidShare);

/// <summary>The solver's figures for one stage, as the witness file keeps them. The p_win parts are set only
/// in a stage with a switch: the share that clears without firing it, that lights it, and that clears after it.
/// <paramref name="searchCutShort"/>: the search reached its budget, so routes beyond it may be missing.</summary>
public sealed record StageFigures(
    int stageNumber,
    string title,
    bool startClears,
    bool solvable,
    int[] questCodes,
    bool[] questAttainable,
    double pWin,
    double pWinError,
    double pWinMissedBound,
    double? pDirect,
    double? pSwitch,
    double? pAfter,
    double quest3Share,
    IReadOnlyList<RouteShare> routes,
    IReadOnlyList<string> mechanicsPresent,
    IReadOnlyList<MechanicUse> mechanics,
    float narrowestWindow,
    int routeLength,
    int elementsSet,
    int turnables,
    int decoys,
    int mainRoutes,
    IReadOnlyList<string> verifyFailures,
    long traces,
    bool searchCutShort)
{
    /// <summary>A route counts among the stage's routes when it carries at least this share of the clears.</summary>
    public const double MainRouteShare = 0.01;

    /// <summary>The difficulty score: −log10 of the share of random layouts that clear.</summary>
    public double difficulty => -Math.Log10(Math.Max(pWin, 1e-12));
}

/// <summary>Everything the solver found out about one stage file: its figures and its witnesses, which are
/// solutions in the solution file's shape with every step's window and the route filled in.</summary>
public sealed record StageReport(string path, StageFigures figures, IReadOnlyList<StageSolution> witnesses)
{
    public const string ClearName = "clear";

    /// <summary>The narrowest window of an element the witness sets, degrees; 360 when it sets nothing.</summary>
    public static float Narrowest(StageSolution witness) =>
        witness.steps.Where(s => s.window is not null).Select(s => s.window!.Value.width).DefaultIfEmpty(360f).Min();
}
