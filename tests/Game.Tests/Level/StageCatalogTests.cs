/*
 * Checks how stage files become numbered scenes of an engine. The tests write small stages through
 * StageText, register them with StageCatalog by directory or as a single file, then look at the
 * returned numbers and at the engine's scene table. One test reads the shipped stages instead, and
 * the last opens a file through LevelScene, which makes an engine of its own.
 */
using Beamline.Engine.Core;
using Beamline.Game.Level;
using static Beamline.Game.Tests.Level.StageText;

namespace Beamline.Game.Tests.Level;

public sealed class StageCatalogTests : IDisposable
{
    private readonly StageText _files = new();
    private readonly GameEngine _engine = new();

    public void Dispose() => _files.Dispose();

    [Fact]
    public void Each_stage_file_present_becomes_the_scene_after_its_number()
    {
        _files.Write("stage01.json", Stage(LaserJson));
        _files.Write("stage03.json", Stage(LaserJson));
        _files.Write("stage32.json", Stage(LaserJson));

        var stages = StageCatalog.RegisterStages(_engine, _files.directory);

        // A stage's scene index is its number plus one: stages 1 and 3 take 2 and 4, and the
        // absent stage 2 leaves 3 unused. stage32.json is on disk but is not registered.
        Assert.Equal([1, 3], stages);
        Assert.Equal([2, 4], _engine.scenes.indices);
    }

    [Fact]
    public void The_shipped_stages_are_found_next_to_the_program()
    {
        var stages = StageCatalog.RegisterStages(_engine);

        Assert.Equal(Enumerable.Range(1, StageCatalog.StageCount), stages);
        Assert.Equal("Over the Top", _engine.scenes.NameOf(StageCatalog.SceneIndexOf(3)));
    }

    /// <summary>
    /// A stage place needs two digits and a number from 1 to 31, and letter case does not matter.
    /// stage1.json has one digit, and 00 and 32 fall outside the range, so these three land on the
    /// loose-file index just as sandbox.json does.
    /// </summary>
    [Theory]
    [InlineData("stage01.json", 2)]
    [InlineData("stage31.json", 32)]
    [InlineData("Stage07.JSON", 8)]
    [InlineData("stage00.json", StageCatalog.LooseFileSceneIndex)]
    [InlineData("stage32.json", StageCatalog.LooseFileSceneIndex)]
    [InlineData("stage1.json", StageCatalog.LooseFileSceneIndex)]
    [InlineData("sandbox.json", StageCatalog.LooseFileSceneIndex)]
    public void A_file_opened_directly_takes_its_stage_place_or_the_loose_file_place(string fileName, int sceneIndex)
    {
        var path = _files.Write(fileName, Stage(LaserJson));

        Assert.Equal(sceneIndex, StageCatalog.RegisterFile(_engine, path));
        Assert.True(_engine.scenes.Has(sceneIndex));
    }

    [Fact]
    public void A_bad_file_is_refused_before_it_becomes_a_scene()
    {
        var path = _files.Write("stage02.json", Stage(LaserJson, """{ "type": "mirror", "name": "m", "x": 0 }"""));

        var error = Assert.Throws<StageFormatException>(() => StageCatalog.RegisterStages(_engine, _files.directory));

        Assert.Equal((path, "'m'"), (error.path, error.element));
        // Index 3 is the place of stage 2; it is still empty because the file was refused before
        // registration.
        Assert.False(_engine.scenes.Has(3));
    }

    [Fact]
    public void An_opened_file_builds_its_level_with_the_manager_last()
    {
        var path = _files.Write("draft.json", Stage(LaserJson, """{ "type": "goal", "name": "g", "x": 3, "y": 0 }"""));
        var level = new LevelScene(path);

        Assert.Equal(StageCatalog.LooseFileSceneIndex, level.engine.activeSceneIndex);
        Assert.Single(level.gm.goals);
        var camera = Beamline.Engine.Rendering.RenderRegistry.Of(level.engine).mainCamera!;
        Assert.Equal((5f, 0f, 0f), (camera.orthographicSize, camera.transform.position.X, camera.transform.position.Y));
    }
}
