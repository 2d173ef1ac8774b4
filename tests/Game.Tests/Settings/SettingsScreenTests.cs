/*
 * Checks the settings screen from the title, the stage map and the pause menu. Open builds the
 * named screen and returns its engine, its host and a check that the screen is still as it was,
 * which shows whether a key press reached through the settings. The remaining tests work on the
 * title: one calls the controls' handlers and compares the stored preferences with the live
 * services, the other stores values first and reads what the controls show.
 */
using System.Numerics;
using Beamline.Engine.Audio;
using Beamline.Engine.Core;
using Beamline.Engine.Hosting;
using Beamline.Engine.Input;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Lang;
using Beamline.Game.Menus;
using Beamline.Game.Settings;
using Beamline.Game.Tests.Menus;
using Beamline.Game.Tests.Play;
using Beamline.Game.Tests.Select;
using Beamline.Game.Title;

namespace Beamline.Game.Tests.Settings;

/// <summary>The settings screen opened with real taps from each screen that offers it, its controls worked
/// through their own handlers, and what they change at once.</summary>
public sealed class SettingsScreenTests
{
    public static TheoryData<string> Screens => ["title", "stage map", "pause menu"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_settings_button_opens_the_screen_and_the_back_key_closes_it_alone(string screen)
    {
        var (engine, host, below) = Open(screen);
        var button = engine.scene.FindAll<UiButton>().Single(b => b.sceneObject.name == "Settings");

        host.Tap(Centre(button.sceneObject));

        var settings = SettingsScreen.screen!;
        Assert.True(settings.isOpen);
        // A single press has to be used up by the settings. Each screen below has its own answer
        // to the back key, which the final check would notice.
        host.PressKey(Key.Escape);
        host.Step();
        Assert.False(settings.isOpen);
        Assert.True(below(), $"the {screen} under the settings closed with them");
    }

    [Fact]
    public void Every_control_applies_and_stores_its_setting_at_once()
    {
        var (engine, host, _) = Open("title");
        SettingsScreen.screen!.Open();
        host.Step();

        Slider(engine, "Music").Moved(40f);
        Slider(engine, "Effects").Moved(0f);
        // Choice rows take a position, not a value: the third text size stores 150, and the second
        // language stores 2, which is English. Sliders take percentages, so 40 is stored as 40 and
        // reaches the mixer as 0.4.
        Row(engine, "Text Size").Choose(2);
        Row(engine, "Language").Choose(1);
        Toggle(engine, "Color Blind").Flipped(false);
        Toggle(engine, "Calm Motion").Flipped(true);
        Toggle(engine, "Full Screen").Flipped(true);

        var prefs = engine.prefs;
        Assert.Equal((40, 0, 150, 2, 0, 1), (prefs.GetInt("Music"), prefs.GetInt("Effects"), prefs.GetInt("TextSize"), prefs.GetInt("Lang"), prefs.GetInt("ColorBlind"), prefs.GetInt("CalmMotion")));
        Assert.Equal((0.4f, 0f), (AudioMix.Of(engine).music, AudioMix.Of(engine).effects));
        Assert.Equal(1.5f, UiCanvases.Of(engine).textScale);
        Assert.Equal(Language.en, Texts.Of(engine).language);
        var render = RenderRegistry.Of(engine);
        Assert.Equal((false, true), (render.colorPatterns, render.calmMotion));
        Assert.True(engine.services.Get<Screen>()!.fullScreen);
        // The label must show the new volume in the new language, though the language was changed
        // after the slider was moved.
        Assert.Equal("Music  40%", engine.scene.Find("Label settings.music")!.RequireComponent<UiText>().text);
    }

    [Fact]
    public void Opening_shows_what_is_stored()
    {
        var (engine, host, _) = Open("title", before: prefs =>
        {
            // None of these is the usual value, so a control that ignored the store would show
            // something else. Music is left out on purpose of the check below, which expects 100
            // when nothing is stored.
            prefs.SetInt("Effects", 35);
            prefs.SetInt("TextSize", 125);
            prefs.SetInt("ColorBlind", 0);
        });

        SettingsScreen.screen!.Open();
        host.Step();

        Assert.Equal(35f, Slider(engine, "Effects").sceneObject.RequireComponent<UiSlider>().value);
        Assert.Equal(100f, Slider(engine, "Music").sceneObject.RequireComponent<UiSlider>().value);
        var sizes = engine.scene.FindAll<ChoiceRow>().Single(r => r.sceneObject.name == "Text Size").sceneObject;
        // The chosen size is marked only by its colour. For 125 that is the middle button, so it
        // must differ from the first while the first and third match.
        Assert.NotEqual(sizes.GetChild(0).RequireComponent<UiImage>().color, sizes.GetChild(1).RequireComponent<UiImage>().color);
        Assert.Equal(sizes.GetChild(0).RequireComponent<UiImage>().color, sizes.GetChild(2).RequireComponent<UiImage>().color);
        Assert.False(Toggle(engine, "Color Blind").sceneObject.RequireComponent<UiToggle>().isOn);
    }

    /// <summary>
    /// The before action runs only for the title, ahead of the scene load, so that loading already
    /// sees the stored values; the other screens do not use it.
    /// </summary>
    private static (GameEngine engine, HeadlessHost host, Func<bool> below) Open(string screen, Action<Engine.Prefs.IPreferenceStore>? before = null)
    {
        switch (screen)
        {
            case "title":
            {
                var rig = new PlayRig();
                rig.prefs.SetInt("Tu", 1);
                before?.Invoke(rig.prefs);
                TitleScenes.Register(rig.engine);
                rig.Load(TitleScenes.TitleIndex);
                rig.host.Step();
                return (rig.engine, rig.host, () => rig.engine.activeSceneIndex == TitleScenes.TitleIndex);
            }
            case "stage map":
            {
                var map = new MapRig(new Dictionary<string, int> { ["NowStage"] = 12, ["Scroll"] = 12 });
                // Past the fade-in, whose overlay takes presses.
                map.host.StepSeconds(0.5f);
                // On the bare map the back key opens the quit dialog, so a press that got past the
                // settings would make this false.
                return (map.rig.engine, map.host, () => !map.sm.escape_canvas!.activeSelf && !map.previewShown);
            }
            // Takes any other name, which among the listed screens is the pause menu; the menu
            // must still be showing afterwards.
            default:
            {
                var level = new PausedLevel();
                level.Open_Menu();
                return (level.rig.engine, level.rig.host, () => level.menuShown);
            }
        }
    }

    private static Vector2 Centre(SceneObject obj) => obj.RequireComponent<UiRect>().GetScreenQuad().center;

    /// <summary>
    /// Single throws unless exactly one control matches, so a missing or doubled control fails the
    /// test at the lookup.
    /// </summary>
    private static VolumeSlider Slider(GameEngine engine, string key) => engine.scene.FindAll<VolumeSlider>().Single(s => s.key == key);

    private static ChoiceRow Row(GameEngine engine, string name) => engine.scene.FindAll<ChoiceRow>().Single(r => r.sceneObject.name == name);

    private static SettingToggle Toggle(GameEngine engine, string name) => engine.scene.FindAll<SettingToggle>().Single(t => t.sceneObject.name == name);
}
