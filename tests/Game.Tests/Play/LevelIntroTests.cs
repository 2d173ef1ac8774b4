/*
 * Checks how a level begins: the quest popup either holds play back or is skipped, depending on
 * the stored quest result. Open stores that result, loads the stage and runs one frame, and the
 * tests then read the popup together with GameManager's control_ok, which tells whether the player
 * may act. The popup can be left by its start button, by Escape or by a direct call to Touch. The
 * last test covers SetTrue, which holds child objects off until the first frame.
 */
using System.Numerics;
using Beamline.Engine.Input;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Global;
using Beamline.Game.Level;
using Beamline.Game.Menus;

namespace Beamline.Game.Tests.Play;

public sealed class LevelIntroTests
{
    /// <summary>
    /// Opens a stage with the given quest result. The preferences are written before the load
    /// because the intro decides from them whether to appear. The intro is looked up before the
    /// first frame, since it may be inactive by the time this returns; Single throws unless the
    /// scene has exactly one.
    /// </summary>
    private static (PlayRig rig, QuestStart intro) Open(int stage, int stored)
    {
        var rig = new PlayRig();
        rig.prefs.SetInt("Tu", 1);
        rig.prefs.SetInt($"Quest{stage}", stored);
        FixtureLevel.Register(rig, stage, [FixtureLevel.Laser(new Vector2(-6f, -3f), 0f)]);
        rig.Load(stage + 1);
        var intro = rig.engine.scene.FindAll<QuestStart>().Single();
        rig.host.Step();
        return (rig, intro);
    }

    [Fact]
    public void A_stage_with_every_quest_met_starts_without_the_popup_and_still_selects_its_quests()
    {
        // A stored 4 means that all three quests are met. Skipping the popup must not skip
        // selecting the stage and its quest codes, which the clear routine scores later.
        var (_, intro) = Open(5, 4);

        Assert.False(intro.sceneObject.activeSelf);
        Assert.True(GameManager.gm!.control_ok);
        Assert.Equal(5, God.gd!.select_scene_num);
        Assert.Equal([2, 5, 7], QuestManager.qm!.quest);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Otherwise_the_popup_holds_play_until_its_start_button_is_pressed(int stored)
    {
        // Stage 5 shares stage 2's quests and has no tutorial dialogue over the popup.
        var (rig, intro) = Open(5, stored);
        Assert.True(intro.quest!.activeSelf);
        Assert.False(GameManager.gm!.control_ok);
        // Child 1 is the second quest line; its text belongs to code 5, the second of stage 5's
        // codes 2, 5 and 7.
        Assert.Equal("★  모든 반사판을 사용하여 클리어", intro.quest.GetChild(1).GetComponent<UiText>()!.text);

        // The end of the pop animation alone must not release control; only the tap on child 4,
        // the start button, does.
        rig.host.StepSeconds(ClearEff.PopSeconds);
        Assert.False(GameManager.gm.control_ok);

        var start = intro.quest.GetChild(4).GetComponent<UiRect>()!.GetScreenQuad().center;
        rig.host.Tap(start);

        Assert.False(intro.sceneObject.activeSelf);
        Assert.True(GameManager.gm.control_ok);
    }

    [Fact]
    public void Escape_dismisses_the_popup_like_its_start_button_and_does_not_also_open_the_pause_menu()
    {
        var (rig, intro) = Open(5, 0);
        rig.host.StepSeconds(ClearEff.PopSeconds);

        rig.host.PressKey(Key.Escape);
        // The extra frame gives the pause menu a chance to react to the same key press. A time
        // scale still at 1 shows that it stayed closed, as pausing sets it to 0.
        rig.host.Step();

        Assert.False(intro.sceneObject.activeSelf);
        Assert.True(GameManager.gm!.control_ok);
        Assert.Equal(1f, rig.engine.time.timeScale);
    }

    [Theory]
    [InlineData(31, true)]
    [InlineData(30, false)]
    public void Dismissing_the_last_stage_intro_shows_its_extra_canvas(int stage, bool shown)
    {
        var (rig, intro) = Open(stage, 0);
        var extra = rig.engine.scene.CreateObject("Extra Canvas");
        extra.SetActive(false);
        // The canvas starts inactive and is handed to the intro by hand, so only Touch can turn it
        // on. Stage 30 guards the boundary just below the last stage.
        intro.canva = extra;

        intro.Touch();

        Assert.Equal(shown, extra.activeSelf);
    }

    [Fact]
    public void SetTrue_keeps_its_children_off_while_the_scene_is_built_and_on_from_the_first_frame()
    {
        var rig = new PlayRig();
        SceneObject? holder = null;
        rig.Register(3, s =>
        {
            holder = new SceneObject("Holder");
            new SceneObject("A", holder);
            new SceneObject("B", holder);
            // SetTrue is added once both children exist, and the load alone must leave them off.
            // The first Step then switches them on.
            holder.AddComponent<SetTrue>();
            s.Add(holder);
        });
        rig.Load(3);
        Assert.False(holder!.GetChild(0).activeSelf);
        Assert.False(holder.GetChild(1).activeSelf);

        rig.host.Step();

        Assert.True(holder.GetChild(0).activeSelf);
        Assert.True(holder.GetChild(1).activeSelf);
    }
}
