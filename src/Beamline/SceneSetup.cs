using Beamline.Desktop.Demo;
using Beamline.Engine.Core;
using Beamline.Game.Global;

namespace Beamline.Desktop;

/// <summary>The scenes the desktop program can open, by index. The game's scenes are registered here too.</summary>
public static class SceneSetup
{
    public static void Register(GameEngine engine, DesktopOptions options)
    {
        // The development keys wipe progress; only a run started with --dev listens to them.
        engine.services.Set(new DevMode(options.dev));
        engine.scenes.Register(DemoScene.Index, "demo", DemoScene.Build);
    }

    /// <summary>The scene to open: the one asked for, else the lowest registered index.</summary>
    public static int StartScene(GameEngine engine, DesktopOptions options)
    {
        if (options.scene is { } asked)
        {
            return engine.scenes.Has(asked)
                ? asked
                : throw new OptionsException($"--scene {asked}: no scene has that index (known: {string.Join(", ", engine.scenes.indices)})");
        }
        return engine.scenes.indices.First();
    }
}
