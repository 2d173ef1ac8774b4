/*
 * Feeds made-up stage figures to StageChecks.AcrossStages, so no stage is solved here. Game builds
 * a list that has to pass, and each row of Broken edits that list and names the stage and check
 * that must then fail. One more test holds the curriculum's tutorial stages against the scenes
 * that the game itself treats as tutorials.
 */
using Beamline.Game.Level;
using Beamline.Game.Menus;

namespace Beamline.Solver.Tests;

/// <summary>The checks that compare stages, on made-up figures: the curriculum's order and the difficulty curve.</summary>
public sealed class StageChecksTests
{
    /// <summary>
    /// Only the stage number, p_win and the mechanics vary; the other figures are the same for all
    /// stages, so a failure can come only from those three.
    /// </summary>
    private static StageFigures Stage(int n, double pWin, params string[] mechanics) => new(
        n, $"stage {n}", false, true, [1, 2, 3], [true, true, true], pWin, 0, 0, null, null, null, 0, [],
        mechanics, [], 5f, 3, 2, 2, 0, 1, [], 0, false);

    /// <summary>Eight stages that teach the colour mirror at 6 and keep it; p_win falls steadily but for the drop at 6.</summary>
    private static List<StageFigures> Game() =>
    [
        Stage(1, 1e-2), Stage(2, 5e-3), Stage(3, 1e-4), Stage(4, 5e-5), Stage(5, 1e-5),
        Stage(6, 1e-3, Mechanic.ColorMirror), Stage(7, 1e-5, Mechanic.ColorMirror), Stage(8, 5e-6, Mechanic.ColorMirror),
    ];

    /// <summary>
    /// The first two rows make the same edit: with the colour mirror already at stage 4, stage 4
    /// fails for showing it too early and stage 6 for having nothing left to teach. In the last row
    /// p_win climbs from 1e-8 at stage 1 to 0.1 at stage 8, and the failure is expected at stage 0,
    /// which stands for the whole game.
    /// </summary>
    public static TheoryData<string, Func<List<StageFigures>, List<StageFigures>>, int, string> Broken => new()
    {
        { "a mechanic before its tutorial", g => [.. g.Select(s => s.stageNumber == 4 ? Stage(4, 5e-5, Mechanic.ColorMirror) : s)], 4, StageChecks.Introduces },
        { "a tutorial that teaches nothing new", g => [.. g.Select(s => s.stageNumber == 4 ? Stage(4, 5e-5, Mechanic.ColorMirror) : s)], 6, StageChecks.Introduces },
        { "a tutorial that teaches two", g => [.. g.Select(s => s.stageNumber == 6 ? Stage(6, 1e-3, Mechanic.ColorMirror, Mechanic.Prism) : s)], 6, StageChecks.Introduces },
        { "a mechanic the next stages drop", g => [.. g.Select(s => s.stageNumber > 6 ? Stage(s.stageNumber, s.pWin) : s)], 6, StageChecks.Follows },
        { "no drop at the tutorial", g => [.. g.Select(s => s.stageNumber == 6 ? Stage(6, 1e-6, Mechanic.ColorMirror) : s)], 6, StageChecks.Sawtooth },
        { "a stage far harder than the next three", g => [.. g.Select(s => s.stageNumber == 3 ? Stage(3, 1e-8) : s)], 3, StageChecks.NextThree },
        { "difficulty falling through the game", g => [.. g.Select(s => Stage(s.stageNumber, Math.Pow(10, -9 + s.stageNumber), [.. s.mechanicsPresent]))], 0, StageChecks.Rank },
    };

    [Fact]
    public void The_curriculum_s_tutorials_are_the_stages_that_open_with_a_tutorial_dialogue()
    {
        // The numbers come out ascending, so the unordered dictionary keys are sorted before the
        // two sequences are compared.
        var dialogues = Enumerable.Range(1, StageCatalog.StageCount).Where(n => Pause.Is_Tutorial(StageCatalog.SceneIndexOf(n)));

        Assert.Equal(dialogues, Curriculum.Tutorials.Keys.Order());
    }

    [Fact]
    public void A_game_in_order_passes()
    {
        // The rows of Broken rest on this: a failure there points to the edit only while the
        // unedited game has none.
        Assert.Empty(StageChecks.AcrossStages(Game()));
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_game_out_of_order_fails_the_check_at_the_stage_that_breaks_it(string what, Func<List<StageFigures>, List<StageFigures>> breakIt, int stage, string check)
    {
        var failures = StageChecks.AcrossStages(breakIt(Game()));

        // One edit may break several checks, so the expected failure need only be among those
        // found.
        Assert.True(failures.Any(f => f.stage == stage && f.check == check), $"{what}: {string.Join("; ", failures)}");
    }
}
