using Beamline.Game.Level;

namespace Beamline.Game.Tests.Level;

public sealed class LevelWarmupTests
{
    /// <summary>The program starts the warm-up and never waits for it, so a method the compiler refuses would end it
    /// unseen, part done.</summary>
    [Fact]
    public async Task The_warm_up_compiles_the_whole_game_reads_its_stage_and_witness_and_casts_without_a_fault()
    {
        await LevelWarmup.Start();
    }
}
