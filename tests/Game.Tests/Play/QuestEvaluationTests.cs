/*
 * Scores clears under chosen beam states and checks the stored result, the star picture, the quest
 * lines and the clear sound. Open builds a stage with a laser and some mirrors; a test then sets
 * the GameManager fields it needs, starts Clear as a routine and steps one frame, after which the
 * result is saved and shown. Results are coded 0 for none, 1 for the first quest, 2 for the
 * second, 3 for both and 4 for all three.
 */
using System.Numerics;
using Beamline.Engine.Ui;
using Beamline.Game.Laser;
using Beamline.Game.Level;
using Beamline.Game.Select;

namespace Beamline.Game.Tests.Play;

/// <summary>
/// The clear routine scoring a stage. The tracer is switched off after the first frame so that the beam's
/// state at the moment of the clear (stars on it, mirrors it touches, a portal used) can be set as a case needs.
/// </summary>
public sealed class QuestEvaluationTests
{
    /// <summary>Stages 4 and 5 share the quests of stages 1 and 2 and open without a tutorial dialogue.</summary>
    private static (PlayRig rig, GameManager gm) Open(int stage, int mirrors, int stored)
    {
        var rig = new PlayRig();
        rig.prefs.SetInt("Tu", 1);
        rig.prefs.SetInt("Sound", 1);
        rig.prefs.SetInt($"Quest{stage}", stored);
        var elements = new List<ElementDefinition> { FixtureLevel.Laser(new Vector2(-6f, -3f), 0f) };
        for (var i = 0; i < mirrors; i++)
        {
            // Mirrors stand three units apart along y = 3, at x = -2, 1, 4 and so on.
            elements.Add(FixtureLevel.Mirror($"Mirror {i}", new Vector2(-2f + 3f * i, 3f), 45f));
        }
        FixtureLevel.Register(rig, stage, elements);
        rig.Load(stage + 1);
        rig.host.Step();
        // Switched off only after the first frame, and before a test sets the beam state, which
        // further tracing could overwrite.
        NewLaser.NL!.enabled = false;
        return (rig, GameManager.gm!);
    }

    /// <param name="mirrors">one letter per mirror: u used by the beam, - not touched</param>
    [Theory]
    [InlineData(4, 3, "", false, 0, 4)]
    [InlineData(4, 1, "", false, 0, 1)]
    [InlineData(4, 1, "", false, 2, 3)]
    [InlineData(4, 1, "", false, 3, 3)]
    [InlineData(4, 2, "", false, 0, 3)]
    [InlineData(4, 0, "", false, 4, 4)]
    [InlineData(5, 0, "uu", false, 1, 3)]
    [InlineData(5, 0, "u-", false, 2, 2)]
    [InlineData(5, 2, "uu", false, 0, 4)]
    [InlineData(5, 2, "", false, 0, 4)]
    [InlineData(5, 1, "u-", false, 0, 0)]
    [InlineData(26, 0, "u-", true, 0, 4)]
    [InlineData(26, 0, "uu", true, 0, 2)]
    [InlineData(26, 0, "u-", false, 0, 1)]
    [InlineData(31, 0, "", false, 0, 4)]
    public void A_clear_merges_the_quests_met_into_the_stored_result(int stage, int starsOnBeam, string mirrors, bool portal, int stored, int expected)
    {
        // Stage 4 with one star meets quest 1; merged with a stored 2 that gives 3. Stage 5 asks
        // for two stars, all mirrors used, and both in one clear: "uu" without stars on a stored 1
        // also gives 3, not 4, because the two were met in separate clears. With no mirrors, "all
        // used" counts as met. Stage 26 asks for an unused mirror and a portal, so "u-" with a
        // portal gives 4. Stage 31 has no first two quests, and a plain clear gives 4.
        var (rig, gm) = Open(stage, mirrors.Length, stored);
        gm.star_num = starsOnBeam;
        for (var i = 0; i < mirrors.Length; i++)
        {
            gm.refl_script[i].reflected = mirrors[i] == 'u';
        }
        gm.portal_active = portal;

        gm.StartRoutine(gm.Clear());
        rig.host.Step();

        Assert.Equal(expected, rig.prefs.GetInt($"Quest{stage}"));
        var panel = gm.clear_canvas.GetChild(ClearScreenTemplate.PanelChild);
        var stars = panel.GetChild(ClearScreenTemplate.StarChild).GetComponent<StarShow>()!;
        Assert.Equal(expected, stars.result);
        // The result is also the index of the picture, so the display must show the merged value
        // and not just this clear's.
        Assert.Same(stars.star[expected], stars.sceneObject.GetComponent<UiImage>()!.sprite);
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(0, 0f)]
    public void The_clear_sound_plays_at_the_sound_setting(int sound, float volume)
    {
        var (rig, gm) = Open(4, 0, 0);
        // Changed after the level has opened with sound on, so the clear routine must read the
        // setting when it plays. With sound off the clip still plays, at volume 0.
        rig.prefs.SetInt("Sound", sound);

        gm.StartRoutine(gm.Clear());
        rig.host.Step();

        var audio = QuestManager.qm!.audio!;
        Assert.True(audio.isPlaying);
        Assert.Equal(volume, audio.volume);
    }

    [Fact]
    public void The_clear_screen_panel_shows_the_stage_quests_coloured_by_the_new_result()
    {
        var (rig, gm) = Open(4, 0, 0);
        gm.star_num = 1;

        gm.StartRoutine(gm.Clear());
        rig.host.Step();

        var panel = gm.clear_canvas.GetChild(ClearScreenTemplate.PanelChild);
        // The panel's first three children are the quest lines. One star meets only the first of
        // the thresholds 1, 2 and 3, so one line is done and two stay open.
        var lines = Enumerable.Range(0, 3).Select(i => panel.GetChild(i).GetComponent<UiText>()!).ToArray();
        Assert.Equal(["★  구슬을 1개 이상 통과하여 클리어", "★  구슬을 2개 이상 통과하여 클리어", "★  구슬을 3개 통과하여 클리어"], lines.Select(l => l.text));
        Assert.Equal([Beamline.Game.Select.QuestPanel.Done, Beamline.Game.Select.QuestPanel.Open, Beamline.Game.Select.QuestPanel.Open], lines.Select(l => l.color));
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(7, 0)]
    [InlineData(-1, 0)]
    public void The_star_display_shows_the_stored_result_and_the_empty_picture_for_a_value_out_of_range(int stored, int picture)
    {
        var (rig, gm) = Open(4, 0, 0);
        gm.StartRoutine(gm.Clear());
        rig.host.Step();
        var stars = gm.clear_canvas.GetChild(ClearScreenTemplate.PanelChild).GetChild(ClearScreenTemplate.StarChild).GetComponent<StarShow>()!;
        // The clear above is needed only to get a star display. The stored value is then replaced
        // and Show_Star reads it again; 7 and -1 lie outside 0 to 4 and fall back to picture 0.
        rig.prefs.SetInt("Quest4", stored);

        stars.Show_Star();

        Assert.Same(stars.star[picture], stars.sceneObject.GetComponent<UiImage>()!.sprite);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_star_picture_lights_the_stars_of_the_lines_the_panel_marks_done(int result)
    {
        var picture = ClearScreenTemplate.Star_Pictures()[result];
        var done = QuestPanel.Line_Colours(result)!;

        for (var line = 0; line < 3; line++)
        {
            Assert.True(done[line] == ((picture.lit & (1 << line)) != 0), $"result {result}, line {line}");
        }
    }
}
