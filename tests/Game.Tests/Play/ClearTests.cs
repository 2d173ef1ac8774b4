/*
 * Checks which touches on a lit goal clear a stage, what the clear writes to the preferences and
 * how stars are counted. Open builds the level and returns once both goals are complete, so a test
 * starts from a state where a tap can clear. Tests then press, move and release at world points
 * turned into screen points by Screen_Of, stepping frames between, since the game sees a touch
 * frame by frame. Switching the blocker on or off breaks or restores goal A in the middle of a
 * touch.
 */
using System.Numerics;
using Beamline.Engine.Physics;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Global;
using Beamline.Game.Laser;
using Beamline.Game.Level;

namespace Beamline.Game.Tests.Play;

/// <summary>
/// Two goals side by side, A at (3, 0) and B at (3.9, 0), each lit by its own spawner; a blocker that can
/// cut the beam to A; three stars on the beam to A.
/// </summary>
public sealed class ClearTests
{
    /// <summary>
    /// The goals are 0.9 units apart, so a point 0.6 to the right of A is only 0.3 from B; the drag
    /// cases below depend on that.
    /// </summary>
    private static readonly Vector2 GoalA = new(3f, 0f);
    private static readonly Vector2 GoalB = new(3.9f, 0f);

    private static (PlayRig rig, GameManager gm, SceneObject blocker) Open(int stage = 5, int nowStage = 0, bool stars = false)
    {
        var rig = new PlayRig();
        rig.prefs.SetInt("Tu", 1);
        rig.prefs.SetInt("NowStage", nowStage);
        rig.prefs.SetInt($"Quest{stage}", 4);
        // Filled by the callback below, which runs when the scene loads and not when it is
        // registered, so it is null until Load.
        SceneObject? blocker = null;
        var elements = new List<ElementDefinition>
        {
            FixtureLevel.Laser(new Vector2(-6f, 0f), -90f),
            new LaserDefinition("Second Spawner", new Vector2(3.9f, -4f), 0f, false),
            FixtureLevel.Goal("A", GoalA),
            FixtureLevel.Goal("B", GoalB),
        };
        if (stars)
        {
            elements.Add(FixtureLevel.Star("Star 1", new Vector2(-3f, 0f)));
            elements.Add(FixtureLevel.Star("Star 2", new Vector2(-1f, 0f)));
            elements.Add(FixtureLevel.Star("Star 3", new Vector2(1f, 0f)));
        }
        FixtureLevel.Register(rig, stage, elements, s =>
        {
            // Stands at x = 2, between the last star and goal A, so it cuts the beam to A; B is
            // lit from below and stays complete.
            blocker = new SceneObject("Blocker") { layer = 9 };
            blocker.transform.position = new Vector3(2f, 0f, 0f);
            blocker.AddComponent<BoxCollider2D>(b => b.size = new Vector2(0.2f, 1f));
            blocker.SetActive(false);
            s.Add(blocker);
        });
        rig.Load(stage + 1);
        // Gives the goals time to complete; the assertion below stops a test early if the fixture
        // itself is not ready.
        rig.host.Step(40);
        var gm = GameManager.gm!;
        Assert.All(gm.goals, g => Assert.True(g.GetComponent<Goal>()!.complete, g.name));
        return (rig, gm, blocker!);
    }

    [Fact]
    public void A_tap_on_a_button_over_a_lit_goal_is_the_button_s_and_does_not_clear()
    {
        var (rig, gm, _) = Open();
        var pause = rig.engine.scene.FindAll<UiButton>().First(b => b.sceneObject.name == "Pause").rectTransform;
        // Moves the pause button over goal A by adding the screen distance between them, so a
        // single tap hits both.
        pause.anchoredPosition += rig.Screen_Of(GoalA) - pause.GetScreenQuad().center;
        rig.host.Step();

        rig.host.Tap(rig.Screen_Of(GoalA));
        rig.host.Step(3);

        Assert.False(gm.first);
        // Time standing still shows that the button took the tap, so the goal was not merely
        // missed.
        Assert.Equal(0f, rig.engine.time.timeScale);
    }

    [Fact]
    public void A_goal_tap_starts_the_clear_and_one_frame_later_the_clear_screen_shows_and_play_stops()
    {
        var (rig, gm, _) = Open();
        rig.host.Press(rig.Screen_Of(GoalA));
        rig.host.Step();
        // Pressing alone does nothing; the clear starts in the frame that sees the release.
        Assert.False(gm.first);

        rig.host.Release();
        rig.host.Step();
        Assert.True(gm.first);
        Assert.False(gm.clear_canvas.activeSelf);
        // In the frame of the release the clear has begun, but the pieces can still be controlled;
        // both the screen and the lock come one frame later.
        Assert.True(gm.control_ok);

        rig.host.Step();
        Assert.True(gm.clear_canvas.activeSelf);
        Assert.False(gm.control_ok);
    }

    /// <summary>
    /// Start point, end point and whether it clears. Going from 0.3 to 0.6 right of A is a move of
    /// 0.3 that ends on B, so it clears; from A itself the same end is 0.6 away and does not. A
    /// move of 0.48 up is short enough but ends on no goal.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, bool> Taps => new()
    {
        { "still", GoalA, GoalA, true },
        { "0.3 units on the goal", GoalA, GoalA + new Vector2(0.3f, 0f), true },
        { "onto the second goal within 0.5 units", GoalA + new Vector2(0.3f, 0f), GoalA + new Vector2(0.6f, 0f), true },
        { "0.6 units away, onto the second goal", GoalA, GoalA + new Vector2(0.6f, 0f), false },
        { "off every goal within 0.5 units", GoalA, GoalA + new Vector2(0f, 0.48f), false },
        { "beginning beside the goals", GoalA + new Vector2(0f, -1f), GoalA + new Vector2(0f, -1f), false },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_touch_clears_only_when_it_begins_on_a_goal_and_stays_within_half_a_unit_on_goals(string how, Vector2 from, Vector2 to, bool clears)
    {
        var (rig, gm, _) = Open();
        rig.host.Press(rig.Screen_Of(from));
        rig.host.Step();
        // A still touch gets no move at all, so that case goes straight from press to release.
        if (to != from)
        {
            rig.host.MoveTo(rig.Screen_Of(to));
            rig.host.Step();
        }
        rig.host.Release();
        // More frames than a clear needs to show its screen, so a late clear would be noticed in
        // the cases that expect none.
        rig.host.Step(3);

        Assert.True(clears == gm.first, how);
        Assert.Equal(clears, gm.clear_canvas.activeSelf);
        if (!clears)
        {
            Assert.False(gm.clear2, how);
        }
    }

    [Fact]
    public void A_touch_that_began_before_every_goal_was_complete_does_not_clear()
    {
        var (rig, gm, blocker) = Open();
        blocker.SetActive(true);
        rig.host.Step(2);
        // The press comes while A is dark; lighting it again before the release must not make this
        // touch count.
        rig.host.Press(rig.Screen_Of(GoalA));
        rig.host.Step();
        blocker.SetActive(false);
        rig.host.StepUntil(() => gm.clear, what: "every goal complete again");

        rig.host.Release();
        rig.host.Step(3);

        Assert.False(gm.first);
    }

    [Fact]
    public void A_goal_touch_without_a_moved_phase_stays_armed_and_the_kept_ended_touch_clears_later()
    {
        var (rig, gm, blocker) = Open();
        // Here the press comes while both goals are complete, which arms the touch; the blocker
        // then holds the clear back through the release.
        rig.host.Press(rig.Screen_Of(GoalA));
        rig.host.Step();
        blocker.SetActive(true);
        rig.host.Step(2);
        Assert.False(gm.clear);
        rig.host.Release();
        rig.host.Step(2);
        Assert.False(gm.first);

        blocker.SetActive(false);
        rig.host.StepUntil(() => gm.first, what: "the clear by the kept touch");

        // No finger is on the screen when the clear comes, so it was the remembered touch that
        // caused it.
        Assert.Equal(0, rig.engine.input.touchCount);
    }

    /// <summary>Stages without a tutorial, whose dialogue would take the tap.</summary>
    [Theory]
    [InlineData(3, 5, 5)]
    [InlineData(7, 6, 7)]
    [InlineData(4, 0, 4)]
    public void The_highest_stage_cleared_only_rises(int stage, int before, int after)
    {
        // The stored value becomes the larger of the two: stage 3 after 5 leaves 5, stage 7 after
        // 6 gives 7.
        var (rig, _, _) = Open(stage, before);

        rig.host.Tap(rig.Screen_Of(GoalA));
        rig.host.Step();

        Assert.Equal(after, rig.prefs.GetInt("NowStage"));
    }

    [Fact]
    public void A_loose_stage_file_cleared_keeps_no_progress_and_its_clear_screen_offers_again_and_the_map_only()
    {
        // One less than the scene index, because the fixture registers a stage at its number plus
        // one.
        const int stage = StageCatalog.LooseFileSceneIndex - 1;
        var (rig, gm, _) = Open(stage, nowStage: 3);
        // Open stored 4 so that play could start; setting 0 now makes a result written by the
        // clear visible.
        rig.prefs.SetInt(PrefKeys.Quest(stage), 0);

        rig.host.Tap(rig.Screen_Of(GoalA));
        rig.host.Step(3);

        Assert.True(gm.clear_canvas.activeSelf);
        Assert.Equal((3, 0, 0), (rig.prefs.GetInt("NowStage"), rig.prefs.GetInt(PrefKeys.Quest(stage)), rig.prefs.GetInt("Scroll")));
        var panel = gm.clear_canvas.GetChild(ClearScreenTemplate.PanelChild);
        // Keeps only active children that are buttons, so headings and a hidden Next do not count.
        var shown = Enumerable.Range(0, panel.childCount).Select(panel.GetChild)
            .Where(c => c.activeSelf && c.GetComponent<Beamline.Engine.Ui.UiButton>() is not null).Select(c => c.name);
        Assert.Equal(["Again", "Stage Select"], shown.Order());
    }

    [Fact]
    public void Stars_on_the_beam_are_counted_once_each_in_frames_with_a_finger_down()
    {
        var (rig, gm, _) = Open(stars: true);
        Assert.Equal(0, gm.star_num);
        // A point away from the beam and the goals: the finger only has to be down for stars to be
        // counted.
        rig.host.Press(rig.Screen_Of(new Vector2(-8f, 4.5f)));
        rig.host.Step();
        Assert.Equal(3, gm.star_num);

        // Tilted by 3°, the beam still crosses the two nearer stars and passes beside the third.
        rig.engine.scene.Find("Laser Spawner")!.transform.eulerAngles = new Vector3(0f, 0f, -87f);
        rig.host.Step();
        // Over 3, 5 and 7 units a tilt of 3° moves the beam aside by about 0.16, 0.26 and 0.37,
        // and only the last is too far. The count drops from 3 to 2, so it is taken afresh and not
        // added up.
        Assert.Equal(2, gm.star_num);

        rig.host.Release();
        rig.host.Step();
        rig.engine.scene.Find("Laser Spawner")!.transform.eulerAngles = new Vector3(0f, 0f, -90f);
        rig.host.Step(2);
        // The beam is back on all three stars, but with no finger down the old count stays.
        Assert.Equal(2, gm.star_num);
    }
}
