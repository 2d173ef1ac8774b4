/*
 * Plays the first three shipped stages in a headless engine, through LevelScene. Two tests check
 * the goal over the same 1.3 seconds: with the mirrors turned to their listed angles it is
 * complete, and with the stage untouched it is not. A third test follows the beam of stage 3 from
 * hit to hit after a single step.
 */
using Beamline.Engine.SceneGraph;
using Beamline.Game.Laser;

namespace Beamline.Game.Tests.Level;

/// <summary>The first stages, opened from their files, are solved by turning their mirrors, and only then.</summary>
public sealed class PlayableStageTests
{
    /// <summary>
    /// The mirror names must match those in the stage files, because Find throws on a name it does
    /// not know.
    /// </summary>
    public static TheoryData<string, (string mirror, float angle)[]> Solutions => new()
    {
        { "stage01.json", [("mirror", 45f)] },
        { "stage02.json", [("low mirror", 45f), ("high mirror", -45f)] },
        { "stage03.json", [("turning amber", -45f)] },
    };

    [Theory]
    [MemberData(nameof(Solutions))]
    public void Turning_the_mirrors_to_the_solution_completes_the_goal(string file, (string mirror, float angle)[] solution)
    {
        var level = LevelScene.Content(file);
        foreach (var (mirror, angle) in solution)
        {
            level.Find(mirror).transform.rotation = EulerAngles.AboutZ(angle);
        }

        level.host.StepSeconds(1.3f);

        Assert.True(level.Find("goal").GetComponent<Goal>()!.complete);
    }

    [Theory]
    [InlineData("stage01.json")]
    [InlineData("stage02.json")]
    [InlineData("stage03.json")]
    public void As_laid_out_the_goal_stays_dark(string file)
    {
        var level = LevelScene.Content(file);

        level.host.StepSeconds(1.3f);

        Assert.False(level.Find("goal").GetComponent<Goal>()!.complete);
    }

    [Fact]
    public void In_stage_3_the_beam_turns_yellow_through_the_grating_and_back_before_the_star()
    {
        var level = LevelScene.Content("stage03.json");
        level.Find("turning amber").transform.rotation = EulerAngles.AboutZ(-45f);

        level.host.Step();

        var nl = NewLaser.NL!;
        // Two bounces give three stretches of beam, indexes 0 to 2. Only the middle one has colour
        // 1; it ends on a child of "fixed amber", hence the parent's name, and the last one ends
        // on the goal.
        Assert.Equal(2, nl.bounce);
        Assert.Equal([0, 1, 0], nl.color[..3]);
        Assert.Equal("fixed amber", nl.hit[1].sceneObject!.parent!.name);
        Assert.Equal("goal", nl.hit[2].sceneObject!.name);
    }
}
