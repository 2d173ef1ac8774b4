namespace Beamline.Solver;

/// <summary>One step of a witness: turn an element to an angle (with its win window), and/or wait.</summary>
public sealed record WitnessStep(string? turn, float angle, float lo, float hi, float wait)
{
    public float width => hi - lo;
}

/// <summary>A way through the stage the solver found: the steps in the order the beam meets the elements, the
/// quests it meets, the elements the beam meets, and whether the level checker confirmed it.</summary>
public sealed record Witness(string name, bool[] meets, IReadOnlyList<string> route, IReadOnlyList<WitnessStep> steps, bool afterSwitch)
{
    /// <summary>The narrowest window of an element this witness sets, degrees; 360 when it sets nothing.</summary>
    public float narrowest => steps.Where(s => s.turn is not null).Select(s => s.width).DefaultIfEmpty(360f).Min();
}

/// <summary>A distinct winning route and its share of all clears.</summary>
public sealed record RouteShare(string route, double share, bool[] meets, string[] mechanics);

/// <summary>A mechanic the stage shows: whether some winning route does without it, and the share of clears that do.</summary>
public sealed record MechanicUse(string name, bool avoidable, double avoidShare);

/// <summary>Everything the solver found out about one stage file.</summary>
public sealed record StageReport(
    string path,
    int stageNumber,
    string title,
    bool startClears,
    bool solvable,
    IReadOnlyList<Witness> witnesses,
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
    IReadOnlyList<MechanicUse> mechanics,
    int routeLength,
    int elementsSet,
    int turnables,
    int decoys,
    IReadOnlyList<string> verifyFailures,
    long traces)
{
    /// <summary>A route counts among the stage's routes when it carries at least this share of the clears.</summary>
    public const double MainRouteShare = 0.01;

    public int mainRoutes => routes.Count(r => r.share >= MainRouteShare);

    public float narrowestWindow => witnesses.Select(w => w.narrowest).DefaultIfEmpty(0f).Min();

    /// <summary>The difficulty score: −log10 of the share of random layouts that clear.</summary>
    public double difficulty => -Math.Log10(Math.Max(pWin, 1e-12));
}
