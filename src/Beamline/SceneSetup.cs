using System.Globalization;
using Beamline.Desktop.Demo;
using Beamline.Engine.Core;
using Beamline.Game.Global;
using Beamline.Game.Lang;
using Beamline.Game.Level;
using Beamline.Game.Select;
using Beamline.Game.Sounds;
using Beamline.Game.Title;

namespace Beamline.Desktop;

/// <summary>The scenes the desktop program can open, by index: the title (0), the stage select (1), the stages,
/// the cut scene (33), a stage file given on the command line, and the renderer demo.</summary>
public static class SceneSetup
{
    public static void Register(GameEngine engine, DesktopOptions options)
    {
        // The development keys wipe progress; only a run started with --dev listens to them.
        engine.services.Set(new DevMode(options.dev));
        engine.services.Set(new SystemLocale(SystemLocaleName()));
        if (options.language is { } language)
        {
            Texts.Of(engine).Use(language);
        }
        // The music is synthesised on the thread pool now, so the first scene with a global object need not wait for it.
        _ = GameSounds.Prepare();
        // And the game's code, this program's drawing with it, is compiled while the window opens and the title shows,
        // so the first stage opens without a stall.
        _ = LevelWarmup.Start(typeof(SceneSetup).Assembly);
        StageCatalog.RegisterStages(engine);
        StageSelectScene.Register(engine);
        TitleScenes.Register(engine);
        engine.scenes.Register(DemoScene.Index, "demo", DemoScene.Build);
    }

    /// <summary>The locale the player's system runs in: the environment's on Linux and macOS (LC_ALL, LC_MESSAGES,
    /// LANG), which .NET's own culture misses when the locale is not installed, else the user's culture.</summary>
    private static string SystemLocaleName()
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            if (Environment.GetEnvironmentVariable(name) is { Length: > 0 } value)
            {
                return value;
            }
        }
        return CultureInfo.CurrentUICulture.Name;
    }

    /// <summary>The scene to open: a stage file or scene asked for, else the title.</summary>
    public static int StartScene(GameEngine engine, DesktopOptions options)
    {
        if (options.stageFile is { } file)
        {
            try
            {
                return StageCatalog.RegisterFile(engine, file);
            }
            catch (StageFormatException e)
            {
                throw new OptionsException($"--stage: {e.Message}");
            }
        }
        if (options.scene is { } asked)
        {
            return engine.scenes.Has(asked)
                ? asked
                : throw new OptionsException($"--scene {asked}: no scene has that index (known: {string.Join(", ", engine.scenes.indices)})");
        }
        return engine.scenes.indices.First();
    }
}
