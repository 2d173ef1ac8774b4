using Beamline.Desktop;
using Beamline.Game.Level;

namespace Beamline.Tests;

public class WarmupTests
{
    /// <summary>The program starts the warm-up with its own assembly and never waits for it, so a method of the
    /// window's or the drawing's that the compiler refuses would end it unseen, part done.</summary>
    [Fact]
    public async Task The_warm_up_compiles_the_program_s_own_code_too_without_a_fault()
    {
        await LevelWarmup.Start(typeof(SceneSetup).Assembly);
    }
}
