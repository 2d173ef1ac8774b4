/*
 * Exercises the pause menu: opening and closing it, its opening slide, its ways out, and the
 * moments when it must stay shut. Most tests use PausedLevel, which loads a level with one laser
 * past its fade-in and taps the menu's controls; the fade-in and tutorial tests load a PlayRig
 * themselves because they look at what happens right after loading. An open menu means a timeScale
 * of 0, yet rendered frames go on, so the slide still ends. Only then does button_possible turn
 * true and the menu take a press, which is why tests that go on to use it call Open_Menu rather
 * than Press_Pause.
 */
using System.Numerics;
using Beamline.Engine.Input;
using Beamline.Engine.Ui;
using Beamline.Game.Global;
using Beamline.Game.Level;
using Beamline.Game.Menus;
using Beamline.Game.Select;
using Beamline.Game.Tests.Play;

namespace Beamline.Game.Tests.Menus;

public sealed class PauseTests
{
    [Fact]
    public void The_level_fades_in_from_black_and_lets_presses_through_meanwhile()
    {
        var rig = new PlayRig();
        // With all quests met no intro opens over the level, so the overlay is the only thing in
        // question.
        rig.prefs.SetInt("Quest5", 4);
        FixtureLevel.Register(rig, 5, [FixtureLevel.Laser(new Vector2(-6f, -3f), 0f)]);
        rig.Load(6);
        var overlay = Pause.pause!.panel_im!;
        Assert.True(overlay.sceneObject.activeInHierarchy);
        // No step has run since the load, so this is the overlay's state at the very start of the
        // fade.
        Assert.True(overlay.color.a > 0.9f);
        Assert.False(overlay.raycastTarget);

        rig.host.StepSeconds(0.3f);
        Assert.Equal(0f, overlay.color.a);
        rig.host.StepSeconds(0.15f);
        // The object goes inactive only after the alpha has reached 0, so both moments are
        // checked, at 0.3 and 0.45 seconds.
        Assert.False(overlay.sceneObject.activeInHierarchy);
    }

    [Fact]
    public void The_pause_button_stops_the_game_behind_the_menu_and_starts_it_again()
    {
        var level = new PausedLevel();
        var pause = level.pause;
        // The level was loaded with a speed of 8; changing it to 11 now shows that the slider
        // takes its value when the menu opens and not at load.
        level.rig.prefs.SetInt("Speed", 11);

        level.Open_Menu();
        Assert.True(pause.is_pausing);
        Assert.Equal(0f, level.timeScale);
        Assert.True(level.menuShown);
        Assert.True(pause.quest!.activeSelf);
        Assert.True(pause.skip!.activeSelf);
        Assert.Equal(11f, pause.sensi!.sceneObject.RequireComponent<UiSlider>().value);
        Assert.Equal("★  구슬을 2개 이상 통과하여 클리어", pause.quest.GetChild(0).RequireComponent<UiText>().text);
        Assert.Same(pause.play_image, pause.im!.sprite);

        level.Press_Pause();
        Assert.False(pause.is_pausing);
        Assert.Equal(1f, level.timeScale);
        Assert.False(level.menuShown);
        Assert.False(pause.quest.activeSelf);
        Assert.False(pause.skip.activeSelf);
        Assert.False(pause.sensi.sceneObject.activeSelf);
        Assert.Same(pause.pause_image, pause.im.sprite);
        // Closing has a slide of its own. The panel and card controls vanish at once, but the
        // pause button takes no press until that slide is over, and only then are the two sliding
        // buttons found inactive.
        Assert.False(pause.button_possible);

        level.rig.host.StepSeconds(0.6f);
        Assert.True(pause.button_possible);
        Assert.False(pause.button[0].activeSelf);
        Assert.False(pause.button[1].activeSelf);
    }

    [Fact]
    public void The_opening_slide_counts_rendered_frames_while_the_game_stands_still()
    {
        var level = new PausedLevel();
        var pause = level.pause;
        level.Press_Pause();
        // Read once the menu is open, to show later that game time did not move during the slide.
        var gameTime = level.rig.engine.time.time;

        var frames = 0;
        var last = new[] { level.Below_Top(0), level.Below_Top(1) };
        while (!pause.button_possible)
        {
            // Bounds the loop, so a slide that never finishes fails the test instead of hanging
            // it.
            Assert.True(frames < 60, "the opening slide never ended");
            level.rig.host.Step();
            frames++;
            for (var i = 0; i < 2; i++)
            {
                // Below_Top grows downwards, so a smaller value than in the frame before means the
                // button jumped back up.
                Assert.True(level.Below_Top(i) >= last[i], $"menu button {i} moved back up in frame {frames}");
                last[i] = level.Below_Top(i);
            }
        }

        Assert.Equal(22, frames);
        Assert.Equal(gameTime, level.rig.engine.time.time);
        // The pause button's middle is 70 units below the top; the buttons end 2.623 and 4.245 times as far down.
        Assert.Equal(70f + 126f * (1f - 0.098477f), level.Below_Top(0), 0.1f);
        // 252 × 0.901523 is about 227.2, which puts the second button some 297.2 units below the
        // top; the first travels half as far and rests near 183.6.
        Assert.Equal(70f + 252f * (1f - 0.098477f), level.Below_Top(1), 0.1f);
        for (var i = 0; i < 2; i++)
        {
            // The buttons slide straight down, so they keep the pause button's X.
            Assert.Equal(pause.my_rect.position.X, pause.rect[i].position.X, 0.01f);
            Assert.True(pause.button[i].RequireComponent<UiImage>().color.a >= 1f);
            Assert.True(pause.button[i].GetChild(0).RequireComponent<UiImage>().color.a >= 1f);
            Assert.True(pause.button[i].RequireComponent<UiButton>().interactable);
        }
    }

    /// <summary>
    /// The middle case sends the key while the slide is still running: it must be ignored, which
    /// leaves the menu open just as in the first case.
    /// </summary>
    [Theory]
    [InlineData("while playing", true)]
    [InlineData("the frame after the menu opens", true)]
    [InlineData("once the opening slide is over", false)]
    public void The_back_key_opens_the_menu_in_play_and_closes_only_a_menu_whose_opening_slide_is_over(string when, bool openAfter)
    {
        var level = new PausedLevel();
        if (when == "the frame after the menu opens")
        {
            level.Press_Pause();
        }
        else if (when == "once the opening slide is over")
        {
            level.Open_Menu();
        }

        level.rig.host.PressKey(Key.Escape);
        // Thirty frames outlast the 22-frame slide, so the state is read after it has settled.
        level.rig.host.Step(30);

        Assert.Equal(openAfter, level.pause.is_pausing);
        Assert.Equal(openAfter, level.menuShown);
        Assert.Equal(openAfter ? 0f : 1f, level.timeScale);
    }

    [Fact]
    public void A_second_press_of_the_pause_button_during_the_opening_slide_is_ignored()
    {
        var level = new PausedLevel();
        level.Press_Pause();
        level.Press_Pause();
        // Runs past the end of the slide, so a second tap that had merely been queued would show
        // as a closed menu.
        level.rig.host.Step(30);

        Assert.True(level.pause.is_pausing);
        Assert.Equal(0f, level.timeScale);
    }

    [Fact]
    public void Going_to_the_background_opens_the_menu_and_coming_back_leaves_it_open()
    {
        var level = new PausedLevel();
        var engine = level.rig.engine;

        engine.NotifyApplicationPaused(true);
        level.rig.host.Step();
        Assert.True(level.pause.is_pausing);
        Assert.Equal(0f, level.timeScale);

        engine.NotifyApplicationPaused(false);
        level.rig.host.Step(60);
        Assert.True(level.pause.is_pausing);
        Assert.Equal(0f, level.timeScale);
        Assert.True(level.pause.button_possible);

        // Going to the background again with the menu already open must not restart the slide;
        // button_possible would drop to false if it did.
        engine.NotifyApplicationPaused(true);
        level.rig.host.Step();
        Assert.True(level.pause.is_pausing);
        Assert.True(level.pause.button_possible);
        Assert.True(level.menuShown);
    }

    [Theory]
    [InlineData("the level intro is open")]
    [InlineData("the level is cleared")]
    public void Nothing_opens_the_menu_while_play_is_held(string when)
    {
        // A result of 0 leaves quests open, so the intro appears and holds play; 4 keeps it
        // closed, so that only the clear can hold play in the other case.
        var level = new PausedLevel(questResult: when == "the level intro is open" ? 0 : 4);
        if (when == "the level is cleared")
        {
            var gm = GameManager.gm!;
            gm.StartRoutine(gm.Clear());
            level.rig.host.Step(2);
        }

        // Tries the three ways in one after the other: a tap on the button, a direct call, and the
        // move to the background.
        level.Press_Pause();
        level.pause.Pause_On();
        level.rig.engine.NotifyApplicationPaused(true);
        level.rig.host.Step();

        Assert.False(level.pause.is_pausing);
        Assert.False(level.menuShown);
        Assert.Equal(1f, level.timeScale);
    }

    [Fact]
    public void Going_to_the_background_in_the_frame_of_the_goal_tap_leaves_the_clear_screen_working()
    {
        var level = new PausedLevel();
        var gm = GameManager.gm!;
        // The goal tap marks the level cleared and starts the clear, which takes control away one frame later.
        gm.first = true;
        gm.StartRoutine(gm.Clear());

        // No step runs between starting the clear and this call, so it falls in the gap where the
        // level is cleared but control is not yet taken away. A menu opened here would leave
        // timeScale at 0 under the clear screen.
        level.rig.engine.NotifyApplicationPaused(true);
        level.rig.host.Step();

        Assert.False(level.pause.is_pausing);
        Assert.Equal(1f, level.timeScale);
    }

    [Fact]
    public void A_drag_on_the_field_turns_nothing_while_the_menu_is_open()
    {
        var level = new PausedLevel();
        var laser = level.rig.engine.scene.Find("Laser Spawner")!;
        var spawner = new Vector2(-6f, -3f);
        // Moves from two units above the laser to 1.5 units left of that, atan(1.5 / 2) or about
        // 37 degrees around it, far more than the one degree the last check asks for.
        void Drag() => level.rig.host.Drag(level.rig.Screen_Of(spawner + new Vector2(0f, 2f)), level.rig.Screen_Of(spawner + new Vector2(-1.5f, 2f)));

        level.Open_Menu();
        Drag();
        Assert.Equal(0f, laser.transform.eulerAngles.Z, 0.01f);

        level.Press_Pause();
        // Waits out the closing slide before the same drag is tried again.
        level.rig.host.StepSeconds(0.6f);
        Drag();
        Assert.NotEqual(0f, laser.transform.eulerAngles.Z, 1f);
    }

    /// <summary>
    /// The fixture is stage 5, which is scene 6, so Restart loads the same scene index again while
    /// the other two go to the stage select, scene 1.
    /// </summary>
    [Theory]
    [InlineData("Restart", 6, false)]
    [InlineData("Stage Select", 1, true)]
    [InlineData("Skip", 1, true)]
    public void Each_way_out_runs_the_game_again_fades_to_black_and_loads_its_scene_three_tenths_of_a_second_later(string control, int scene, bool musicFades)
    {
        var level = new PausedLevel();
        level.Open_Menu();
        var gm = GameManager.gm;
        var music = BackgroundAudio.ba!.audio;
        var overlay = level.pause.panel_im!;

        level.Press(level.Control(control));
        Assert.Equal(1f, level.timeScale);
        // Unlike the fade-in, the fade-out catches presses, so nothing else can be tapped on the
        // way out.
        Assert.True(overlay.raycastTarget);

        level.rig.host.StepSeconds(0.15f);
        // Halfway through, the old scene must still be running under a partly dark overlay.
        Assert.Equal(6, level.rig.engine.activeSceneIndex);
        Assert.Same(gm, GameManager.gm);
        Assert.True(overlay.sceneObject.activeInHierarchy);
        Assert.InRange(overlay.color.a, 0.3f, 0.99f);

        // Tracks the lowest volume over the remaining frames, because a single reading after the
        // scene change could miss the moment of silence.
        var quietest = music.volume;
        var frames = level.rig.host.StepUntil(() =>
        {
            quietest = MathF.Min(quietest, music.volume);
            // The manager kept from the old scene tells when it is replaced; the scene index would
            // not do for Restart, where it stays 6.
            return gm!.isDestroyed;
        }, 10, "the scene change");
        Assert.InRange(frames, 3, 6);
        Assert.Equal(scene, level.rig.engine.activeSceneIndex);
        Assert.Equal(musicFades ? 0f : 1f, quietest);
    }

    /// <summary>
    /// Skipping stage 5 lifts 3 to 5 but leaves 9 alone, as the value is never lowered. The last
    /// case is the stage whose scene is the one for loose files: it has no number to record, so 3
    /// stays.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 5)]
    [InlineData(5, 9, 9)]
    [InlineData(StageCatalog.LooseFileSceneIndex - 1, 3, 3)]
    public void Skipping_raises_the_highest_cleared_stage_to_a_numbered_stage_but_writes_no_quest_result(int stage, int before, int after)
    {
        var level = new PausedLevel(stage: stage, questResult: 2);
        // A quest result of 2 leaves quests open, so the intro shows and must be closed before the
        // menu can open. The same 2 is checked at the end to prove skipping left it untouched.
        level.Dismiss_Intro();
        level.rig.prefs.SetInt("NowStage", before);
        level.Open_Menu();

        level.Press(level.Control("Skip"));
        level.rig.host.StepSeconds(0.5f);

        Assert.Equal(1, level.rig.engine.activeSceneIndex);
        Assert.Equal(after, level.rig.prefs.GetInt("NowStage"));
        Assert.Equal(2, level.rig.prefs.GetInt(PrefKeys.Quest(stage)));
    }

    [Fact]
    public void Without_a_stage_select_the_menu_stays_open_and_usable_and_the_log_says_why()
    {
        var level = new PausedLevel(stageSelect: false);
        level.Open_Menu();
        var gm = GameManager.gm;

        level.Press(level.Control("Stage Select"));
        level.rig.host.StepSeconds(0.5f);

        Assert.Equal(6, level.rig.engine.activeSceneIndex);
        Assert.Contains(level.rig.log, line => line.Contains("Scene 1 cannot be loaded"));
        // The failed load has to undo everything the way out began: the black overlay goes, time
        // stops again and the music is back at full volume.
        Assert.False(level.pause.panel_im!.sceneObject.activeInHierarchy);
        Assert.True(level.pause.is_pausing);
        Assert.Equal(0f, level.timeScale);
        Assert.Equal(1f, BackgroundAudio.ba!.audio.volume);

        // Leaving by another button must still work after the failed attempt.
        level.Press(level.Control("Restart"));
        level.rig.host.StepSeconds(0.5f);
        Assert.True(gm!.isDestroyed);
        Assert.NotSame(gm, GameManager.gm);
    }

    /// <summary>
    /// Scenes 2 and 3 are tutorial stages 1 and 2; scene 4 is not one. All three are built with
    /// introAfterDialogue set, so the difference comes from the scene index.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void A_tutorial_stage_holds_its_intro_back_until_the_dialogue_ends(int sceneIndex, bool held)
    {
        var rig = new PlayRig();
        rig.prefs.SetInt("Tu", 1);
        // With every quest met the intro itself would not hold play, so control_ok being false can
        // only come from waiting for the dialogue.
        rig.prefs.SetInt(PrefKeys.Quest(sceneIndex - 1), 4);
        rig.engine.scenes.Register(sceneIndex, "tutorial fixture", s => LevelBuilder.Build(s,
            new StageDefinition("tutorial.json", "tutorial", [FixtureLevel.Laser(new Vector2(-6f, -3f), 0f)]), introAfterDialogue: true));
        rig.Load(sceneIndex);
        rig.host.Step(2);
        Assert.Equal(!held, GameManager.gm!.control_ok);

        // Ends the dialogue directly instead of tapping through its lines. In scene 4 nothing was
        // waiting, and play must simply stay allowed.
        Pause.pause!.Tutorial_End();
        rig.host.Step(2);

        Assert.True(GameManager.gm.control_ok);
        Assert.Equal(sceneIndex - 1, God.gd!.select_scene_num);
    }
}
