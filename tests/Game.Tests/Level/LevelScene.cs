/*
 * Opens one stage file in a headless engine and keeps the engine, host and scene index, so that a
 * test can find objects and step time.
 */
using Beamline.Engine.Core;
using Beamline.Engine.Hosting;
using Beamline.Engine.SceneGraph;
using Beamline.Game.Laser;
using Beamline.Game.Level;

namespace Beamline.Game.Tests.Level;

/// <summary>A stage file opened as a level scene in a headless engine, as the game opens it.</summary>
public sealed class LevelScene
{
    public LevelScene(string path)
    {
        // gm and NL are static and would carry an earlier test's objects over, so both are cleared
        // before the scene loads.
        GameManager.gm = null;
        NewLaser.NL = null;
        engine = new GameEngine();
        host = new HeadlessHost(engine);
        sceneIndex = StageCatalog.RegisterFile(engine, path);
        engine.LoadSceneNow(sceneIndex);
    }

    public static LevelScene Content(string fileName) => new(Path.Combine(StageCatalog.StagesDirectory, fileName));

    public GameEngine engine { get; }
    public HeadlessHost host { get; }
    public int sceneIndex { get; }
    /// <summary>
    /// Reads the static on each call, so building another LevelScene changes what this one returns.
    /// </summary>
    public GameManager gm => GameManager.gm!;

    public SceneObject Find(string name) =>
        engine.scene.Find(name) ?? throw new InvalidOperationException($"No active object named '{name}' in the level.");

    public int RootsNamed(string name) => engine.scene.roots.Count(r => r.name == name);
}
