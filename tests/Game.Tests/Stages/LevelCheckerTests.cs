using Beamline.Game.Level;
using Beamline.Game.Tests.Level;

namespace Beamline.Game.Tests.Stages;

/// <summary>
/// The checker on a small stage 2 (quests: two stars, every mirror, both): a laser firing right at mirror A,
/// mirror B above it, the goal to the right of B, a star on each leg of the way through both mirrors.
/// A second file adds a switch below A, a hidden mirror beside it and a mirror under a turnable block.
/// </summary>
public sealed class LevelCheckerTests : IDisposable
{
    private const string Elements = """
        { "type": "laser", "name": "Laser Spawner", "x": -7, "y": 0, "angle": -90 },
        { "type": "mirror", "name": "A", "x": -2, "y": 0, "angle": 10, "turnable": true },
        { "type": "mirror", "name": "B", "x": -2, "y": 3, "angle": 10, "turnable": true },
        { "type": "goal", "name": "goal", "x": 4, "y": 3 },
        { "type": "star", "name": "low star", "x": -2, "y": 1.5 },
        { "type": "star", "name": "high star", "x": 1, "y": 3 }
        """;

    private const string Extras = """
        { "type": "wall", "name": "block", "x": 6, "y": -2, "width": 2, "height": 2, "turnable": true },
        { "type": "mirror", "name": "under the block", "x": 6.3, "y": -2, "turnable": true },
        { "type": "switch", "name": "switch", "x": -2, "y": -3.5 },
        { "type": "disabledMirror", "name": "ghost", "x": -5, "y": -3.5, "angle": 0, "reveals": { "type": "mirror", "turnable": true } }
        """;

    private readonly StageText _files = new();
    private readonly string _stage;
    private readonly string _extended;

    public LevelCheckerTests()
    {
        _stage = _files.Write("stage02.json", $$"""{ "elements": [ {{Elements}} ] }""");
        _extended = _files.Write("extended.json", $$"""{ "elements": [ {{Elements}}, {{Extras}} ] }""");
    }

    public void Dispose() => _files.Dispose();

    private static StageSolution Solution(params SolutionStep[] steps) => new("test", steps, null);

    private static SolutionStep Turn(string name, float angle, float wait = 0f) => new(name, angle, wait);

    public static TheoryData<string, SolutionStep[], bool, int, int, bool[]> Routes => new()
    {
        { "untouched", [], false, 0, 1, [false, false, false] },
        { "through both mirrors", [Turn("A", 45f), Turn("B", 45f)], true, 2, 2, [true, true, true] },
        // A alone aims at the goal (direction atan(3 / 6) = 26.57°): no star, B left out.
        { "straight from A", [Turn("A", 13.28f)], true, 0, 1, [false, false, false] },
        { "the laser turned off A", [Turn("Laser Spawner", 0f)], false, 0, 0, [false, false, false] },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void The_report_holds_the_beam_and_the_quests_of_the_clear(string route, SolutionStep[] steps, bool cleared, int stars, int mirrorsUsed, bool[] met)
    {
        var report = LevelChecker.Check(_stage, Solution(steps));

        Assert.True(cleared == report.cleared, $"{route}: {report}");
        Assert.Equal(stars, report.stars);
        Assert.Equal(mirrorsUsed, report.mirrorsUsed);
        Assert.Equal(2, report.mirrorCount);
        Assert.Equal([2, 5, 7], report.questCodes);
        Assert.Equal(met, report.questsMet);
    }

    [Fact]
    public void In_the_last_stage_the_banner_after_the_popup_is_sent_away_before_the_clear()
    {
        var last = _files.Write("stage31.json", $$"""{ "elements": [ {{Elements}} ] }""");

        var report = LevelChecker.Check(last, Solution(Turn("A", 45f), Turn("B", 45f)));

        Assert.True(report.cleared, report.ToString());
    }

    [Fact]
    public void A_revealed_mirror_can_be_turned_once_the_switch_has_had_the_beam_long_enough()
    {
        // A at -45° sends the beam down onto the switch; at -65.3° down-left onto the hidden mirror.
        var hasty = Assert.Throws<StageFormatException>(() =>
            LevelChecker.Check(_extended, Solution(Turn("A", -45f), Turn("A", -65.3f), Turn("ghost (revealed)", 30f))));
        var patient = LevelChecker.Check(_extended, Solution(Turn("A", -45f, 3f), Turn("A", -65.3f), Turn("ghost (revealed)", 30f)));

        Assert.Contains("step 3 turns an element the level does not show", hasty.Message);
        Assert.Equal(["A", "ghost (revealed)", "open"], patient.beam);
    }

    public static TheoryData<string, string> Unturnable => new()
    {
        { "goal", "the player cannot turn" },
        { "switch", "the player cannot turn" },
        { "nothing of that name", "does not show" },
        { "under the block", "a tap on its centre selects 'block' instead" },
    };

    [Theory]
    [MemberData(nameof(Unturnable))]
    public void A_step_may_turn_only_what_a_tap_selects(string name, string reason)
    {
        var error = Assert.Throws<StageFormatException>(() => LevelChecker.Check(_extended, Solution(Turn(name, 30f))));

        Assert.Contains($"'{name}'", error.Message);
        Assert.Contains(reason, error.Message);
        Assert.Contains("step 1", error.Message);
    }
}
