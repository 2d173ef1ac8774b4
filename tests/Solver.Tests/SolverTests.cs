using Beamline.Game.Level;

namespace Beamline.Solver.Tests;

/// <summary>The solver on fixtures whose answers are known: witnesses that replay, windows and p_win that match the
/// geometry, shortcuts around a mechanic found, and the split of play at a switch.</summary>
public sealed class SolverTests
{
    [Fact]
    public void One_mirror_is_solved_with_the_window_and_the_share_its_geometry_gives()
    {
        using var stage = new FixtureStage(FixtureStage.OneMirror);

        var report = StageSolver.Solve(stage.path);

        var f = report.figures;
        Assert.True(f.solvable);
        Assert.Empty(f.verifyFailures);
        var clear = report.witnesses.Single(w => w.name == StageReport.ClearName);
        Assert.Equal(["Laser Spawner", "mirror", "goal"], clear.route);
        var step = Assert.Single(clear.steps);
        Assert.Equal("mirror", step.turn);
        Assert.InRange(step.angle, 44f, 46f);
        Assert.InRange(step.window!.Value.width, FixtureStage.OneMirrorWindow - 0.15, FixtureStage.OneMirrorWindow + 0.15);
        // A bar looks the same half a turn on, so the share is the window over 180°, not over 360°.
        Assert.InRange(f.pWin, 0.97 * FixtureStage.OneMirrorWindow / 180, 1.03 * FixtureStage.OneMirrorWindow / 180);
        Assert.False(f.startClears);
    }

    [Fact]
    public void A_start_that_already_clears_is_reported_and_fails_its_check()
    {
        using var stage = new FixtureStage(FixtureStage.OneMirror.Replace("\"angle\": 0,", "\"angle\": 45,", StringComparison.Ordinal));

        var report = StageSolver.Solve(stage.path);

        Assert.True(report.figures.startClears);
        Assert.Contains(StageChecks.OfStage(report), c => c.check == StageChecks.Start);
    }

    [Fact]
    public void A_witness_turning_an_element_a_tap_cannot_pick_is_reported_as_unplayable()
    {
        // The star over the mirror's centre joined the world first, so a tap there picks the star.
        using var stage = new FixtureStage("""{"type": "star", "name": "star", "x": 0, "y": 0},""" + FixtureStage.OneMirror);

        var report = StageSolver.Solve(stage.path);

        Assert.Contains(report.figures.verifyFailures, f => f.Contains("cannot be played", StringComparison.Ordinal) && f.Contains("selects 'star'", StringComparison.Ordinal));
        Assert.Contains(StageChecks.OfStage(report), c => c.check == StageChecks.Verified);
    }

    [Fact]
    public void Two_mirrors_in_a_row_get_the_share_that_random_layouts_give()
    {
        using var stage = new FixtureStage("""
            {"type": "laser", "name": "Laser Spawner", "x": -6, "y": 0, "angle": -90, "turnable": false},
            {"type": "mirror", "name": "low", "x": 0, "y": 0, "angle": 0, "turnable": true},
            {"type": "mirror", "name": "high", "x": 0, "y": 4, "angle": 0, "turnable": true},
            {"type": "goal", "name": "goal", "x": 5, "y": 4},
            {"type": "immovableWall", "name": "wall", "x": 2.5, "y": 2, "width": 0.3, "height": 2}
            """);

        var report = StageSolver.Solve(stage.path);

        var (p, n) = (0.0, 200_000);
        var scene = new SolverScene(stage.path);
        var random = new Random(5);
        var angles = new float[scene.turnables.Count];
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < angles.Length; j++)
            {
                angles[j] = (float)(random.NextDouble() * 360);
            }
            p += scene.Trace(angles).cleared ? 1.0 / n : 0.0;
        }
        var error = Math.Sqrt(p * (1 - p) / n + report.figures.pWinError * report.figures.pWinError);
        Assert.InRange(report.figures.pWin, p - 4 * error, p + 4 * error);
        Assert.Equal(["Laser Spawner", "low", "high", "goal"], report.witnesses[0].route);
    }

    [Fact]
    public void A_route_round_a_mechanic_is_found_with_its_share_and_fails_the_mechanic_check()
    {
        // The mirror sends the beam straight at the goal, or down into a teleport whose partner drops it onto the goal.
        using var stage = new FixtureStage("""
            {"type": "laser", "name": "Laser Spawner", "x": -6, "y": 0, "angle": -90, "turnable": false},
            {"type": "mirror", "name": "mirror", "x": 0, "y": 0, "angle": 0, "turnable": true},
            {"type": "teleportPair", "name": "teleports", "a": {"x": 0, "y": -4}, "b": {"x": 4, "y": -0.5}},
            {"type": "goal", "name": "goal", "x": 4, "y": -4}
            """);

        var report = StageSolver.Solve(stage.path);

        var teleport = Assert.Single(report.figures.mechanics);
        Assert.Equal(Mechanic.Teleport, teleport.name);
        Assert.True(teleport.avoidable);
        Assert.InRange(teleport.avoidShare, 0.3, 0.95);
        Assert.Contains(report.figures.routes, r => r.mechanics.Contains(Mechanic.Teleport) && r.share > 0.05);
        Assert.Contains(StageChecks.OfStage(report), c => c.check == StageChecks.Mechanics);
    }

    [Fact]
    public void A_switch_splits_play_and_the_witness_rests_on_it_before_turning_what_it_reveals()
    {
        // The laser turns up to the switch; the revealed mirror then takes the beam up to the goal, which the wall hides from the laser.
        using var stage = new FixtureStage("""
            {"type": "laser", "name": "Laser Spawner", "x": -6, "y": 0, "angle": -90, "turnable": true},
            {"type": "switch", "name": "switch", "x": -6, "y": 3},
            {"type": "disabledMirror", "name": "hidden", "x": 2, "y": 0, "angle": 0, "reveals": {"type": "mirror", "turnable": true}},
            {"type": "immovableWall", "name": "wall", "x": -2, "y": 2.5, "width": 0.3, "height": 4},
            {"type": "goal", "name": "goal", "x": 2, "y": 4}
            """);

        var report = StageSolver.Solve(stage.path);

        Assert.Empty(report.figures.verifyFailures);
        var clear = report.witnesses.Single(w => w.name == StageReport.ClearName);
        Assert.Equal(StageSolver.SwitchWaitSeconds, clear.steps[0].wait);
        Assert.Equal("hidden (revealed)", clear.steps[^1].turn);
        Assert.Equal(["Laser Spawner", "switch", "hidden (revealed)", "goal"], clear.route);
        Assert.False(report.figures.mechanics.Single(m => m.name == Mechanic.Switch).avoidable);
        Assert.Equal(0.0, report.figures.pDirect);
        Assert.InRange(report.figures.pWin, 0.5 * report.figures.pSwitch!.Value * report.figures.pAfter!.Value, 2 * report.figures.pSwitch!.Value * report.figures.pAfter!.Value);
    }
    [Fact]
    public void A_prism_half_fixed_on_a_wall_leaves_a_two_beam_goal_one_short_and_nothing_is_swept_for_the_other_half()
    {
        // The fixed prism sends one half up into the long wall whatever the mirrors do; the other half passes the
        // mirrors below, but it alone cannot bring the goal its two beams.
        using var stage = new FixtureStage("""
            {"type": "laser", "name": "Laser Spawner", "x": -6, "y": 0, "angle": -90, "turnable": false},
            {"type": "prism", "name": "prism", "x": -3, "y": 0, "angle": 0, "turnable": false},
            {"type": "immovableWall", "name": "roof", "x": 0, "y": 1.5, "width": 16, "height": 0.3},
            {"type": "mirror", "name": "left", "x": -5, "y": -2.5, "angle": 0, "length": 2.5, "turnable": true},
            {"type": "mirror", "name": "middle", "x": -3, "y": -2.5, "angle": 0, "length": 2.5, "turnable": true},
            {"type": "mirror", "name": "right", "x": -1, "y": -2.5, "angle": 0, "length": 2.5, "turnable": true},
            {"type": "goal", "name": "goal", "x": 4, "y": -1, "beams": 2}
            """);
        var scene = new SolverScene(stage.path);
        var search = new BeamSearch(scene, switchWins: false, StageSolver.SearchBudget);

        var wins = search.Run([.. scene.turnables.Select(t => t.startAngle)]);

        Assert.Empty(wins);
        Assert.Equal(1, search.traces);
    }
}
