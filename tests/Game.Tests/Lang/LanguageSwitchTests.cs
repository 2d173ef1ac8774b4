/*
 * Opens each of five screens in Korean, switches to English and back, and compares the drawn
 * labels after each switch. Open brings the named screen up and returns its engine with a delegate
 * that advances one frame, so the test needs no knowledge of which rig is behind it. Visible_Texts
 * reads the labels in draw order, which is what lets the texts of two languages be paired by
 * position.
 */
using System.Numerics;
using Beamline.Engine.Core;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Lang;
using Beamline.Game.Level;
using Beamline.Game.Menus;
using Beamline.Game.Tests.Menus;
using Beamline.Game.Tests.Play;
using Beamline.Game.Tests.Select;
using Beamline.Game.Title;

namespace Beamline.Game.Tests.Lang;

/// <summary>A language switch while a screen is up changes every text on it at once, and switching back
/// gives the same Korean texts as before.</summary>
public sealed class LanguageSwitchTests
{
    /// <summary>
    /// Each name has to match a case in Open; a name without one falls through to the default and
    /// opens the clear screen.
    /// </summary>
    public static TheoryData<string> Screens => ["title", "map with a preview", "tutorial dialogue", "pause menu", "clear screen"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Switching_language_changes_every_visible_text(string screen)
    {
        var (engine, step) = Open(screen);
        var korean = Visible_Texts(engine);
        Assert.Contains(korean, Has_Hangul);

        Texts.Of(engine).Use(Language.en);
        step();
        var english = Visible_Texts(engine);

        // Zip drops the tail of the longer list, so equal lengths are needed for the pairing below
        // to cover every label. Pairs whose Korean side has no Hangul, such as a bare number, may
        // stay the same.
        Assert.Equal(korean.Length, english.Length);
        Assert.DoesNotContain(english, Has_Hangul);
        Assert.All(korean.Zip(english).Where(p => Has_Hangul(p.First)), p => Assert.NotEqual(p.First, p.Second));

        Texts.Of(engine).Use(Language.ko);
        step();
        Assert.Equal(korean, Visible_Texts(engine));
    }

    private static (GameEngine engine, Action step) Open(string screen)
    {
        switch (screen)
        {
            case "title":
            {
                var rig = new PlayRig();
                rig.prefs.SetInt("Tu", 1);
                TitleScenes.Register(rig.engine);
                rig.Load(TitleScenes.TitleIndex);
                rig.host.Step();
                return (rig.engine, () => rig.host.Step());
            }
            case "map with a preview":
            {
                var map = new MapRig(new Dictionary<string, int> { ["NowStage"] = 12, ["Scroll"] = 12 });
                map.Tap(12);
                map.host.StepSeconds(1f);
                return (map.rig.engine, () => map.host.Step());
            }
            case "tutorial dialogue":
            {
                var rig = new PlayRig();
                rig.prefs.SetInt("Tu", 1);
                FixtureLevel.Register(rig, 1, [FixtureLevel.Laser(new Vector2(-6f, -3f), 0f)]);
                rig.Load(2);
                var typing = rig.engine.scene.FindAll<TypingEFT>().Single();
                // The line must be typed out in full first, or the Korean texts read before and
                // after the switches could differ merely because typing had gone on.
                rig.host.StepUntil(() => typing.text_full, 200, "the first line typed out");
                return (rig.engine, () => rig.host.Step());
            }
            case "pause menu":
            {
                var level = new PausedLevel(questResult: 1);
                level.Dismiss_Intro();
                level.Open_Menu();
                return (level.rig.engine, () => level.rig.host.Step());
            }
            default:
            {
                var rig = new PlayRig();
                rig.prefs.SetInt("Tu", 1);
                rig.prefs.SetInt("Quest5", 4);
                FixtureLevel.Register(rig, 5, [FixtureLevel.Laser(new Vector2(-6f, -3f), 0f)]);
                // A stage's scene index is its number plus one: stage 5 loads as scene 6, as stage
                // 1 loads as scene 2 above.
                rig.Load(6);
                rig.host.Step();
                var gm = GameManager.gm!;
                // Clear is a routine that advances with the host's frames, so a second is stepped
                // before the screen is read.
                gm.StartRoutine(gm.Clear());
                rig.host.StepSeconds(1f);
                return (rig.engine, () => rig.host.Step());
            }
        }
    }

    /// <summary>The non-empty labels drawn this frame, in draw order.</summary>
    private static string[] Visible_Texts(GameEngine engine)
    {
        var ui = UiCanvases.Of(engine);
        // The draw list is refreshed first so that it matches the scene as it stands now.
        ui.Refresh();
        var texts = new List<string>();
        foreach (var element in ui.drawList)
        {
            if (element.sceneObject.GetComponent<UiText>() is { text.Length: > 0 } label)
            {
                texts.Add(label.text);
            }
        }
        return [.. texts];
    }

    private static bool Has_Hangul(string text) => text.Any(c => c is >= '\uAC00' and <= '\uD7A3');
}
