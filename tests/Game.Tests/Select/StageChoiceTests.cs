/*
 * Checks how a stage is chosen on the map and what follows: the preview, the start, the back key,
 * the quit dialog and the development keys. Most tests tap a node through the rig and then read
 * SelectManager's panels and the stage number held in God. Time matters here: the preview ignores
 * the back key until its flip-in ends, so tests call Settle before they close or start it, and a
 * started stage loads only after FadeTime. Scene numbers run one above stage numbers, so stage 7
 * is scene 8.
 */
using System.Numerics;
using Beamline.Engine.Input;
using Beamline.Engine.Ui;
using Beamline.Game.Global;
using Beamline.Game.Select;
using Beamline.Game.Settings;

namespace Beamline.Game.Tests.Select;

public sealed class StageChoiceTests
{
    /// <summary>
    /// The quest lines as the map shows them with no language stored. They are written out here, so
    /// a change of wording in the game's texts has to be repeated in these constants.
    /// </summary>
    private const string Star1 = "★  구슬을 1개 이상 통과하여 클리어";
    private const string Star2 = "★  구슬을 2개 이상 통과하여 클리어";
    private const string Star3 = "★  구슬을 3개 통과하여 클리어";
    private const string AllMirrors = "★  모든 반사판을 사용하여 클리어";
    private const string Both = "★  위 두 개의 조건을 동시에 충족하며 클리어";

    /// <summary>
    /// By default stages 1 to 12 are cleared, 13 is open and the rest are locked, and the camera
    /// opens on stage 12, which keeps its neighbours on screen for taps.
    /// </summary>
    private static MapRig Map(int nowStage = 12, bool dev = false) =>
        new(new Dictionary<string, int> { ["NowStage"] = nowStage, ["Scroll"] = 12 }, dev);

    private static string[] Quest_Lines(MapRig map) => [.. map.sm.qp!.quest_text.Select(t => t!.text)];

    /// <summary>
    /// Stages 12 and 11 are cleared and 13 is open, so both kinds of node are covered. Stage 11 has
    /// three bead quests, while the other two combine a bead quest, the mirror quest and both at
    /// once.
    /// </summary>
    [Theory]
    [InlineData(12, "스테이지 12", new[] { Star1, AllMirrors, Both })]
    [InlineData(13, "스테이지 13", new[] { Star2, AllMirrors, Both })]
    [InlineData(11, "스테이지 11", new[] { Star1, Star2, Star3 })]
    public void A_tap_on_an_open_or_cleared_node_opens_the_preview_of_its_stage(int stage, string title, string[] quests)
    {
        var map = Map();

        map.Tap(stage);

        Assert.True(map.previewShown);
        Assert.True(map.sm.panel!.activeSelf);
        Assert.Equal(stage, God.gd!.select_scene_num);
        Assert.Equal(title, map.sm.stage!.text);
        Assert.Same(map.sm.sprite[stage - 1], map.sm.preview_image!.sprite);
        Assert.Equal(quests, Quest_Lines(map));
        // Opening a preview plays clip 1 at half volume; the back click is clip 0 at full volume.
        Assert.Same(map.sm.clip[1], map.sm.audioSource!.clip);
        Assert.Equal(0.5f, map.sm.audioSource.volume);
    }

    [Fact]
    public void The_preview_names_the_stage_in_the_active_language_and_shows_its_drawn_map()
    {
        var map = Map();

        map.Tap(3);
        map.host.Step();

        var picture = map.sm.preview_image!.sceneObject;
        Assert.Equal("위로 넘어", picture.GetComponent<StagePicture>()!.title!.text);
        // The picture holds one child for each drawn map, at stage number minus one, so stage 3
        // must leave only index 2 active.
        var shown = Enumerable.Range(0, picture.childCount).Where(i => picture.GetChild(i).activeSelf).ToArray();
        Assert.Equal([2], shown);
        Assert.NotEqual(0, picture.GetChild(2).childCount);
    }

    [Fact]
    public void A_tap_on_a_locked_node_or_on_empty_map_chooses_nothing()
    {
        var map = Map(nowStage: 4);

        // With four stages cleared, stage 5 is open and 6 is the first locked one.
        map.Tap(6);
        map.host.Tap(map.EmptyMap);

        Assert.False(map.previewShown);
        Assert.Equal(0, God.gd!.select_scene_num);
    }

    [Theory]
    [InlineData("tap", false)]
    [InlineData("tap", true)]
    [InlineData("confirm", false)]
    public void A_locked_node_asked_for_answers_with_the_back_click_and_a_short_shake_of_its_lock_and_opens_nothing(string how, bool calm)
    {
        var map = Map(nowStage: 4);
        PlayerSettings.Set(map.rig.engine, PrefKeys.CalmMotion, calm ? 1 : 0);
        var mark = map.Connect(6).lock_mark!;
        var home = mark.transform.localPosition;

        if (how == "tap")
        {
            map.Tap(6);
        }
        else
        {
            // Takes the path without a touch: Open itself refuses a locked node by returning
            // false, with the same sound and shake as a tap.
            Assert.False(map.sm.Open(map.Connect(6)));
        }
        // Keeps the widest sideways swing over six frames, since one frame alone could catch the
        // lock near its middle.
        var reach = 0f;
        for (var i = 0; i < 6; i++)
        {
            map.host.Step();
            reach = MathF.Max(reach, MathF.Abs(mark.transform.localPosition.X - home.X));
            Assert.Equal(home.Y, mark.transform.localPosition.Y);
        }
        map.host.StepSeconds(LockShake.Seconds);

        Assert.False(map.previewShown);
        Assert.Equal(0, God.gd!.select_scene_num);
        Assert.Same(map.sm.clip[0], map.sm.audioSource!.clip);
        Assert.Equal(1f, map.sm.audioSource.volume);
        // Calm motion allows no swing at all. Otherwise the swing must be wide enough to see, over
        // a third of Reach, and must not pass Reach.
        Assert.True(calm ? reach == 0f : reach > LockShake.Reach / 3f && reach <= LockShake.Reach, $"the lock swung {reach:0.000} aside");
        Assert.Equal(home, mark.transform.localPosition);
    }

    [Fact]
    public void A_touch_that_begins_on_empty_map_never_chooses_even_when_it_ends_on_a_node()
    {
        var map = Map();

        map.host.Drag(map.EmptyMap, map.Screen_Of(5), frames: 6);

        Assert.False(map.previewShown);
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.6f, false)]
    public void A_touch_on_a_node_chooses_it_unless_it_wanders_more_than_half_a_unit(float wander, bool chosen)
    {
        var map = Map();
        // Starts 0.15 left of the node's centre. A wander of 0.6 then ends 0.45 right of it, still
        // within half a unit of the centre, so the refusal can only come from the distance
        // travelled since the press.
        var at = map.Position(5) + new Vector2(-0.15f, 0f);

        map.host.Press(map.Screen_Of(at));
        map.host.Step();
        map.host.MoveTo(map.Screen_Of(at + new Vector2(wander, 0f)));
        map.host.Step();
        map.host.Release();
        map.host.Step();

        Assert.Equal(chosen, map.previewShown);
    }

    [Fact]
    public void The_map_fades_in_from_black_and_the_overlay_goes_once_the_fade_is_over()
    {
        var map = Map();
        var overlay = map.sm.first_panel!;

        Assert.True(overlay.sceneObject.activeSelf);
        Assert.InRange(overlay.color.a, 0.8f, 1f);
        map.host.StepSeconds(SelectManager.FadeTime);
        Assert.Equal(0f, overlay.color.a);
        // The overlay reaches zero opacity first and is switched off shortly after, so a little
        // more time is allowed before its object is checked.
        map.host.StepSeconds(0.15f);

        Assert.False(overlay.sceneObject.activeSelf);
    }

    [Fact]
    public void Start_fades_to_black_and_loads_the_chosen_stage_after_the_fade()
    {
        var map = Map(nowStage: 30);
        map.host.StepSeconds(0.5f);
        map.Tap(30);
        map.Settle();

        map.sm.Startt();
        map.host.Step();
        Assert.True(map.sm.first_panel!.sceneObject.activeSelf);
        // One frame after the start the black overlay is back, but the map, scene 1, is still
        // active; the load waits for the fade.
        Assert.Equal(1, map.rig.engine.activeSceneIndex);
        map.host.StepSeconds(SelectManager.FadeTime);

        Assert.Equal(31, map.rig.engine.activeSceneIndex);
    }

    [Theory]
    [InlineData("back key")]
    [InlineData("close button")]
    public void Once_started_the_map_takes_no_more_input_and_the_chosen_stage_loads(string how)
    {
        var map = Map();
        map.Tap(7);
        map.Settle();
        map.host.Tap(Centre_Of(map.sm.preview!.GetChild(StartButtonIndex(map))));

        if (how == "back key")
        {
            map.Back();
        }
        else
        {
            map.host.Tap(Centre_Of(map.sm.preview!.GetChild(StartButtonIndex(map, "Close"))));
        }
        // Runs during the fade-out. If the tap got through, the selection would become 9 and a
        // different scene would load.
        map.Tap(9);
        map.host.StepSeconds(SelectManager.FadeTime);

        Assert.Equal((8, 7), (map.rig.engine.activeSceneIndex, God.gd!.select_scene_num));
    }

    [Fact]
    public void A_tap_on_the_heading_opens_no_node_under_it()
    {
        var map = Map();
        var heading = map.rig.engine.scene.Find("Header")!.RequireComponent<UiRect>().GetScreenQuad().center;
        var camera = Beamline.Engine.Rendering.RenderRegistry.Of(map.rig.engine).mainCamera!;
        var under = camera.ScreenToWorldPoint(new Vector3(heading, 0f));
        // Moves node 12 to the world point beneath the heading, with Z at 0. Without this the tap
        // would hit no node and the test would prove nothing.
        map.Node(12).transform.position = under with { Z = 0f };
        map.host.Step();

        map.host.Tap(heading);

        Assert.False(map.previewShown);
        // Tap works out its point from the node's present position, so this aims at the moved node
        // itself and the heading still has to stop it.
        map.Tap(12);
        Assert.False(map.previewShown);
    }

    [Fact]
    public void The_start_button_in_the_preview_starts_the_stage()
    {
        var map = Map();
        map.host.StepSeconds(0.5f);
        map.Tap(7);
        map.Settle();

        map.host.Tap(Centre_Of(map.sm.preview!.GetChild(StartButtonIndex(map))));
        map.host.StepSeconds(SelectManager.FadeTime);

        Assert.Equal(8, map.rig.engine.activeSceneIndex);
    }

    [Fact]
    public void The_back_key_does_nothing_while_the_preview_flips_in_and_closes_it_after()
    {
        var map = Map();
        map.Tap(5);

        map.Back();
        Assert.True(map.previewShown);

        map.Settle();
        map.Back();
        Assert.False(map.previewShown);
        Assert.False(map.sm.panel!.activeSelf);
        // One press closes one thing: the press that closes the preview must not go on to open the
        // quit dialog.
        Assert.False(map.quitShown);

        map.Tap(6);
        Assert.True(map.previewShown);
    }

    [Fact]
    public void The_back_key_on_the_map_opens_the_quit_dialog_which_blocks_taps_and_drags_until_closed()
    {
        var map = Map();
        var height = map.cameraHeight;

        map.Back();
        Assert.True(map.quitShown);
        Assert.Same(map.sm.clip[0], map.sm.audioSource!.clip);
        Assert.Equal(1f, map.sm.audioSource.volume);
        map.Tap(5);
        map.host.Drag(map.EmptyMap, map.EmptyMap + new Vector2(0f, 400f), frames: 4);
        Assert.False(map.previewShown);
        Assert.Equal(height, map.cameraHeight);

        map.Back();
        Assert.False(map.quitShown);
        map.Tap(5);
        Assert.True(map.previewShown);
    }

    [Fact]
    public void Confirming_the_quit_dialog_ends_the_game()
    {
        var map = Map();
        map.Back();

        map.sm.Exitt();

        Assert.True(map.rig.engine.quitRequested);
    }

    /// <summary>
    /// Outside a development run both keys leave the stored 12, 3 and 12 alone. In one, R clears
    /// progress and results, while A sets progress to 30 with results at 3; both put Scroll at 2.
    /// </summary>
    [Theory]
    [InlineData(false, Key.R, 12, 3, 12)]
    [InlineData(false, Key.A, 12, 3, 12)]
    [InlineData(true, Key.R, 0, 0, 2)]
    [InlineData(true, Key.A, 30, 3, 2)]
    public void Development_keys_reset_or_unlock_progress_only_in_a_development_run(bool dev, Key key, int nowStage, int quest, int scroll)
    {
        var map = Map(dev: dev);
        map.prefs.SetInt("Quest4", 3);
        map.prefs.SetInt("Quest30", 3);

        map.host.PressKey(key);

        Assert.Equal((nowStage, quest, quest, scroll),
            (map.prefs.GetInt("NowStage"), map.prefs.GetInt("Quest4"), map.prefs.GetInt("Quest30"), map.prefs.GetInt("Scroll")));
        // Node 12 still shows as cleared even after R has stored 0, because the keys change the
        // stored values and not the nodes already on the map.
        Assert.Equal(2, map.Connect(12).state);
    }

    /// <summary>
    /// Returns the position of the first child with the given name and throws if there is none, so
    /// a renamed button fails with a clear message instead of a tap on the wrong place.
    /// </summary>
    private static int StartButtonIndex(MapRig map, string name = "Start")
    {
        var card = map.sm.preview!;
        for (var i = 0; i < card.childCount; i++)
        {
            if (card.GetChild(i).name == name)
            {
                return i;
            }
        }
        throw new InvalidOperationException($"The preview has no button '{name}'.");
    }

    private static Vector2 Centre_Of(Beamline.Engine.SceneGraph.SceneObject element) =>
        element.RequireComponent<UiRect>().GetScreenQuad().center;
}
