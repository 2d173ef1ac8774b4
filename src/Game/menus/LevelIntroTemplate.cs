using System.Numerics;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Tweens;
using Beamline.Engine.Ui;
using Beamline.Game.Level;
using Beamline.Game.Select;
using Beamline.Game.Lang;

namespace Beamline.Game.Menus;

/// <summary>The popup that opens a level: the stage's quests and a start button that dismisses it.</summary>
public static class LevelIntroTemplate
{
    public const int CanvasOrder = 25;

    /// <param name="canva">the extra canvas the last stage shows once its intro is dismissed, if any</param>
    public static SceneObject Build(SceneObject? canva = null)
    {
        var root = UiBuild.Canvas("Level Intro", CanvasOrder);
        var intro = root.AddComponent<QuestStart>(q => q.canva = canva);
        UiBuild.Stretch(root, "Backdrop").sceneObject.AddComponent<UiImage>(i => i.color = Color.Black.WithAlpha(0.55f));
        var card = QuestPanelTemplate.Build(root, "Quest Popup", UiAnchor.Center, Vector2.Zero, new Vector2(1100f, 560f), -166f).sceneObject;
        card.AddComponent<ClearEff>(e => e.ease = Ease.OutBack);
        card.AddComponent<TextRoom>();
        card.AddComponent<StayOnCanvas>();
        TextBuild.Label(card, "Title", "intro.title", UiAnchor.Top, new Vector2(0f, -24f), new Vector2(600f, 80f), 52f).color = UiStyle.Accent;
        TextBuild.Button(card, "Start", "intro.start", UiAnchor.Bottom, new Vector2(0f, 50f), new Vector2(320f, 100f), intro.Touch);
        UiBuild.Image(card, "Divider", UiAnchor.Top, new Vector2(0f, -128f), new Vector2(960f, 2f), null, UiStyle.Border);
        card.SetActive(false);
        intro.quest = card;
        return root;
    }
}
