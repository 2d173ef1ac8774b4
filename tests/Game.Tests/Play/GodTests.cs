/*
 * Checks the God component: the preference values it writes when created, its survival as a single
 * object across scenes, the camera size it sets and the quest codes it gives for a stage. A test
 * puts it into a scene with PlayRig.AddGod and loads that scene, since creation happens during the
 * load. Tests about an earlier run fill a MemoryPreferenceStore first and hand it to the rig; the
 * restart test passes one store to two rigs in turn.
 */
using Beamline.Engine.Input;
using Beamline.Engine.Prefs;
using Beamline.Engine.Rendering;
using Beamline.Game.Global;

namespace Beamline.Game.Tests.Play;

public sealed class GodTests
{
    [Fact]
    public void First_creation_on_a_fresh_store_writes_the_first_run_values()
    {
        var rig = new PlayRig();
        rig.Register(0, s => PlayRig.AddGod(s));
        rig.Load(0);

        Assert.Equal(1, rig.prefs.GetInt("Tu"));
        Assert.Equal(1, rig.prefs.GetInt("Sound"));
        Assert.Equal(8, rig.prefs.GetInt("Speed"));
        Assert.Equal(0, rig.prefs.GetInt("NowStage"));
        Assert.Equal(2, rig.prefs.GetInt("Scroll"));
        // HasKey tells a written 0 from a key that is missing, which GetInt alone would not show.
        Assert.True(rig.prefs.HasKey("Joystick"));
        Assert.Equal(0, rig.prefs.GetInt("Joystick"));
        for (var n = 1; n <= 29; n++)
        {
            Assert.True(rig.prefs.HasKey($"Quest{n}"), $"Quest{n} written");
        }
        // The first-run values stop at stage 29, so 30 and 31 get no key.
        Assert.False(rig.prefs.HasKey("Quest30"));
        Assert.False(rig.prefs.HasKey("Quest31"));
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(5, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void The_control_setting_is_normalised_at_every_creation(int? stored, int expected)
    {
        var prefs = new MemoryPreferenceStore();
        // Marks the store as used before, so the first-run values are not written and only the
        // check of "Joystick" can change it.
        prefs.SetInt("Tu", 1);
        // Null stands for a store without the key. Of the stored values only 1 is kept as it is; 5
        // and -1 become 0.
        if (stored is { } v)
        {
            prefs.SetInt("Joystick", v);
        }
        var rig = new PlayRig(prefs: prefs);
        rig.Register(0, s => PlayRig.AddGod(s));
        rig.Load(0);

        Assert.Equal(expected, prefs.GetInt("Joystick"));
    }

    [Fact]
    public void A_later_run_keeps_progress_and_settings()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("Tu", 1);
        prefs.SetInt("NowStage", 7);
        prefs.SetInt("Speed", 3);
        prefs.SetInt("Quest4", 2);
        var rig = new PlayRig(prefs: prefs);
        rig.Register(0, s => PlayRig.AddGod(s));
        rig.Load(0);

        Assert.Equal(7, prefs.GetInt("NowStage"));
        Assert.Equal(3, prefs.GetInt("Speed"));
        Assert.Equal(2, prefs.GetInt("Quest4"));
        // A missing setting is not filled in on a later run; defaults belong to the first run
        // alone.
        Assert.False(prefs.HasKey("Sound"));
    }

    [Fact]
    public void A_second_global_object_normalises_the_store_then_removes_itself()
    {
        var rig = new PlayRig();
        God? first = null;
        rig.Register(0, s => first = PlayRig.AddGod(s));
        rig.Register(1, s => PlayRig.AddGod(s));
        rig.Load(0);
        // Gives the first object a state that a fresh one would not have, so the assertions can
        // tell which of the two survived.
        first!.Quest(9);
        rig.prefs.SetInt("Joystick", 5);

        rig.Load(1);
        // The second object is gone from the roots only after a frame, so the count below needs
        // this step.
        rig.host.Step();

        Assert.Same(first, God.gd);
        Assert.Equal([1, 4, 7], first.quest);
        Assert.Equal(9, first.select_scene_num);
        Assert.Equal(0, rig.prefs.GetInt("Joystick"));
        Assert.Single(rig.engine.scene.roots, r => r.GetComponent<God>() is not null);
        Assert.False(first.isDestroyed);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void H_clears_the_first_run_marker_only_in_a_development_run(bool dev, int expectedTu)
    {
        var rig = new PlayRig(dev: dev);
        rig.Register(0, s => PlayRig.AddGod(s));
        rig.Load(0);
        rig.host.Step();

        // PressKey must let the game handle the key itself, as the preference is read straight
        // afterwards without a Step.
        rig.host.PressKey(Key.H);

        Assert.Equal(expectedTu, rig.prefs.GetInt("Tu"));
    }

    [Fact]
    public void After_H_the_next_start_resets_stages_1_to_29_and_keeps_30_and_31()
    {
        var prefs = new MemoryPreferenceStore();
        var rig = new PlayRig(dev: true, prefs: prefs);
        rig.Register(0, s => PlayRig.AddGod(s));
        rig.Load(0);
        rig.host.Step();
        // Values that differ from the first-run ones, so that each reset and each kept value can
        // be seen.
        prefs.SetInt("NowStage", 31);
        prefs.SetInt("Sound", 0);
        prefs.SetInt("Speed", 12);
        prefs.SetInt("Scroll", 20);
        prefs.SetInt("Quest29", 4);
        prefs.SetInt("Quest30", 3);
        prefs.SetInt("Quest31", 4);
        rig.host.PressKey(Key.H);

        // A second rig on the same store plays the next start of the game; it is not a development
        // run, so the reset comes from the cleared marker alone.
        var restart = new PlayRig(prefs: prefs);
        restart.Register(0, s => PlayRig.AddGod(s));
        restart.Load(0);

        Assert.Equal((0, 1, 8, 2), (prefs.GetInt("NowStage"), prefs.GetInt("Sound"), prefs.GetInt("Speed"), prefs.GetInt("Scroll")));
        // Stage 29 falls back to 0, while 30 and 31 keep 3 and 4 because the first-run loop does
        // not reach them.
        Assert.Equal((0, 3, 4), (prefs.GetInt("Quest29"), prefs.GetInt("Quest30"), prefs.GetInt("Quest31")));
    }

    /// <summary>
    /// The sizes fit the larger of 5 and 8.885 × height / width. For 1600 by 1200 that is 8.885 ×
    /// 0.75 = 6.66375; for 1920 by 1080 it is about 4.998, so 5 wins, and a wider window stays at 5
    /// as well.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 5f)]
    [InlineData(2000, 1000, 5f)]
    [InlineData(1600, 1200, 6.66375f)]
    [InlineData(1920, 1200, 5.553125f)]
    public void The_camera_always_shows_the_whole_play_field(int width, int height, float size)
    {
        var rig = new PlayRig(width, height);
        Camera? camera = null;
        rig.Register(0, s =>
        {
            PlayRig.AddGod(s);
            camera = PlayRig.AddCamera(s);
        });
        rig.Load(0);
        rig.host.Step();

        Assert.Equal(size, camera!.orthographicSize, 1e-4f);
    }

    [Fact]
    public void The_camera_is_fitted_again_when_the_window_is_resized_and_in_every_loaded_scene()
    {
        var rig = new PlayRig(1920, 1080);
        Camera? camera = null;
        rig.Register(0, s =>
        {
            PlayRig.AddGod(s);
            PlayRig.AddCamera(s);
        });
        // Scene 1 adds a camera but no God, so the fitting there has to come from the object that
        // lived on from scene 0.
        rig.Register(1, s => camera = PlayRig.AddCamera(s));
        rig.Load(0);
        rig.host.Step();
        rig.Load(1);

        // Read with no frame after the load, so the size must be right as soon as the scene is
        // loaded.
        Assert.Equal(5f, camera!.orthographicSize, 1e-4f);

        rig.host.screen.Resize(1600, 1200);
        rig.host.Step();

        Assert.Equal(6.66375f, camera.orthographicSize, 1e-4f);
    }

    /// <summary>
    /// Stages that share the same codes, with the three codes packed as the digits of one number:
    /// 257 stands for 2, 5 and 7.
    /// </summary>
    public static TheoryData<int[], int> StagesByCodes => new()
    {
        { [1, 4, 6, 8, 10, 11, 17, 22, 25], 123 },
        { [2, 5, 7, 13, 14, 19, 20, 21], 257 },
        { [3, 12, 16, 18, 30], 157 },
        { [9], 147 },
        { [15], 357 },
        { [23], 167 },
        { [24, 27, 29], 567 },
        { [26], 467 },
        { [28], 527 },
        { [31], 997 },
    };

    [Theory]
    [MemberData(nameof(StagesByCodes))]
    public void Quest_selects_the_stage_and_its_three_codes(int[] stages, int codes)
    {
        var rig = new PlayRig();
        God? god = null;
        rig.Register(0, s => god = PlayRig.AddGod(s));
        rig.Load(0);

        foreach (var stage in stages)
        {
            god!.Quest(stage);
            Assert.Equal(stage, god.select_scene_num);
            // Unpacks the digits: 357 / 100 is 3, 357 / 10 % 10 is 5 and 357 % 10 is 7.
            Assert.Equal([codes / 100, codes / 10 % 10, codes % 10], god.quest);
        }
    }

    [Fact]
    public void Quest_outside_the_stages_keeps_the_first_two_codes()
    {
        var rig = new PlayRig();
        God? god = null;
        rig.Register(0, s => god = PlayRig.AddGod(s));
        rig.Load(0);

        god!.Quest(0);
        // On a new object the first two codes are still 0, and only the third is set, to 7.
        Assert.Equal([0, 0, 7], god.quest);
        Assert.Equal(0, god.select_scene_num);

        god.Quest(2);
        // After stage 2 the codes 2 and 5 remain, while select_scene_num takes 40 although there
        // is no such stage; callers cannot rely on it being in range.
        god.Quest(40);
        Assert.Equal([2, 5, 7], god.quest);
        Assert.Equal(40, god.select_scene_num);
    }
}
