using Beamline.Engine.Input;
using Beamline.Game.Level;
using Beamline.Game.Play;

namespace Beamline.Game.Tests.Devices;

/// <summary>The shipped stages with the solver's witnesses beside them: a player who only follows the hints clears.</summary>
public class HintPlayTests
{
    /// <summary>Stages 13 and 15 fire a switch first, then set the laser again and turn the mirror it revealed.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    [InlineData(13)]
    [InlineData(15)]
    public void Turning_each_hinted_piece_to_its_ghost_clears_the_stage(int stage)
    {
        var player = new Player(Device.Keyboard, nowStage: stage - 1);
        player.Open_Stage(stage);
        player.Get_Control();
        var ladder = HintLadder.Of(player.engine)!;
        Assert.True(ladder.available);

        var hints = 0;
        for (; hints < 12; hints++)
        {
            for (var rung = 0; rung < HintLadder.TopRung; rung++)
            {
                player.Press(InputAction.Hint);
            }
            if (ladder.piece is null)
            {
                break;
            }
            Assert.Equal(HintLadder.TopRung, ladder.rung);
            var step = ladder.step!;
            Assert.Same(ladder.piece, RotateManager.rm!.target_object);
            player.Turn_To(ladder.marks.ghost!.transform.eulerAngles.Z);
            Assert.True(HintLadder.Fits(RotateManager.rm.target_object!, step), $"stage {stage}: the ghost of '{step.turn}' stands outside its window");
            player.host.StepSeconds(step.wait);
        }
        Assert.InRange(hints, 1, 11);
        player.Tap_Goal();
        Assert.True(player.engine.prefs.GetInt($"Hint{stage}") == 1);
    }
}
