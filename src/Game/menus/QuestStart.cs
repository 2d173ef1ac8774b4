using Beamline.Engine.SceneGraph;
using Beamline.Game.Global;
using Beamline.Game.Level;
using Beamline.Game.Select;

namespace Beamline.Game.Menus;

/// <summary>
/// The quest popup that opens a level: it selects the stage in the global object and holds play
/// until dismissed, by its button, Enter or Escape. A stage whose quests are all met starts without it.
/// </summary>
public sealed class QuestStart : Behaviour
{
    /// <summary>The last stage shows an extra canvas once its intro is dismissed.</summary>
    public const int ExtraCanvasScene = 32;

    public SceneObject? quest;
    public SceneObject? canva;

    protected override void BeforeFirstFrame()
    {
        var stage = engine.activeSceneIndex - 1;
        var result = engine.prefs.GetInt(PrefKeys.Quest(stage));
        var gm = GameManager.gm;
        if (result == 4)
        {
            if (gm is not null)
            {
                gm.control_ok = true;
            }
            sceneObject.SetActive(false);
        }
        else
        {
            if (gm is not null)
            {
                gm.control_ok = false;
            }
            quest?.SetActive(true);
        }
        God.gd?.Quest(stage);
        QuestManager.qm?.Setting();
        quest?.GetComponent<QuestPanel>()?.Quest_Setting();
    }

    /// <summary>Escape closes the popup as its button does. Late, so the pause menu, which reads the same key in
    /// the frame step, still saw play held and does not open as well.</summary>
    protected override void LateStep()
    {
        if (input.backPressed && quest is { activeInHierarchy: true })
        {
            Touch();
        }
    }

    public void Touch()
    {
        sceneObject.SetActive(false);
        quest?.SetActive(false);
        if (engine.activeSceneIndex == ExtraCanvasScene)
        {
            canva?.SetActive(true);
        }
        if (GameManager.gm is { } gm)
        {
            gm.control_ok = true;
        }
    }
}
