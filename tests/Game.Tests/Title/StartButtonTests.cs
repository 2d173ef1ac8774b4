/*
 * Checks the title's start: a press darkens a black overlay, then a scene chosen by the saved
 * progress opens, and the title recovers if that scene is missing. Title prepares the settings,
 * registers the scenes, loads the title and runs one frame. Tests start the fade with a tap or by
 * calling Startt, then step frames and read the overlay and the active scene. The prompt's pulse
 * and the global object are checked too.
 */
using System.Numerics;
using Beamline.Engine.Ui;
using Beamline.Game.Tests.Play;
using Beamline.Game.Title;

namespace Beamline.Game.Tests.Title;

public sealed class StartButtonTests
{
    private const int Select = 1;
    private const int CutScene = 33;

    /// <summary>
    /// Without the select scene, index 1 has nothing registered and loading it fails, which the
    /// recovery test needs.
    /// </summary>
    private static PlayRig Title(int nowStage, bool withSelect = true)
    {
        var rig = new PlayRig();
        rig.prefs.SetInt("Tu", 1);
        rig.prefs.SetInt("NowStage", nowStage);
        TitleScenes.Register(rig.engine);
        if (withSelect)
        {
            rig.Register(Select, _ => { });
        }
        rig.Load(TitleScenes.TitleIndex);
        rig.host.Step();
        return rig;
    }

    private static Start_Button Button(PlayRig rig) => rig.engine.scene.FindAll<Start_Button>().Single();

    /// <summary>
    /// Progress 0 leads to the cut scene, and the later stages tried here, 1 and 30, lead straight
    /// to the stage select.
    /// </summary>
    [Theory]
    [InlineData(0, CutScene)]
    [InlineData(1, Select)]
    [InlineData(30, Select)]
    public void A_press_anywhere_fades_to_black_for_0_3_s_then_opens_the_scene_for_the_progress(int nowStage, int expected)
    {
        var rig = Title(nowStage);
        // Held from before the tap, because once the scene has changed a search would look in the
        // new scene and find no start button.
        var overlay = Button(rig).panel!;

        rig.host.Tap(new Vector2(300f, 900f));
        var frames = rig.host.StepUntil(() => rig.engine.activeSceneIndex != TitleScenes.TitleIndex, 30, "the scene change");

        Assert.Equal(expected, rig.engine.activeSceneIndex);
        // The tap's release frame started the fade; 0.3 s is nine frames of 1/30 s, the load comes at the end of the last.
        Assert.InRange(frames, 7, 9);
        Assert.Equal(1f, overlay.color.a);
        Assert.Equal(0f, overlay.color.r);
    }

    [Fact]
    public void The_overlay_is_hidden_until_the_start_and_darkens_steadily_while_it_runs()
    {
        var rig = Title(1);
        var overlay = Button(rig).panel!;
        Assert.False(overlay.sceneObject.activeSelf);

        Button(rig).Startt();
        var alphas = new List<float>();
        // Eight frames of 1/30 s are about 0.27 s, just short of the 0.3 s fade, so the title is
        // still active. An even fade would go from about 0.11 to 0.89, within the ranges below.
        for (var i = 0; i < 8; i++)
        {
            rig.host.Step();
            alphas.Add(overlay.color.a);
        }

        Assert.True(overlay.sceneObject.activeSelf);
        // Equal to its own sorted copy, so the alpha does not drop from one frame to the next.
        Assert.Equal(alphas.Order(), alphas);
        Assert.InRange(alphas[0], 0.05f, 0.3f);
        Assert.InRange(alphas[^1], 0.8f, 1f);
        Assert.Equal(TitleScenes.TitleIndex, rig.engine.activeSceneIndex);
    }

    [Fact]
    public void With_no_stage_select_to_open_the_overlay_lifts_and_the_title_stays_usable()
    {
        var rig = Title(1, withSelect: false);
        var button = Button(rig);

        button.Startt();
        // Long enough for the fade to end, the load to fail and the overlay to be hidden again.
        rig.host.StepSeconds(0.5f);

        Assert.Equal(TitleScenes.TitleIndex, rig.engine.activeSceneIndex);
        Assert.False(button.panel!.sceneObject.activeSelf);
        Assert.Contains(rig.log, l => l.Contains("Scene 1 cannot be loaded"));

        // Registering the scene now and pressing the same button shows that the failed start left
        // nothing behind to block another.
        rig.Register(Select, _ => { });
        button.Startt();
        rig.host.StepSeconds(0.5f);
        Assert.Equal(Select, rig.engine.activeSceneIndex);
    }

    [Fact]
    public void The_prompt_pulses_from_clear_to_opaque_black_and_back_about_a_second_each_way()
    {
        var rig = Title(0);
        var prompt = rig.engine.scene.FindAll<FadeLoop>().Single().text!;
        var alphas = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            // Read before the step, and Title has already run one frame, so entry i holds the
            // alpha after i + 1 frames: entry 29 is 30 frames in.
            alphas.Add(prompt.color.a);
            Assert.Equal((0f, 0f, 0f), (prompt.color.r, prompt.color.g, prompt.color.b));
            rig.host.Step();
        }

        // Started in the first frame: one frame in, clear; 30 frames (1 s) in, opaque; 60 in, clear again.
        Assert.InRange(alphas[0], 0f, 0.05f);
        Assert.InRange(alphas[29], 0.95f, 1f);
        // Takes the lowest of ten entries around frame 60, so the clear point may fall a frame or
        // so to either side.
        Assert.InRange(alphas.Skip(55).Take(10).Min(), 0f, 0.05f);
        Assert.InRange(alphas[89], 0.9f, 1f);
    }

    [Fact]
    public void The_title_holds_the_global_object_that_the_stage_select_relies_on()
    {
        var rig = Title(1);

        Button(rig).Startt();
        rig.host.StepSeconds(0.5f);

        Assert.Equal(Select, rig.engine.activeSceneIndex);
        Assert.NotNull(Beamline.Game.Global.God.gd);
        // A static field can still refer to a destroyed object, so a non-null reference alone
        // would not show that the object outlived the title.
        Assert.False(Beamline.Game.Global.God.gd!.isDestroyed);
    }
}
