using Beamline.Game.Level;
using Xunit.Abstractions;

namespace Beamline.Solver.Tests;

/// <summary>
/// Every shipped stage against the solver's checks (<see cref="StageChecks"/>); a stage that fails one is named
/// with the check and the figure. Stage 0 stands for the game as a whole (the difficulty curve).
/// </summary>
public sealed class StageCheckTests : IClassFixture<ShippedStages>
{
    /// <summary>
    /// The stages still waiting for their redesign, and stage 0 while the difficulty curve waits for all of them.
    /// Their checks still run: each must still fail one, and the failures are printed; a stage that passes them
    /// all fails here until it is taken off this list.
    /// </summary>
    private static readonly HashSet<int> AwaitingRedesign = [];

    private readonly ShippedStages _stages;
    private readonly ITestOutputHelper _output;

    public StageCheckTests(ShippedStages stages, ITestOutputHelper output)
    {
        _stages = stages;
        _output = output;
    }

    public static TheoryData<int> StagesAndGame()
    {
        var all = ShippedStages.Stages();
        all.Add(0);
        return all;
    }

    [Theory]
    [MemberData(nameof(StagesAndGame))]
    public void The_stage_passes_every_check(int stage)
    {
        var across = StageChecks.AcrossStages([.. _stages.results.Select(r => r.report.figures)]).Where(f => f.stage == stage);
        var failures = (stage == 0 ? [] : StageChecks.OfStage(_stages.Of(stage))).Concat(across).ToList();
        var listed = string.Join("\n", failures);

        if (AwaitingRedesign.Contains(stage))
        {
            _output.WriteLine(listed);
            Assert.True(failures.Count > 0, $"stage {stage:00} passes every check now: take it off {nameof(AwaitingRedesign)}");
        }
        else
        {
            Assert.True(failures.Count == 0, listed);
        }
    }

    [Theory]
    [MemberData(nameof(ShippedStages.Stages), MemberType = typeof(ShippedStages))]
    public void The_stages_witness_file_was_written_from_this_very_stage_file(int stage)
    {
        var path = StageSet.CachePath(ShippedStages.Content, stage);

        Assert.True(WitnessCache.Read(StageSet.StagePath(ShippedStages.Content, stage), path) is not null,
            $"{Path.GetFileName(path)} is missing or was written for another version of stage{stage:00}.json or of the solver: "
            + "run `dotnet run -c Release --project tools/Beamline.Solver.Cli -- --all --table docs/stage-table.md`");
    }

    [Theory]
    [MemberData(nameof(ShippedStages.Stages), MemberType = typeof(ShippedStages))]
    public void Every_cached_witness_replays_through_the_level_checker(int stage)
    {
        var report = _stages.Of(stage);

        foreach (var witness in report.witnesses)
        {
            var played = LevelChecker.Check(report.path, witness);

            Assert.True(played.cleared, played.ToString());
            Assert.True(witness.meets!.SequenceEqual(played.questsMet), played.ToString());
        }
    }

    [Fact]
    public void The_docs_stage_table_is_written_from_the_current_figures()
    {
        var expected = StageTable.Markdown([.. _stages.results.Select(r => r.report.figures)]);

        var written = File.ReadAllText(Path.Combine(ShippedStages.Repository, "docs", "stage-table.md"));

        Assert.True(expected == written, "docs/stage-table.md is out of date: run the solver with --all --table docs/stage-table.md");
    }
}
