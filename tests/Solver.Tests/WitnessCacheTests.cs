/*
 * Solves a small fixture stage, writes its report with WitnessCache.Write and reads it back with
 * WitnessCache.Read, which is given both the stage file and the witness file. The first test
 * expects the figures and the clearing witness to survive the round trip, the second expects null
 * once the stage file has changed.
 */
namespace Beamline.Solver.Tests;

/// <summary>The witness file gives back the report it was written from, for the file it was written from only.</summary>
public sealed class WitnessCacheTests
{
    [Fact]
    public void A_written_report_reads_back_whole_while_the_stage_file_is_unchanged()
    {
        using var stage = new FixtureStage(FixtureStage.OneMirror);
        var report = StageSolver.Solve(stage.path);
        var cache = stage.Sibling("solver/fixture.json");

        WitnessCache.Write(report, cache);
        var read = WitnessCache.Read(stage.path, cache);

        Assert.NotNull(read);
        Assert.Equal(report.figures.pWin, read.figures.pWin);
        // Pairs of route and share are compared in sequence, so the order of the routes must
        // survive too.
        Assert.Equal(report.figures.routes.Select(r => (r.route, r.share)), read.figures.routes.Select(r => (r.route, r.share)));
        var (written, back) = (report.witnesses.Single(w => w.name == StageReport.ClearName), read.witnesses.Single(w => w.name == StageReport.ClearName));
        Assert.Equal(written.steps, back.steps);
        Assert.Equal(written.route, back.route);
        Assert.Equal(written.meets, back.meets);
    }

    [Fact]
    public void A_changed_stage_file_makes_its_witness_file_stale()
    {
        using var stage = new FixtureStage(FixtureStage.OneMirror);
        var cache = stage.Sibling("fixture.witnesses.json");
        WitnessCache.Write(StageSolver.Solve(stage.path), cache);

        // A trailing space leaves the JSON's meaning as it was, so the null below shows that a
        // change to the file alone is enough, even with the same layout.
        File.AppendAllText(stage.path, " ");

        Assert.Null(WitnessCache.Read(stage.path, cache));
    }
}
