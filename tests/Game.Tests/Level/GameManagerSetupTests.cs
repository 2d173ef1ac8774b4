/*
 * Checks what the level manager has prepared once its scene is loaded: the list of mirrors, the
 * pools of lines and sparks, and the shared objects copied from templates. Most tests look at the
 * state right after loading; stepping the host once lets the start-up work and removals take
 * place. The manager is reached through a static field, which DisplayFixture clears before it
 * builds a new scene.
 */
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Laser;
using Beamline.Game.Level;

namespace Beamline.Game.Tests.Level;

public sealed class GameManagerSetupTests
{
    private readonly DisplayFixture _f = new();

    [Fact]
    public void Mirrors_are_listed_plain_ones_first_then_colour_changing_ones()
    {
        // The fixture adds the colour-changing mirror before the two plain ones, so hierarchy
        // order alone would fail. OrderBy is stable and puts false before true, which keeps the
        // plain mirrors in their own order.
        var expected = _f.mirrorsInHierarchyOrder.OrderBy(m => m.tag == "ColorChange").Select(m => m.GetComponent<Reflector>()).ToArray();

        Assert.Equal(expected, _f.gm.refl_script);
        Assert.Equal(2, _f.gm.reflector.Length);
        Assert.Single(_f.gm.color_reflector);
        Assert.Single(_f.gm.goals);
    }

    [Fact]
    public void Pools_of_50_are_made_once_all_hidden_but_the_first_line()
    {
        var gm = _f.gm;
        SceneObject[][] sparks = [gm.normal_refl_eff, gm.yellow_normal_refl_eff, gm.prism_refl_eff, gm.yellow_prism_refl_eff];

        Assert.Equal([0], _f.ActiveLines());
        Assert.All(sparks, pool => Assert.Equal(GameManager.PoolSize, pool.Count(s => s.scene is not null && !s.activeSelf)));
        Assert.Equal(GameManager.PoolSize, gm.laser_pre.Distinct().Count());
        // Counting the scene's roots catches a second pool that the manager's array would not
        // show.
        Assert.Equal(GameManager.PoolSize, _f.engine.scene.roots.Count(r => r.name == "Segment"));
    }

    [Fact]
    public void Shared_objects_are_instances_in_the_scene_with_the_clear_screen_hidden()
    {
        var gm = _f.gm;

        Assert.All([gm.quest_manager, gm.clear_canvas, gm.joystick], o => Assert.NotNull(o.scene));
        Assert.False(gm.clear_canvas.activeSelf);
        Assert.Same(gm.joystick.GetChild(0).GetComponent<Joystick>(), gm.joy_script);
        Assert.NotNull(gm.joy_script);
        string[] once = ["EventSystem", "Pause Canvas", "Screen Bars", "Quest Manager", "Clear Canvas", "Joystick"];
        Assert.All(once, name => Assert.Single(_f.engine.scene.roots, r => r.name == name));
    }

    [Fact]
    public void Start_runs_the_game_at_full_speed_and_remembers_the_stage_for_the_map()
    {
        // Starts from a stopped clock, as a paused level would leave it, so a scale of 1 can only
        // come from the step below.
        _f.engine.time.timeScale = 0f;

        _f.host.Step();

        Assert.Equal(1f, _f.engine.time.timeScale);
        // The remembered value is the scene index less one: 5 becomes 4.
        Assert.Equal(DisplayFixture.SceneIndex - 1, _f.engine.prefs.GetInt("Scroll"));
        Assert.Same(_f.nl, _f.gm.nl);
    }

    [Fact]
    public void A_second_level_manager_removes_itself_and_makes_nothing()
    {
        var first = _f.gm;
        var second = new SceneObject("Second Manager");
        second.AddComponent<GameManager>(LevelTemplates.Configure);

        _f.engine.scene.Add(second);
        _f.host.Step();

        Assert.Same(first, GameManager.gm);
        Assert.True(second.isDestroyed);
        // A second canvas here would mean that the duplicate had made its shared objects before it
        // was removed.
        Assert.Single(_f.engine.scene.roots, r => r.name == "Pause Canvas");
    }
}
