/*
 * Presses the hint key, the pad button and the pause menu's button on a headless SwitchStage, then
 * reads the ladder's state: the hinted piece, the rung and the marks. The marks build up with the
 * rung: the ring is on at 1, the arc at 2, and the ghost exists at 3. Setting the piece inside its
 * window clears the hint, and the next press starts again at rung 1 with the next unsolved piece.
 * A stage whose witness is stale offers no hints.
 */
using Beamline.Engine.Input;
using Beamline.Engine.Ui;

namespace Beamline.Game.Tests.Play;

public class HintLadderTests
{
    [Fact]
    public void Each_press_climbs_a_rung_for_the_first_piece_off_its_window_and_stops_at_the_ghost()
    {
        using var stage = new SwitchStage();
        var marks = stage.ladder.marks;

        stage.host.PressKey(Key.F1);
        Assert.Same(stage.Piece("A"), stage.ladder.piece);
        Assert.Equal(1, stage.ladder.rung);
        Assert.Same(stage.Piece("A"), stage.selected);
        Assert.True(marks.ring.activeSelf);
        Assert.False(marks.arc.activeSelf);

        stage.host.PressPad(PadButton.Select);
        Assert.Equal(2, stage.ladder.rung);
        Assert.True(marks.arc.activeSelf);
        Assert.Null(marks.ghost);

        // Two presses from rung 2: the first reaches 3 and the second must leave it there, so a
        // ladder without an upper stop would read 4.
        stage.host.PressKey(Key.F1);
        stage.host.PressKey(Key.F1);
        Assert.Equal(3, stage.ladder.rung);
        // The ghost's pose is read after a frame has run. It stands on the piece itself and shows
        // only the wanted turn, 45 degrees.
        stage.host.Step();
        Assert.Equal(45f, marks.ghost!.transform.eulerAngles.Z, 0.01f);
        Assert.Equal(stage.Piece("A").transform.position, marks.ghost.transform.position);
    }

    [Fact]
    public void A_piece_turned_into_its_window_drops_the_marks_and_the_revealed_mirror_is_hinted_next()
    {
        using var stage = new SwitchStage();
        stage.host.PressKey(Key.F1);
        stage.host.PressKey(Key.F1);
        stage.host.PressKey(Key.F1);

        // 44 is one degree short of the 45 the ghost shows, so the piece need only be inside the
        // window, not exactly on the angle.
        stage.Set("A", 44f);
        stage.host.Step();
        Assert.Null(stage.ladder.piece);
        Assert.False(stage.ladder.marks.ring.activeSelf);
        Assert.Null(stage.ladder.marks.ghost);
        // Before the switch fires there is nothing more to hint: mirror B is not there yet.
        Assert.False(stage.ladder.Climb());

        stage.Fire_Switch();
        stage.host.PressKey(Key.F1);
        // The rung is 1 although mirror A had reached 3: progress belongs to the current piece and
        // does not carry over.
        Assert.Same(stage.Piece(SwitchStage.Revealed), stage.ladder.piece);
        Assert.Equal(1, stage.ladder.rung);
    }

    /// <summary>
    /// Both angles are the witness's 45 degrees turned by 180: 45 + 180 = 225 and 45 - 180 = -135.
    /// A flat mirror lies along the same line after half a turn, so there is nothing left to hint.
    /// </summary>
    [Theory]
    [InlineData(225f)]
    [InlineData(-135f)]
    public void A_mirror_half_a_turn_from_the_witness_counts_as_set(float angle)
    {
        using var stage = new SwitchStage();
        stage.Set("A", angle);
        stage.host.PressKey(Key.F1);
        Assert.Null(stage.ladder.piece);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(4)]
    public void Using_a_hint_is_remembered_for_the_stage_and_leaves_the_quest_result(int stored)
    {
        // The hint mark and the quest result have separate keys for stage 4, so writing Hint4 must
        // not touch Quest4, whether it holds none (0), two (3) or all (4) of the quests.
        using var stage = new SwitchStage(storedQuest: stored);
        stage.host.PressKey(Key.F1);
        Assert.Equal(1, stage.level.engine.prefs.GetInt("Hint4"));
        Assert.Equal(stored, stage.level.engine.prefs.GetInt("Quest4"));
    }

    [Fact]
    public void A_witness_found_for_another_version_of_the_stage_gives_no_hints()
    {
        using var stage = new SwitchStage(staleWitness: true);
        Assert.False(stage.ladder.available);
        stage.host.PressKey(Key.F1);
        Assert.Null(stage.ladder.piece);
        // A refused press must not count as a used hint.
        Assert.Equal(0, stage.level.engine.prefs.GetInt("Hint4"));
    }

    private static UiButton Hint_Button(SwitchStage stage) =>
        stage.level.engine.scene.FindAll<UiButton>().First(b => b.sceneObject.name == "Hint");

    [Fact]
    public void The_pause_menu_s_hint_button_closes_the_menu_so_the_hint_shows()
    {
        using var stage = new SwitchStage();
        stage.host.PressKey(Key.Escape);
        stage.host.StepSeconds(1f);
        Assert.Equal(0f, stage.level.engine.time.timeScale);

        // Tapping the middle of the button's screen quad sends the press through pointer input
        // instead of calling the handler.
        stage.host.Tap(Hint_Button(stage).rectTransform.GetScreenQuad().center);
        stage.host.StepSeconds(1f);

        Assert.Equal(1f, stage.level.engine.time.timeScale);
        Assert.Same(stage.Piece("A"), stage.ladder.piece);
        Assert.Equal(1, stage.ladder.rung);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hint_button_can_be_pressed_only_where_the_stage_has_hints(bool staleWitness)
    {
        using var stage = new SwitchStage(staleWitness: staleWitness);
        stage.host.PressKey(Key.Escape);
        stage.host.StepSeconds(1f);

        Assert.Equal(!staleWitness, Hint_Button(stage).interactable);
    }
}
