using System.Numerics;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Global;
using Beamline.Game.Level;
using Beamline.Game.Menus;
using Beamline.Game.Tests.Play;

namespace Beamline.Game.Tests.Menus;

/// <summary>
/// A level at 1920 × 1080 (canvas units are pixels) with the laser only, opened and stepped past its fade-in.
/// With the stage's quests all met its intro stays closed and play is allowed from the first frame; the stage
/// select (scene 1) is a plain scene unless left out. The menu is worked with real taps on its controls.
/// </summary>
internal sealed class PausedLevel
{
    public PausedLevel(int stage = 5, int questResult = 4, bool stageSelect = true, Action<PlayRig>? before = null)
    {
        rig.prefs.SetInt("Tu", 1);
        rig.prefs.SetInt("Sound", 1);
        rig.prefs.SetInt("Speed", 8);
        rig.prefs.SetInt(PrefKeys.Quest(stage), questResult);
        FixtureLevel.Register(rig, stage, [FixtureLevel.Laser(new Vector2(-6f, -3f), 0f)]);
        if (stageSelect)
        {
            rig.Register(1, s => s.Add(new SceneObject("Stage Select")));
        }
        this.stage = stage;
        before?.Invoke(rig);
        rig.Load(stage + 1);
        rig.host.StepSeconds(0.5f);
        pause = Pause.pause!;
    }

    public PlayRig rig { get; } = new();
    public int stage { get; }
    public Pause pause { get; }

    public float timeScale => rig.engine.time.timeScale;

    public bool menuShown => pause.panel!.activeSelf;

    /// <summary>The pause button: opens the menu, and closes it again.</summary>
    public void Press_Pause() => rig.host.Tap(Centre(pause.sceneObject));

    /// <summary>Opens the menu and lets its opening slide end.</summary>
    public void Open_Menu()
    {
        Press_Pause();
        rig.host.StepUntil(() => pause.button_possible, 60, "the opening slide's end");
    }

    public void Press(SceneObject control) => rig.host.Tap(Centre(control));

    /// <summary>Closes a level intro that opened because some quest of the stage is still open.</summary>
    public void Dismiss_Intro()
    {
        rig.engine.scene.FindAll<QuestStart>().Single().Touch();
        rig.host.Step();
    }

    /// <summary>A menu control by name: "Restart" and "Stage Select" slide out of the pause button, "Skip" is on the card.</summary>
    public SceneObject Control(string name) => name == "Skip" ? pause.skip! : pause.sceneObject.GetChild(name == "Restart" ? 0 : 1);

    /// <summary>How far below the top edge of the screen an element's pivot is.</summary>
    public float Below_Top(int button) => rig.host.screen.height - pause.rect[button].position.Y;

    public static Vector2 Centre(SceneObject obj) => obj.RequireComponent<UiRect>().GetScreenQuad().center;
}
