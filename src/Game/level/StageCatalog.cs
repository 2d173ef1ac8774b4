using System.Text.RegularExpressions;
using Beamline.Engine.Core;

namespace Beamline.Game.Level;

/// <summary>
/// The stage files as scenes: stage n (content/stages/stageNN.json) is the level scene with scene index n + 1.
/// The content folder is copied next to the program, so it is found from <see cref="AppContext.BaseDirectory"/>.
/// Every file is read and checked when it is registered, so a bad file is refused before any scene is built.
/// </summary>
public static partial class StageCatalog
{
    public const int StageCount = 31;

    /// <summary>Where a stage file that is not one of the numbered stages (the sandbox, a draft) is opened.</summary>
    public const int LooseFileSceneIndex = 40;

    public static string StagesDirectory => Path.Combine(AppContext.BaseDirectory, "content", "stages");

    public static int SceneIndexOf(int stage) => stage + 1;

    /// <summary>Whether a scene is one of the numbered stages, the only levels whose clears are kept as progress.</summary>
    public static bool IsNumberedStage(int sceneIndex) => sceneIndex is >= 2 and <= StageCount + 1;

    public static string FileOf(string directory, int stage) => Path.Combine(directory, $"stage{stage:00}.json");

    /// <summary>Registers every numbered stage file present; returns the stage numbers registered.</summary>
    public static IReadOnlyList<int> RegisterStages(GameEngine engine, string? directory = null)
    {
        directory ??= StagesDirectory;
        var registered = new List<int>();
        for (var stage = 1; stage <= StageCount; stage++)
        {
            var path = FileOf(directory, stage);
            if (File.Exists(path))
            {
                Register(engine, StageLoader.Load(path), SceneIndexOf(stage));
                registered.Add(stage);
            }
        }
        return registered;
    }

    /// <summary>Registers one stage file and returns its scene index: a numbered stage's own, else <see cref="LooseFileSceneIndex"/>.</summary>
    public static int RegisterFile(GameEngine engine, string path)
    {
        var stage = StageLoader.Load(path);
        var index = SceneIndexFor(path);
        Register(engine, stage, index);
        return index;
    }

    public static int SceneIndexFor(string path)
    {
        var match = NumberedStage().Match(Path.GetFileName(path));
        return match.Success && int.Parse(match.Groups[1].Value) is >= 1 and <= StageCount and var n
            ? SceneIndexOf(n)
            : LooseFileSceneIndex;
    }

    private static void Register(GameEngine engine, StageDefinition stage, int sceneIndex) =>
        engine.scenes.Register(sceneIndex, stage.title, scene => LevelBuilder.Build(scene, stage));

    [GeneratedRegex(@"^stage(\d{2})\.json$", RegexOptions.IgnoreCase)]
    private static partial Regex NumberedStage();
}
