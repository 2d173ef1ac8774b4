/*
 * Covers the clear screen's pop-in, its buttons, its keys and the fade that comes before a scene
 * change. Cleared brings a level to the finished clear screen, and the tests then tap a point from
 * Centre_Of or press keys and watch the active scene index. A stage is registered one index above
 * its number, so stage 5 is scene 6, its next stage is scene 7, and scene 1 stands for the map.
 */
using System.Numerics;
using Beamline.Engine.Input;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Level;

namespace Beamline.Game.Tests.Play;

/// <summary>Stage 5 (scene 6) cleared, with the clear screen shown and popped in; its buttons are pressed
/// with real touches.</summary>
public sealed class ClearScreenTests
{
    /// <summary>
    /// With nextStageExists false, scene 7 is left unregistered, so the Next button has nowhere to
    /// go.
    /// </summary>
    private static (PlayRig rig, GameManager gm) Cleared(bool nextStageExists = true)
    {
        var rig = new PlayRig();
        rig.prefs.SetInt("Tu", 1);
        rig.prefs.SetInt("Quest5", 4);
        FixtureLevel.Register(rig, 5, [FixtureLevel.Laser(new Vector2(-6f, -3f), 0f)]);
        if (nextStageExists)
        {
            FixtureLevel.Register(rig, 6, [FixtureLevel.Laser(new Vector2(-6f, -3f), 0f)]);
        }
        rig.Register(1, s => s.Add(new SceneObject("Stage Select")));
        rig.Load(6);
        rig.host.Step();
        var gm = GameManager.gm!;
        // Runs the clear routine directly, so the level needs no goal and no tap; the second that
        // follows outlasts the pop-in.
        gm.StartRoutine(gm.Clear());
        rig.host.StepSeconds(1f);
        return (rig, gm);
    }

    /// <summary>
    /// Looks the button up by object name among the panel's direct children. It does not ask
    /// whether the button is active, and an unknown name throws instead of returning a point that
    /// would miss.
    /// </summary>
    private static Vector2 Centre_Of(GameManager gm, string button)
    {
        var panel = gm.clear_canvas.GetChild(ClearScreenTemplate.PanelChild);
        for (var i = 0; i < panel.childCount; i++)
        {
            if (panel.GetChild(i).name == button)
            {
                return panel.GetChild(i).GetComponent<UiRect>()!.GetScreenQuad().center;
            }
        }
        throw new InvalidOperationException($"The clear screen has no button '{button}'.");
    }

    /// <summary>
    /// The image that darkens the screen during a fade, not the panel that holds the buttons.
    /// </summary>
    private static UiImage Overlay(GameManager gm) => gm.clear_canvas.GetComponent<ClearCanvasScript>()!.panel!;

    [Fact]
    public void The_clear_screen_pops_in_from_nothing_to_full_size()
    {
        var rig = new PlayRig();
        rig.prefs.SetInt("Quest5", 4);
        FixtureLevel.Register(rig, 5, [FixtureLevel.Laser(new Vector2(-6f, -3f), 0f)]);
        rig.Load(6);
        rig.host.Step();
        var gm = GameManager.gm!;
        var panel = gm.clear_canvas.GetChild(ClearScreenTemplate.PanelChild);

        gm.StartRoutine(gm.Clear());
        rig.host.Step(2);
        Assert.True(panel.transform.localScale.X < 0.5f);

        rig.host.StepSeconds(0.8f);
        // Compared exactly, so the animation has to finish on a scale of 1 and not merely near it.
        Assert.Equal(Vector3.One, panel.transform.localScale);
    }

    [Theory]
    [InlineData("Next", 7)]
    [InlineData("Again", 6)]
    [InlineData("Stage Select", 1)]
    public void Each_button_fades_to_black_and_changes_the_scene_after_three_tenths_of_a_second(string button, int scene)
    {
        var (rig, gm) = Cleared();

        rig.host.Tap(Centre_Of(gm, button));
        // About halfway through the 0.3 s fade: the old scene must still be active and the overlay
        // partly dark. The alpha range is wide because the exact frame is not the point.
        rig.host.StepSeconds(0.15f);
        Assert.Equal(6, rig.engine.activeSceneIndex);
        Assert.Same(gm, GameManager.gm);
        var overlay = Overlay(gm);
        Assert.True(overlay.sceneObject.activeInHierarchy);
        Assert.InRange(overlay.color.a, 0.3f, 0.99f);

        rig.host.StepSeconds(0.25f);
        Assert.Equal(scene, rig.engine.activeSceneIndex);
        // "Again" loads the same index 6, so the index cannot show that anything happened; the
        // destroyed manager proves the old scene went away.
        Assert.True(gm.isDestroyed);
    }

    [Fact]
    public void Next_on_the_last_scene_says_why_it_stays_and_lifts_the_overlay_so_the_other_buttons_still_work()
    {
        var (rig, gm) = Cleared(nextStageExists: false);

        rig.host.Tap(Centre_Of(gm, "Next"));
        rig.host.StepSeconds(1f);

        // Scene 7 does not exist, so the press must leave a log line and an inactive overlay; the
        // second tap then shows that the screen still takes input.
        Assert.Equal(6, rig.engine.activeSceneIndex);
        Assert.Contains(rig.log, line => line.Contains("Scene 7 cannot be loaded"));
        Assert.False(Overlay(gm).sceneObject.activeSelf);

        rig.host.Tap(Centre_Of(gm, "Stage Select"));
        rig.host.StepSeconds(0.5f);
        Assert.Equal(1, rig.engine.activeSceneIndex);
    }

    [Fact]
    public void The_last_stage_offers_no_next_stage_and_enter_stays_on_its_clear_screen()
    {
        var rig = new PlayRig();
        rig.prefs.SetInt("Tu", 1);
        rig.prefs.SetInt("Quest31", 4);
        FixtureLevel.Register(rig, 31, [FixtureLevel.Laser(new Vector2(-6f, -3f), 0f)]);
        // Scene 33 is there on purpose: Enter must stay on scene 32 because of the stage, not
        // because the following index is missing.
        rig.Register(33, s => s.Add(new SceneObject("Cut Scene")));
        rig.Load(32);
        rig.host.Step();
        var gm = GameManager.gm!;
        gm.StartRoutine(gm.Clear());
        rig.host.StepSeconds(1f);
        var panel = gm.clear_canvas.GetChild(ClearScreenTemplate.PanelChild);
        // A "Next" child may exist as long as it is inactive.
        Assert.DoesNotContain(Enumerable.Range(0, panel.childCount), i => panel.GetChild(i) is { name: "Next", activeSelf: true });

        rig.host.PressKey(Key.Enter);
        rig.host.StepSeconds(1f);

        Assert.Equal(32, rig.engine.activeSceneIndex);
        Assert.True(gm.clear_canvas.activeSelf);
    }

    /// <summary>
    /// Keys pressed in order, then the scene expected. With Right, Right, Enter the first Right
    /// shows the ring on the stage select, the second moves it to Again, and Enter loads scene 6;
    /// Escape still goes to the map with the ring shown.
    /// </summary>
    public static TheoryData<Key[], int> KeyChoices => new()
    {
        { [Key.Enter], 7 },
        { [Key.Space], 7 },
        { [Key.R], 6 },
        { [Key.Escape], 1 },
        { [Key.Right, Key.Right, Key.Enter], 6 },
        { [Key.Right, Key.Escape], 1 },
    };

    /// <summary>Enter goes on, R again, Escape to the map; once the ring is on a button (the first move shows it on the
    /// leftmost, the stage select), Enter presses that one.</summary>
    [Theory]
    [MemberData(nameof(KeyChoices))]
    public void The_clear_screen_takes_its_keys(Key[] keys, int scene)
    {
        var (rig, _) = Cleared();
        foreach (var key in keys)
        {
            rig.host.PressKey(key);
            rig.host.Step();
        }
        // For scene 6 this condition can hold from the start, so the wait of a full fade
        // afterwards lets a pending change run before the index is read again.
        rig.host.StepUntil(() => rig.engine.activeSceneIndex == scene && rig.engine.scene.roots.Count > 0, 30, $"scene {scene}");
        rig.host.StepSeconds(ClearCanvasScript.FadeTime + 0.1f);
        Assert.Equal(scene, rig.engine.activeSceneIndex);
    }
}
