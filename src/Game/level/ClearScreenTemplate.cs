using System.Numerics;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Tweens;
using Beamline.Engine.Ui;
using Beamline.Game.Select;
using Beamline.Game.Lang;

namespace Beamline.Game.Level;

/// <summary>
/// The clear screen. Child 1 of the root is the card with the quest panel; child 6 of the card is the star
/// display, where the quest evaluation finds them. The fade overlay is the root's last child, so it covers
/// everything when a button is pressed.
/// </summary>
public static class ClearScreenTemplate
{
    public const int CanvasOrder = 30;
    public const int PanelChild = 1;
    public const int StarChild = 6;

    /// <summary>The buttons: wide enough for "Stage Select" on one line at the largest text size, one step apart.</summary>
    public static readonly Vector2 ButtonSize = new(420f, 96f);
    public const float ButtonStep = 450f;

    private static readonly Color Unlit = Color.Hex("#3A4160");
    private static readonly Color Gold = Color.Hex("#FFE27A");

    /// <summary>One picture per quest result 0..4: a row of three stars, one per quest line, lit where the
    /// result counts that line (result 2 lights only the middle star, result 4 all three).</summary>
    public static Sprite[] Star_Pictures() =>
    [
        Row("Stars 0", 0b000),
        Row("Stars 1", 0b001),
        Row("Stars 2", 0b010),
        Row("Stars 3", 0b011),
        Row("Stars 4", 0b111),
    ];

    private static Sprite Row(string name, int lit) =>
        new(name, SpriteShape.StarRow, 3f, 1f, Gold) { edge = Unlit, lit = lit };

    public static SceneObject Build()
    {
        var root = UiBuild.Canvas("Clear Canvas", CanvasOrder);
        var script = root.AddComponent<ClearCanvasScript>();
        root.AddComponent<ClearScreenKeys>(k => k.screen = script);

        UiBuild.Stretch(root, "Backdrop").sceneObject.AddComponent<UiImage>(i => i.color = Color.Black.WithAlpha(0.55f));

        var panel = QuestPanelTemplate.Build(root, "Clear Panel", UiAnchor.Center, Vector2.Zero, new Vector2(1400f, 720f), -288f).sceneObject;
        panel.AddComponent<ClearEff>(e => e.ease = Ease.OutBack);
        panel.AddComponent<TextRoom>();
        panel.AddComponent<StayOnCanvas>();
        var size = ButtonSize;
        script.next = TextBuild.Button(panel, "Next", "clear.next", UiAnchor.Bottom, new Vector2(ButtonStep, 60f), size, script.Next).sceneObject;
        script.again = TextBuild.Button(panel, "Again", "clear.again", UiAnchor.Bottom, new Vector2(0f, 60f), size, script.ReStart).sceneObject.GetComponent<UiRect>();
        script.select = TextBuild.Button(panel, "Stage Select", "clear.select", UiAnchor.Bottom, new Vector2(-ButtonStep, 60f), size, script.Select_Scene).sceneObject.GetComponent<UiRect>();
        var stars = UiBuild.Image(panel, "Stars", UiAnchor.Top, new Vector2(0f, -112f), new Vector2(420f, 136f), null, Color.White);
        stars.sceneObject.AddComponent<StarShow>(s => s.star = Star_Pictures());
        stars.sceneObject.AddComponent<ClearEff>(e => e.ease = Ease.OutElastic);
        TextBuild.Label(panel, "Title", "clear.title", UiAnchor.Top, new Vector2(0f, -20f), new Vector2(800f, 80f), 56f).color = UiStyle.Accent;
        UiBuild.Image(panel, "Divider", UiAnchor.Top, new Vector2(0f, -262f), new Vector2(1260f, 2f), null, UiStyle.Border);

        var fade = UiBuild.Stretch(root, "Fade").sceneObject;
        script.panel = fade.AddComponent<UiImage>(i => i.color = Color.Clear);
        fade.SetActive(false);
        return root;
    }
}
