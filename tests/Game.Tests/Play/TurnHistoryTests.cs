/*
 * Checks how turns are grouped into undo steps and what undo and redo bring back. Each test makes
 * its own SwitchStage, turns pieces by wheel, drag or a direct Set, and lets time pass by stepping
 * frames, since the length of the pause decides whether two turns share a step. The results are
 * read from the stage's TurnHistory, the piece angles and the current selection. The using
 * declaration disposes of the stage, which deletes its temporary folder.
 */
using Beamline.Engine.Input;
using Beamline.Engine.Ui;
using Beamline.Game.Play;

namespace Beamline.Game.Tests.Play;

public class TurnHistoryTests
{
    [Fact]
    public void Notches_closer_than_half_a_second_are_one_step_and_a_pause_starts_the_next()
    {
        using var stage = new SwitchStage();
        stage.Wheel("A", 3);
        stage.host.StepSeconds(0.4f);
        stage.Wheel("A", 2);
        stage.host.StepSeconds(0.6f);
        stage.Wheel("A", -4);
        // The first five notches form one step to 5° and the last four a second one to 1°, hence
        // the two undo steps and the stops at 5 and 0 below.
        Assert.Equal(1f, stage.Angle("A"), 0.01f);
        Assert.Equal(2, stage.history.undoCount);

        stage.host.PressKey(Key.Z, Key.Control);
        Assert.Equal(5f, stage.Angle("A"), 0.01f);
        stage.host.PressKey(Key.Z, Key.Control);
        Assert.Equal(0f, stage.Angle("A"), 0.01f);
        // With both steps taken back, Undo reports false.
        Assert.False(stage.history.Undo());

        stage.host.PressKey(Key.Y, Key.Control);
        Assert.Equal(5f, stage.Angle("A"), 0.01f);
        // Ctrl+Shift+Z makes a step again just as Ctrl+Y does.
        stage.host.PressKey(Key.Z, Key.Control, Key.Shift);
        Assert.Equal(1f, stage.Angle("A"), 0.01f);
    }

    [Fact]
    public void A_drag_with_a_long_rest_in_it_is_one_step()
    {
        using var stage = new SwitchStage();
        var at = stage.Screen("A");
        stage.host.Tap(at);
        // The finger goes down 150 pixels right of the mirror, so moving up turns it
        // counter-clockwise.
        stage.host.Press(at + new System.Numerics.Vector2(150f, 0f));
        stage.host.Step();
        stage.host.MoveTo(at + new System.Numerics.Vector2(150f, 60f));
        stage.host.Step(3);
        // A second is twice the pause that would split wheel notches, but the finger is still
        // down, so the step stays open.
        stage.host.StepSeconds(1f);
        stage.host.MoveTo(at + new System.Numerics.Vector2(150f, 120f));
        stage.host.Step(3);
        stage.host.Release();
        stage.host.Step();
        // Makes sure the drag turned the mirror at all, without which the step count would say
        // little.
        Assert.NotEqual(0f, stage.Angle("A"), 0.5f);

        Assert.Equal(1, stage.history.undoCount);
        stage.history.Undo();
        Assert.Equal(0f, stage.Angle("A"), 0.01f);
    }

    /// <summary>An angle does not always come back from its rotation to the last bit; that is no turn.</summary>
    [Theory]
    [InlineData(20f)]
    [InlineData(-33.3f)]
    [InlineData(171.7f)]
    public void Frames_after_an_undo_keep_the_redo(float start)
    {
        using var stage = new SwitchStage();
        stage.Set("A", start);
        // The pause keeps the set-up angle apart from the wheel turn that is to be undone.
        stage.host.StepSeconds(0.6f);
        stage.Wheel("A", 25);
        stage.host.StepSeconds(0.6f);
        var turned = stage.Angle("A");

        stage.history.Undo();
        // If one of these idle frames took a rounding difference for a turn, it would clear the
        // redo and the next check would fail.
        stage.host.Step(5);
        Assert.True(stage.history.Redo());
        Assert.Equal(turned, stage.Angle("A"), 0.01f);
    }

    [Fact]
    public void A_new_turn_after_an_undo_leaves_nothing_to_redo()
    {
        using var stage = new SwitchStage();
        stage.Wheel("A", 3);
        stage.host.StepSeconds(0.6f);
        stage.history.Undo();
        stage.Wheel("A", -2);
        Assert.False(stage.history.Redo());
        // The undo returned the mirror to 0°, so two notches back read as 358, which is −2.
        Assert.Equal(-2f, HintAngle(stage.Angle("A")), 0.01f);
    }

    [Fact]
    public void Undo_after_the_switch_fired_turns_back_and_selects_but_the_revealed_mirror_stays()
    {
        using var stage = new SwitchStage();
        // Forty-five notches bring A to 45°, where it sends the beam onto the switch.
        stage.Wheel("A", 45);
        stage.host.StepUntil(() => stage.Has(SwitchStage.Revealed), 150, "the switch to reveal mirror B");
        stage.host.StepSeconds(0.6f);
        stage.Wheel(SwitchStage.Revealed, 10);
        stage.host.StepSeconds(0.6f);
        Assert.Same(stage.Piece(SwitchStage.Revealed), stage.selected);

        stage.history.Undo();
        // Ten notches are taken back from 100°, the mirror having appeared at 90°.
        Assert.Equal(90f, HintAngle(stage.Angle(SwitchStage.Revealed)), 0.01f);
        stage.history.Undo();
        Assert.Equal(0f, HintAngle(stage.Angle("A")), 0.01f);
        // Undo also moves the selection, from the revealed mirror to the piece it turned back.
        Assert.Same(stage.Piece("A"), stage.selected);
        stage.host.Step(30);
        Assert.True(stage.Has(SwitchStage.Revealed));
        Assert.False(stage.Has("B"));
    }

    /// <summary>An angle as −180..180, as the engine may hand it back in 0..360.</summary>
    private static float HintAngle(float a) => Beamline.Engine.SceneGraph.EulerAngles.Turn(0f, a);

    [Fact]
    public void The_pause_menu_s_undo_and_redo_are_dimmed_while_there_is_nothing_to_take_back_or_make_again()
    {
        using var stage = new SwitchStage();
        UiButton Button(string name) => stage.level.engine.scene.FindAll<UiButton>().First(b => b.sceneObject.name == name);
        // Escape both opens and closes the menu, so the same helper serves for either, and the
        // calls have to alternate.
        void Pause()
        {
            stage.host.PressKey(Key.Escape);
            stage.host.StepSeconds(1f);
        }
        Pause();
        Assert.False(Button("Undo").interactable);
        Assert.False(Button("Redo").interactable);
        Pause();

        stage.Wheel("A", 3);
        stage.host.StepSeconds(TurnHistory.Gap + 0.1f);
        Pause();
        Assert.True(Button("Undo").interactable);
        Assert.False(Button("Redo").interactable);

        // The menu stays open here, so the buttons must change their state in place once the undo
        // is made.
        stage.host.Tap(Button("Undo").rectTransform.GetScreenQuad().center);
        stage.host.Step();
        Assert.Equal(0f, stage.Angle("A"), 0.01f);
        Assert.False(Button("Undo").interactable);
        Assert.True(Button("Redo").interactable);
    }
}
