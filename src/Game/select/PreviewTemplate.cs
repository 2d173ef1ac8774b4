using System.Numerics;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Level;
using Beamline.Game.Lang;

namespace Beamline.Game.Select;

/// <summary>
/// The preview window of a chosen stage: its title line, the stage's own name, a drawn map of the stage,
/// its quest panel (the window's first three children are the quest lines), a close and a start button.
/// A dark backdrop, shown and hidden with the window, keeps presses off the map behind it.
/// </summary>
public static class PreviewTemplate
{
    public const int CanvasOrder = 20;

    public static readonly Vector2 CardSize = new(1560f, 820f);
    public static readonly Vector2 PictureSize = new(560f, 315f);

    /// <summary>Where the quest lines stand: right of the picture, below their heading; a column wide enough for a
    /// line on one line at the largest text size.</summary>
    private const float LinesX = 310f;
    private const float LinesTop = -300f;
    private const float LineStep = 64f;
    private const float LinesWidth = 860f;

    private const float ButtonsX = 380f;

    public static SceneObject Build(SelectManager sm, IReadOnlyList<StageCard> cards)
    {
        var root = UiBuild.Canvas("Preview Canvas", CanvasOrder);
        var backdrop = UiBuild.Stretch(root, "Backdrop").sceneObject;
        backdrop.AddComponent<UiImage>(i => i.color = Color.Black.WithAlpha(0.6f));

        var qp = QuestPanelTemplate.Build(root, "Preview", UiAnchor.Center, Vector2.Zero, CardSize, LinesTop);
        var card = qp.sceneObject;
        card.AddComponent<TextRoom>();
        card.AddComponent<StayOnCanvas>();
        for (var i = 0; i < 3; i++)
        {
            var line = card.GetChild(i).RequireComponent<UiRect>();
            line.anchoredPosition = new Vector2(LinesX, LinesTop - i * LineStep);
            line.sizeDelta = new Vector2(LinesWidth, LineStep);
        }
        var title = UiBuild.Label(card, "Title", "", UiAnchor.Top, new Vector2(0f, -30f), new Vector2(1000f, 84f), 64f);
        title.sceneObject.AddComponent<StageHeading>();
        title.color = UiStyle.Accent;
        var name = UiBuild.Label(card, "Stage Name", "", UiAnchor.Top, new Vector2(0f, -116f), new Vector2(1000f, 50f), 38f);
        name.color = UiStyle.SecondaryText;
        UiBuild.Image(card, "Divider", UiAnchor.Top, new Vector2(0f, -172f), new Vector2(CardSize.X - 120f, 2f), null, UiStyle.Border);
        TextBuild.Label(card, "Quests", "preview.quests", UiAnchor.Top, new Vector2(LinesX, -214f), new Vector2(LinesWidth, 56f), 40f, TextAnchor.MiddleLeft)
            .color = UiStyle.Accent;

        var sprites = new Sprite[cards.Count];
        for (var i = 0; i < sprites.Length; i++)
        {
            sprites[i] = new Sprite($"Stage {cards[i].number} Preview", SpriteShape.Rect, 2f * StageLimits.HalfWidth, 2f * StageLimits.HalfHeight, MapLook.Field)
            {
                edge = UiStyle.Border,
                detail = 0.3f,
            };
        }
        var picture = UiBuild.Image(card, "Picture", UiAnchor.TopLeft, new Vector2(60f, -218f), PictureSize, sprites[0], Color.White);
        var maps = new SceneObject[cards.Count];
        for (var i = 0; i < maps.Length; i++)
        {
            maps[i] = MiniMap.Build(picture.sceneObject, cards[i].number, cards[i].stage);
            maps[i].SetActive(false);
        }
        picture.sceneObject.AddComponent<StagePicture>(p =>
        {
            p.sprite = sprites;
            p.maps = maps;
            p.titles = [.. cards.Select(c => c.title)];
            p.numbers = [.. cards.Select(c => c.number)];
            p.title = name;
        });

        var button = new Vector2(360f, 104f);
        TextBuild.Button(card, "Close", "preview.close", UiAnchor.Bottom, new Vector2(-ButtonsX, 54f), button, sm.X);
        var start = TextBuild.Button(card, "Start", "preview.start", UiAnchor.Bottom, new Vector2(ButtonsX, 54f), button, sm.Startt);
        start.sceneObject.RequireComponent<UiImage>().color = Color.Lerp(UiStyle.Panel, UiStyle.Accent, 0.28f);
        sm.start_control = start;

        sm.qp = qp;
        sm.preview = card;
        sm.panel = backdrop;
        sm.stage = title;
        sm.preview_image = picture;
        sm.sprite = sprites;
        return root;
    }
}
