/*
 * Parses the arguments, registers the scenes on a fresh engine with the result, and checks that
 * DevMode is on just when --dev was given.
 */
using Beamline.Desktop;
using Beamline.Engine.Core;
using Beamline.Game.Global;

namespace Beamline.Tests;

public class DevModeSetupTests
{
    [Theory]
    [InlineData(new[] { "--dev" }, true)]
    [InlineData(new string[0], false)]
    public void Only_a_run_started_with_dev_listens_to_the_development_keys(string[] args, bool on)
    {
        var engine = new GameEngine();

        SceneSetup.Register(engine, DesktopOptions.Parse(args, "/tmp"));

        Assert.Equal(on, DevMode.IsOn(engine));
    }
}
