using Beamline.Engine.SceneGraph;
using Beamline.Game.Menus;
using Beamline.Game.Play;
using Beamline.Game.Settings;

namespace Beamline.Game.Level;

/// <summary>
/// Builds a level scene from a checked stage: camera, field, every element, then the level manager,
/// the rotation controller, the keyboard and pad play, the level intro with the last stage's banner and, in a tutorial
/// stage, its tutorial.
/// The level manager joins last because it gathers mirrors, goals and stars by tag when it is created;
/// switches join after the placeholders, which they gather the same way.
/// </summary>
public static class LevelBuilder
{
    public const string ManagerName = "GameManager";
    public const string RotationName = "RotateManager";

    /// <summary>A tutorial stage opens with its dialogue, and its intro waits for the dialogue's end.</summary>
    public static void Build(Scene scene, StageDefinition stage) =>
        Build(scene, stage, introAfterDialogue: Pause.Is_Tutorial(scene.engine.activeSceneIndex));

    /// <param name="introAfterDialogue">the level intro becomes the pause menu's start notice, which a tutorial stage
    /// keeps hidden until its dialogue calls <c>Pause.Tutorial_End</c>; only for stages that hold such a dialogue</param>
    public static void Build(Scene scene, StageDefinition stage, bool introAfterDialogue)
    {
        var elements = new List<SceneObject>(stage.elements.Count);
        var switches = new List<SceneObject>();
        foreach (var element in stage.elements)
        {
            (element is SwitchDefinition ? switches : elements).Add(ElementBuilders.Build(element));
        }
        scene.Add(LevelTemplates.MainCamera());
        scene.Add(LevelTemplates.Backdrop());
        foreach (var root in elements)
        {
            scene.Add(root);
        }
        foreach (var root in switches)
        {
            scene.Add(root);
        }
        var extra = LevelTemplates.ExtraCanvas(scene.engine.activeSceneIndex);
        var intro = LevelTemplates.LevelIntro(extra);
        var notice = introAfterDialogue ? intro : null;
        var manager = new SceneObject(ManagerName);
        manager.AddComponent<GameManager>(gm => LevelTemplates.Configure(gm, notice));
        scene.Add(manager);
        var rotation = new SceneObject(RotationName);
        rotation.AddComponent<RotateManager>(r => r.target_eff = LevelTemplates.SelectionMarker());
        scene.Add(rotation);
        PlayControlsTemplate.AddTo(scene, stage.path);
        scene.Add(intro);
        if (extra is not null)
        {
            scene.Add(extra);
        }
        TutorialTemplate.AddTo(scene, stage);
        scene.Add(SettingsTemplate.Build());
    }
}
