/*
 * Plays stages 1, 10 and 31 from map to clear screen and back, once per device, with every move
 * made through a Player limited to that device.
 */
using Beamline.Game.Level;
using Beamline.Game.Select;

namespace Beamline.Game.Tests.Devices;

public class DevicePlayTests
{
    public static TheoryData<Device, int> Paths()
    {
        var data = new TheoryData<Device, int>();
        foreach (var device in Enum.GetValues<Device>())
        {
            data.Add(device, 1);
            data.Add(device, 10);
            data.Add(device, 31);
        }
        return data;
    }

    /// <summary>The pieces and angles come from the stage's own solution file, so a redesigned stage is played as it now is.</summary>
    [Theory]
    [MemberData(nameof(Paths))]
    public void One_device_alone_opens_a_stage_clears_it_and_returns_to_the_map(Device device, int stage)
    {
        // Progress starts one stage short, so the stage under test is the next one to play.
        var player = new Player(device, nowStage: stage - 1);
        player.Open_Stage(stage);
        player.Get_Control();

        foreach (var step in SolutionLoader.Load(SolutionLoader.FileOf(stage)).Named("full").steps)
        {
            // A step without a piece to turn only waits.
            if (step.turn is { } name)
            {
                player.Select(name);
                player.Turn_To(step.angle);
            }
            player.host.StepSeconds(step.wait);
        }
        player.Tap_Goal();
        // The stored progress began at stage - 1, so reaching the stage number shows that the
        // clear was saved.
        Assert.True(player.engine.prefs.GetInt("NowStage") >= stage);

        player.Back_To_Map();
        Assert.Equal(StageSelectScene.Index, player.scene);
    }
}
