using Beamline.Game.Level;

namespace Beamline.Solver;

/// <summary>
/// Solves one stage file. Play splits at the switch: before it fires the search looks for clears and for layouts
/// that light the switch; from the best such layout the level is built again and left to fire and reveal, and the
/// search runs once more on what the player then sees. Witnesses are centred in their windows and replayed through
/// the level checker; p_win comes from <see cref="WinEstimator"/>.
/// </summary>
public static class StageSolver
{
    /// <summary>Bumped whenever a change makes the figures differ, so every cached report is computed again.</summary>
    public const int Version = 8;

    /// <summary>How long a witness rests the beam on the switch: 2 s to fire, half a second to reveal, and slack.</summary>
    public const float SwitchWaitSeconds = 3f;

    public const long SearchBudget = 2_000_000;

    private sealed record Solved(Win win, float[] angles, (float lo, float hi)[] windows);

    private sealed record Phase(SolverScene scene, List<Solved> clears, List<Solved> switches, long traces, bool cutShort);

    private sealed record ClassInfo(string route, bool[] meets, string[] mechanics, bool afterSwitch);

    private sealed record Estimates(
        double pWin, double error, double missed, double pDirect, double pSwitch, double pAfter, double quest3, List<RouteShare> routes, long traces);

    public static StageReport Solve(string stagePath)
    {
        var number = StageNumber(stagePath);
        var rules = new QuestRules(number);
        var before = new SolverScene(stagePath);
        var start = before.turnables.Select(t => t.startAngle).ToArray();
        var startClears = before.Trace(start).cleared;
        var a = RunPhase(before, start, before.hasSwitch);
        Phase? b = null;
        var lit = a.switches.Count > 0 ? Best(a.switches.Select(s => (before, s)), o => o.switchLit, o => o.switchLit)!.Value.s : null;
        if (lit is not null)
        {
            var after = new SolverScene(stagePath, lit.angles);
            var startAfter = after.turnables.Select((t, j) => j < lit.angles.Length ? lit.angles[j] : t.startAngle).ToArray();
            b = RunPhase(after, startAfter, switches: false);
        }

        var shares = Shares(stagePath, rules, a, b);
        var (pWin, routes) = (shares.pWin, shares.routes);
        var witnesses = Witnesses(a, lit, b, rules);
        var present = Mechanic.Present(before.stage);
        var mechanics = present.Select(m =>
        {
            var without = routes.Where(r => !r.mechanics.Contains(m)).ToList();
            return new MechanicUse(m, without.Count > 0, without.Sum(r => r.share));
        }).ToList();
        var clear = witnesses.FirstOrDefault(w => w.name == StageReport.ClearName);
        var used = routes.SelectMany(r => r.route.Split(RouteSeparator)).ToHashSet();
        var allTurnables = (b?.scene ?? before).turnables;
        var figures = new StageFigures(
            number,
            before.stage.title,
            startClears,
            clear is not null,
            rules.codes,
            [.. Enumerable.Range(0, 3).Select(i => witnesses.Any(w => w.meets![i]))],
            pWin,
            shares.error,
            shares.missed,
            before.hasSwitch ? shares.pDirect : null,
            before.hasSwitch ? shares.pSwitch : null,
            before.hasSwitch ? shares.pAfter : null,
            shares.quest3,
            [.. routes.Where(r => r.share >= KeptRouteShare)],
            present,
            mechanics,
            witnesses.Select(StageReport.Narrowest).DefaultIfEmpty(0f).Min(),
            clear?.route!.Distinct().Count() ?? 0,
            clear?.steps.Where(s => s.window is { width: < SetWidth }).Select(s => s.turn).Distinct().Count() ?? 0,
            allTurnables.Count,
            allTurnables.Count(t => !used.Contains(t.name)),
            routes.Count(r => r.share >= StageFigures.MainRouteShare),
            Verify(stagePath, witnesses),
            a.traces + (b?.traces ?? 0) + shares.traces,
            a.cutShort || b?.cutShort == true);
        return new StageReport(stagePath, figures, witnesses);
    }

    public const string RouteSeparator = " → ";
    private const string SwitchClass = "switch";

    /// <summary>How many of the widest wins are centred when a witness is chosen.</summary>
    private const int CentredCandidates = 3;

    /// <summary>An element with a step whose window is narrower than this (a mirror's half turn) is one the player must set;
    /// an element set both before and after a switch counts once.</summary>
    private const float SetWidth = 179f;

    /// <summary>Routes rarer than this are counted in the figures but not listed.</summary>
    private const double KeptRouteShare = 0.001;

    /// <summary>p_win and its parts, and how the clears split by route and by quest 3.</summary>
    private static Estimates Shares(string stagePath, QuestRules rules, Phase a, Phase? b)
    {
        var before = a.scene;
        var classes = new Dictionary<string, ClassInfo>();
        var estimateA = new WinEstimator(before, o => Classify(before, rules, o, afterSwitch: false, classes), Seed(stagePath, 1))
            .Estimate([.. a.clears.Select(s => Box(before, s))]);
        var pDirect = estimateA.p;
        WinEstimate? estimateS = null;
        WinEstimate? estimateB = null;
        if (b is not null)
        {
            estimateS = new WinEstimator(before, o => o.switchLit && !o.cleared ? SwitchClass : null, Seed(stagePath, 2))
                .Estimate([.. a.switches.Select(s => Box(before, s))]);
            estimateB = new WinEstimator(b.scene, o => Classify(b.scene, rules, o, afterSwitch: true, classes), Seed(stagePath, 3))
                .Estimate([.. b.clears.Select(s => Box(b.scene, s))]);
        }
        var pSwitch = estimateS?.p ?? 0.0;
        var pAfter = estimateB?.p ?? 0.0;
        var pWin = pDirect + pSwitch * pAfter;
        var error = Math.Sqrt(Square(estimateA.standardError)
            + Square(pSwitch * (estimateB?.standardError ?? 0.0))
            + Square(pAfter * (estimateS?.standardError ?? 0.0)));
        var missed = estimateA.missedBound + pSwitch * (estimateB?.missedBound ?? 0.0);

        var masses = estimateA.byClass.Select(c => (c.Key, c.Value))
            .Concat((estimateB?.byClass ?? new Dictionary<string, double>()).Select(c => (c.Key, pSwitch * c.Value)))
            .GroupBy(c => (classes[c.Key].route, classes[c.Key].afterSwitch))
            .Select(g => (info: classes[g.MaxBy(c => c.Item2).Key], mass: g.Sum(c => c.Item2)))
            .ToList();
        var routes = masses
            .Select(m => new RouteShare(m.info.route, pWin > 0 ? m.mass / pWin : 0.0, m.info.meets, m.info.mechanics, m.info.afterSwitch))
            .OrderByDescending(r => r.share)
            .ToList();
        var quest3 = pWin > 0
            ? estimateA.byClass.Concat(estimateB?.byClass.Select(c => KeyValuePair.Create(c.Key, pSwitch * c.Value)) ?? [])
                .Where(c => classes[c.Key].meets[2]).Sum(c => c.Value) / pWin
            : 0.0;

        return new Estimates(pWin, error, missed, pDirect, pSwitch, pAfter, quest3, routes,
            estimateA.traces + (estimateS?.traces ?? 0) + (estimateB?.traces ?? 0));
    }

    private static Phase RunPhase(SolverScene scene, float[] start, bool switches)
    {
        var search = new BeamSearch(scene, switches, SearchBudget);
        var wins = search.Run(start);
        var clears = new List<Solved>();
        var lit = new List<Solved>();
        foreach (var w in wins)
        {
            Func<Outcome, bool> goal = w.outcome.cleared ? o => o.cleared : o => o.switchLit;
            var windows = w.order.Select(j => WinWindows.Of(scene, goal, w.angles, j)).ToArray();
            (w.outcome.cleared ? clears : lit).Add(new Solved(w, w.angles, windows));
        }
        return new Phase(scene, clears, lit, search.traces, search.exhausted);
    }

    private static (float[] angles, (float lo, float hi)?[] windows) Box(SolverScene scene, Solved s)
    {
        var windows = new (float lo, float hi)?[scene.turnables.Count];
        for (var k = 0; k < s.win.order.Length; k++)
        {
            windows[s.win.order[k]] = s.windows[k];
        }
        return (s.angles, windows);
    }

    /// <summary>A clear's class: before or after the switch, its route and the quests it meets; null for no clear.</summary>
    private static string? Classify(SolverScene scene, QuestRules rules, Outcome o, bool afterSwitch, Dictionary<string, ClassInfo> classes)
    {
        if (!o.cleared)
        {
            return null;
        }
        var route = Route(scene, o);
        var meets = rules.Meets(o);
        var key = $"{(afterSwitch ? "after" : "direct")}|{string.Join(RouteSeparator, route)}|{string.Concat(meets.Select(m => m ? '1' : '0'))}";
        if (!classes.ContainsKey(key))
        {
            classes[key] = new ClassInfo(string.Join(RouteSeparator, route), meets, Mechanics(scene, o, route, afterSwitch), afterSwitch);
        }
        return key;
    }

    /// <summary>The elements the beam meets, in trace order, each once per meeting.</summary>
    private static List<string> Route(SolverScene scene, Outcome o)
    {
        var route = new List<string> { Game.Level.StageLoader.LaserName };
        for (var i = 0; i < o.segments; i++)
        {
            if (o.struck[i] >= 0)
            {
                route.Add(scene.elementNames[o.struck[i]]);
            }
        }
        return route;
    }

    private static string[] Mechanics(SolverScene scene, Outcome o, List<string> route, bool afterSwitch)
    {
        var defs = scene.definitions;
        var met = route.Where(defs.ContainsKey).Select(n => defs[n]).ToList();
        var used = new HashSet<string>();
        foreach (var e in met)
        {
            if (Mechanic.Of(e) is { } m && m != Mechanic.Switch)
            {
                used.Add(m);
            }
        }
        if (o.yellow)
        {
            used.Add(Mechanic.ColorMirror);
        }
        if (o.portalUsed)
        {
            used.Add(Mechanic.Portal);
        }
        var revealed = defs.Values.OfType<DisabledDefinition>().Select(d => d.reveals.name).ToHashSet();
        if (afterSwitch && route.Any(revealed.Contains))
        {
            used.Add(Mechanic.Switch);
        }
        return [.. used.Order()];
    }

    /// <summary>The widest of the few candidates with the widest windows, once moved to the middle of its windows
    /// under <paramref name="goal"/> where it then still meets <paramref name="keep"/>; only these few are centred,
    /// since centring costs many traces.</summary>
    private static (SolverScene scene, Solved s)? Best(IEnumerable<(SolverScene scene, Solved s)> candidates, Func<Outcome, bool> goal, Func<Outcome, bool> keep)
    {
        (SolverScene scene, Solved s)? best = null;
        foreach (var (scene, s) in candidates.OrderByDescending(c => Narrowest(c.s.windows)).Take(CentredCandidates))
        {
            var (angles, windows) = WinWindows.Centre(scene, goal, s.angles, s.win.order);
            var outcome = scene.Trace(angles).Copy();
            var centred = keep(outcome) ? new Solved(s.win with { outcome = outcome }, angles, windows) : s;
            if (best is null || Narrowest(centred.windows) > Narrowest(best.Value.s.windows))
            {
                best = (scene, centred);
            }
        }
        return best;
    }

    /// <summary>A witness for the clear and for each quest. Every window is the stretch over which the stage still
    /// clears; a quest's witness is moved to the middle of its windows only where it still meets the quest there.</summary>
    /// <param name="lit">the layout that lights the switch, from which <paramref name="b"/> was played</param>
    private static List<StageSolution> Witnesses(Phase a, Solved? lit, Phase? b, QuestRules rules)
    {
        var before = a.scene;
        var candidates = a.clears.Select(s => (scene: before, s))
            .Concat((b?.clears ?? []).Select(s => (scene: b!.scene, s)))
            .ToList();
        var list = new List<StageSolution>();
        Add(StageReport.ClearName, _ => true);
        for (var i = 0; i < 3; i++)
        {
            var q = i;
            Add($"quest {i + 1}", m => m[q]);
        }
        return list;

        void Add(string name, Func<bool[], bool> wanted)
        {
            if (Best(candidates.Where(c => wanted(rules.Meets(c.s.win.outcome))), o => o.cleared, o => o.cleared && wanted(rules.Meets(o))) is not var (scene, best))
            {
                return;
            }
            var steps = new List<SolutionStep>();
            var route = Route(scene, best.win.outcome);
            if (scene != before)
            {
                steps.AddRange(Steps(before, lit!));
                if (steps.Count == 0)
                {
                    steps.Add(new SolutionStep(null, 0f, SwitchWaitSeconds));
                }
                else
                {
                    steps[^1] = steps[^1] with { wait = SwitchWaitSeconds };
                }
                route = [.. Route(before, lit!.win.outcome), .. route.Skip(1)];
            }
            steps.AddRange(Steps(scene, best));
            list.Add(new StageSolution(name, steps, rules.Meets(best.win.outcome), route));
        }
    }

    private static IEnumerable<SolutionStep> Steps(SolverScene scene, Solved s)
    {
        for (var k = 0; k < s.win.order.Length; k++)
        {
            var j = s.win.order[k];
            var (lo, hi) = s.windows[k];
            var shift = Normalise(s.angles[j]) - s.angles[j];
            yield return new SolutionStep(scene.turnables[j].name, Round(s.angles[j] + shift), 0f, new AngleWindow(Round(lo + shift), Round(hi + shift)));
        }
    }

    /// <summary>Three decimals: a witness file reads cleanly and the angle stays well inside its window.</summary>
    private static float Round(float a) => MathF.Round(a, 3);

    private static List<string> Verify(string stagePath, List<StageSolution> witnesses)
    {
        var failures = new List<string>();
        foreach (var w in witnesses)
        {
            try
            {
                CheckReport report;
                lock (SolverScene.Gate)
                {
                    report = LevelChecker.Check(stagePath, w);
                }
                if (!report.cleared || !report.questsMet.SequenceEqual(w.meets!))
                {
                    failures.Add($"'{w.name}' replayed: {report}");
                }
            }
            catch (StageFormatException e)
            {
                // A turnable element a tap cannot pick: the player could not play this witness either.
                failures.Add($"'{w.name}' cannot be played: {e.Message}");
            }
        }
        return failures;
    }

    private static float Narrowest((float lo, float hi)[] windows) => windows.Length == 0 ? 360f : windows.Min(w => w.hi - w.lo);

    /// <summary>The angle folded into −180 … 180.</summary>
    private static float Normalise(float a)
    {
        var d = a % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }

    private static double Square(double x) => x * x;

    private static int Seed(string stagePath, int phase) => StageNumber(stagePath) * 7919 + phase;

    /// <summary>The stage number of a numbered stage file (stageNN.json), 0 for any other file.</summary>
    public static int StageNumber(string stagePath) =>
        StageCatalog.SceneIndexFor(stagePath) is var index and not StageCatalog.LooseFileSceneIndex ? index - 1 : 0;
}
