/*
 * Loads fixture levels directly into a PlayRig and checks the global object, the R key and the
 * camera. A stage is registered under its own number but loaded as scene number + 1, so stage 4 is
 * scene 5. Preferences that a case depends on are stored before the load.
 */
using System.Numerics;
using Beamline.Engine.Input;
using Beamline.Game.Global;
using Beamline.Game.Level;

namespace Beamline.Game.Tests.Play;

/// <summary>Levels opened directly, without the title scene: they bring their own global object.</summary>
public sealed class LevelGlobalTests
{
    [Fact]
    public void A_level_opened_directly_creates_the_global_object_which_then_outlives_it()
    {
        var rig = new PlayRig();
        FixtureLevel.Register(rig, 4, [FixtureLevel.Laser(new Vector2(-6f, -3f), 0f)]);
        FixtureLevel.Register(rig, 5, [FixtureLevel.Laser(new Vector2(-6f, -3f), 0f)]);
        rig.Load(5);
        var god = God.gd;
        Assert.NotNull(god);
        Assert.Equal(1, rig.prefs.GetInt("Tu"));
        rig.host.Step();

        rig.Load(6);
        rig.host.Step();

        // The second level must adopt the living object instead of adding its own. The selected
        // number is the stage, 5, not the scene index, 6.
        Assert.Same(god, God.gd);
        Assert.False(god!.isDestroyed);
        Assert.Single(rig.engine.scene.FindAll<God>());
        Assert.Equal(5, god.select_scene_num);
    }

    /// <summary>
    /// The stored result is 3, so 0 means that R wiped it and 3 that the key did nothing.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 3)]
    public void R_wipes_the_stage_quest_result_only_in_a_development_run(bool dev, int expected)
    {
        var rig = new PlayRig(dev: dev);
        rig.prefs.SetInt("Tu", 1);
        rig.prefs.SetInt("Quest4", 3);
        FixtureLevel.Register(rig, 4, [FixtureLevel.Laser(new Vector2(-6f, -3f), 0f)]);
        rig.Load(5);
        rig.host.Step();

        rig.host.PressKey(Key.R);

        Assert.Equal(expected, rig.prefs.GetInt("Quest4"));
    }

    [Fact]
    public void The_level_camera_is_fitted_to_a_narrow_window()
    {
        var rig = new PlayRig(1600, 1200);
        FixtureLevel.Register(rig, 4, [FixtureLevel.Laser(new Vector2(-6f, -3f), 0f)]);
        rig.Load(5);
        rig.host.Step();

        var camera = Beamline.Engine.Rendering.RenderRegistry.Of(rig.engine).mainCamera!;
        // 1600 by 1200 is 4:3, narrower than the rig's default 16:9, so the size has to grow to
        // keep the width in view: 6.66375 × 4/3 = 8.885.
        Assert.Equal(6.66375f, camera.orthographicSize, 1e-4f);
    }
}
