using System.Globalization;

namespace Beamline.Solver;

/// <summary>A check a stage fails, with the figure that fails it.</summary>
public sealed record CheckFailure(int stage, string check, string figure)
{
    public override string ToString() => $"stage {stage:00}: {check}: {figure}";
}

/// <summary>
/// What every stage must satisfy, judged on the solver's figures: a start that does not clear, a clear and every
/// quest within reach, no winning route around a mechanic the stage shows, no witness that needs a steadier hand
/// than <see cref="MinWindow"/>, few enough random clears, distinct quests, difficulty that rises through the game
/// with a drop at each new mechanic, and the curriculum's order.
/// </summary>
public static class StageChecks
{
    public const float MinWindow = 1f;
    public const double MaxPWin = 1e-4;
    public const double MaxQuest3Share = 0.5;
    public const double MinRankCorrelation = 0.6;

    /// <summary>How much harder, in decades of p_win, a stage may be than the hardest of the three after it.</summary>
    public const double MaxLeadOverNextThree = 1.0;

    public const string Start = "the starting layout does not clear";
    public const string Solvable = "the stage can be cleared";
    public const string Quests = "every quest is attainable";
    public const string Verified = "the witnesses replay through the level checker";
    public const string Mechanics = "every mechanic it shows is in every winning route";
    public const string Windows = "every witness keeps the win over 1° of each element it sets";
    public const string PWin = "a stage past the tutorials clears for fewer than 1 in 10,000 random layouts";
    public const string Quest3 = "the third quest is met by less than half of all clears";
    public const string Rank = "difficulty rises with the stage number (rank correlation at least 0.6)";
    public const string Sawtooth = "difficulty drops at each stage that introduces a mechanic";
    public const string NextThree = "no stage is much harder than the next three";
    public const string Introduces = "a tutorial introduces exactly its own mechanic, and no stage shows one before its tutorial";
    public const string Follows = "one of the three stages after a tutorial uses its mechanic";

    /// <summary>Every check on one stage alone.</summary>
    public static List<CheckFailure> OfStage(StageReport report)
    {
        var f = report.figures;
        var n = f.stageNumber;
        var failures = new List<CheckFailure>();
        void Fail(string check, string figure) => failures.Add(new CheckFailure(n, check, figure));

        if (f.startClears)
        {
            Fail(Start, "the stage clears as it opens");
        }
        if (!f.solvable)
        {
            Fail(Solvable, $"no clear found ({f.traces:N0} layouts traced)");
        }
        for (var i = 0; i < 3; i++)
        {
            if (!f.questAttainable[i])
            {
                Fail(Quests, $"quest {i + 1} (code {f.questCodes[i]}, {QuestRules.Describe(f.questCodes[i])}) is met by no clear found");
            }
        }
        foreach (var v in f.verifyFailures)
        {
            Fail(Verified, v);
        }
        foreach (var m in f.mechanics.Where(m => m.avoidable))
        {
            Fail(Mechanics, $"{m.avoidShare.ToString("P1", CultureInfo.InvariantCulture)} of clears do without the {m.name}, e.g. "
                + (f.routes.FirstOrDefault(r => !r.mechanics.Contains(m.name))?.route ?? "a rare route"));
        }
        foreach (var w in report.witnesses)
        {
            foreach (var step in w.steps.Where(s => s.window is { width: < MinWindow }))
            {
                Fail(Windows, $"witness '{w.name}' wins over {step.window!.Value.width.ToString("0.00", CultureInfo.InvariantCulture)}° of '{step.turn}'");
            }
        }
        if (!Curriculum.IsTutorial(n) && f.pWin >= MaxPWin)
        {
            Fail(PWin, $"p_win {f.pWin.ToString("0.0e+0", CultureInfo.InvariantCulture)}");
        }
        if (f.questCodes[0] != 9 && f.questCodes[1] != 9 && f.quest3Share >= MaxQuest3Share)
        {
            Fail(Quest3, $"{f.quest3Share.ToString("P1", CultureInfo.InvariantCulture)} of clears meet quest 3 (code {f.questCodes[2]})");
        }
        return failures;
    }

    /// <summary>The checks that compare stages: the difficulty curve and the curriculum. Stages missing from the
    /// list are left out; the rank correlation is charged to stage 0, the game as a whole.</summary>
    public static List<CheckFailure> AcrossStages(IReadOnlyList<StageFigures> stages)
    {
        var failures = new List<CheckFailure>();
        var by = stages.ToDictionary(s => s.stageNumber);
        var rank = Difficulty.RankCorrelation(stages);
        if (rank < MinRankCorrelation)
        {
            failures.Add(new CheckFailure(0, Rank, $"rank correlation {rank.ToString("0.00", CultureInfo.InvariantCulture)}"));
        }
        foreach (var s in stages)
        {
            var n = s.stageNumber;
            if (n > 1 && Curriculum.Tutorials.TryGetValue(n, out var taught) && taught is not null && by.TryGetValue(n - 1, out var before)
                && s.difficulty >= before.difficulty)
            {
                failures.Add(new CheckFailure(n, Sawtooth, $"difficulty {D(s.difficulty)} against {D(before.difficulty)} at stage {n - 1}"));
            }
            var next = Enumerable.Range(n + 1, 3).Where(by.ContainsKey).Select(k => by[k].difficulty).ToList();
            if (next.Count > 0 && s.difficulty - next.Max() > MaxLeadOverNextThree)
            {
                failures.Add(new CheckFailure(n, NextThree, $"difficulty {D(s.difficulty)}, the next three at most {D(next.Max())}"));
            }
            var earlier = stages.Where(e => e.stageNumber < n).SelectMany(e => e.mechanicsPresent).ToHashSet();
            var fresh = s.mechanicsPresent.Where(m => !earlier.Contains(m)).ToList();
            var expected = Curriculum.Tutorials.GetValueOrDefault(n);
            if (!(fresh.Count == 0 && expected is null) && !(fresh.Count == 1 && fresh[0] == expected))
            {
                failures.Add(new CheckFailure(n, Introduces,
                    $"first shows [{string.Join(", ", fresh)}]" + (expected is null ? "" : $", should introduce {expected}")));
            }
            if (expected is not null)
            {
                var later = Enumerable.Range(n + 1, 3).Where(by.ContainsKey).ToList();
                if (later.Count > 0 && !later.Any(k => by[k].mechanicsPresent.Contains(expected)))
                {
                    failures.Add(new CheckFailure(n, Follows, $"stages {string.Join(", ", later)} do not use the {expected}"));
                }
            }
        }
        return failures;
    }

    private static string D(double d) => d.ToString("0.0", CultureInfo.InvariantCulture);
}
