using Beamline.Desktop.Demo;
using Beamline.Engine.Core;
using Beamline.Game.Global;
using Beamline.Game.Level;
using Beamline.Game.Sounds;
using Beamline.Game.Title;

namespace Beamline.Desktop;

/// <summary>The scenes the desktop program can open, by index: the stages, a stage file given on the
/// command line, and the renderer demo.</summary>
public static class SceneSetup
{
    public static void Register(GameEngine engine, DesktopOptions options)
    {
        // The development keys wipe progress; only a run started with --dev listens to them.
        engine.services.Set(new DevMode(options.dev));
        // The music is synthesised on the thread pool now, so the first scene with a global object need not wait for it.
        _ = GameSounds.Prepare();
        StageCatalog.RegisterStages(engine);
        TitleScenes.Register(engine);
        engine.scenes.Register(DemoScene.Index, "demo", DemoScene.Build);
    }

    /// <summary>The scene to open: a stage file or scene asked for, else the stage after the highest cleared one.</summary>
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
        return ContinueScene(engine);
    }

    /// <summary>Where a player picks up: the first stage not yet cleared, or the last stage there is.</summary>
    private static int ContinueScene(GameEngine engine)
    {
        var next = StageCatalog.SceneIndexOf(Math.Max(0, engine.prefs.GetInt("NowStage")) + 1);
        var stages = engine.scenes.indices.Where(i => i >= StageCatalog.SceneIndexOf(1) && i <= StageCatalog.SceneIndexOf(StageCatalog.StageCount)).ToList();
        if (stages.Count == 0)
        {
            return engine.scenes.indices.First();
        }
        return stages.Contains(next) ? next : stages.Where(i => i <= next).DefaultIfEmpty(stages[0]).Max();
    }
}
