using Beamline.Game.Global;
using Beamline.Game.Level;

namespace Beamline.Game.Tests.Stages;

/// <summary>
/// Every shipped stage, played by its solutions in the real level: it opens as a puzzle (nothing lit before a
/// turn), each solution clears it and meets exactly the quests its file says, and the one named "full" meets
/// all three. That keeps a moved wall or a retuned element from quietly breaking a stage or a quest.
/// </summary>
public sealed class StageSolutionTests
{
    public static TheoryData<int> Stages()
    {
        var stages = new TheoryData<int>();
        for (var n = 1; n <= StageCatalog.StageCount; n++)
        {
            stages.Add(n);
        }
        return stages;
    }

    private static string StageFile(int stage) => StageCatalog.FileOf(StageCatalog.StagesDirectory, stage);

    [Theory]
    [MemberData(nameof(Stages))]
    public void As_it_opens_the_stage_is_not_cleared(int stage)
    {
        var report = LevelChecker.Check(StageFile(stage), StageSolution.Untouched);

        Assert.False(report.cleared, report.ToString());
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void Every_solution_clears_the_stage_and_meets_the_quests_it_claims(int stage)
    {
        var file = SolutionLoader.Load(SolutionLoader.FileOf(stage));

        foreach (var solution in file.solutions)
        {
            var report = LevelChecker.Check(StageFile(stage), solution);

            Assert.True(report.cleared, report.ToString());
            Assert.True(solution.meets is not null, $"{file.path}: solution '{solution.name}' does not say which quests it meets");
            Assert.True(solution.meets!.SequenceEqual(report.questsMet), report.ToString());
        }
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void The_full_solution_meets_every_quest_of_the_stage(int stage)
    {
        var full = SolutionLoader.Load(SolutionLoader.FileOf(stage)).Named(SolutionFile.FullName);

        var report = LevelChecker.Check(StageFile(stage), full);

        var (first, second) = QuestTable.Of(stage);
        Assert.Equal([first, second, QuestTable.Third(first, second)], report.questCodes);
        Assert.True(report.cleared && report.MeetsAll, report.ToString());
    }
}
