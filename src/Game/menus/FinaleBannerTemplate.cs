using System.Numerics;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Lang;
using Beamline.Game.Title;

namespace Beamline.Game.Menus;

/// <summary>
/// The banner that announces the last stage once its intro is dismissed: a card lit from behind by a soft glow in
/// the accent colour, with the heading, a row of the pieces the stages brought in and one line under it, over a
/// backdrop that dims the field and catches presses. Built inactive; the intro shows it.
/// </summary>
public static class FinaleBannerTemplate
{
    /// <summary>Above the play controls and the pause button, below the intro it follows and the fades.</summary>
    public const int CanvasOrder = 24;

    public static readonly Vector2 CardSize = new(1080f, 370f);

    private static readonly Sprite Halo = new("Finale Halo", SpriteShape.Glow, 1f, 1f, UiStyle.Accent);

    /// <summary>One beam through a piece of every kind the stages brought in, from the first mirror to the goal,
    /// yellow from the amber mirror on.</summary>
    private static readonly Sprite Tricks = new PictureKit(11f, 1.8f)
        .Beam(new Vector2(-5.5f, 0f), new Vector2(-3f, 0f))
        .Beam(new Vector2(-3f, 0f), new Vector2(4.5f, 0f), yellow: true)
        .Mirror(new Vector2(-4.5f, 0f), 60f)
        .Mirror(new Vector2(-3f, 0f), -60f, amber: true)
        .Prism(new Vector2(-1.5f, 0f), 1.1f)
        .Portal(new Vector2(0f, 0f), PictureKit.Violet)
        .Teleport(new Vector2(1.5f, 0f))
        .Switch(new Vector2(3f, 0f), 1f)
        .Crystal(new Vector2(4.5f, 0f), lit: true)
        .Build("Finale Tricks");

    private static readonly Vector2 TricksSize = new(660f, 108f);

    public static SceneObject Build()
    {
        var root = UiBuild.Canvas("Finale Banner", CanvasOrder);
        UiBuild.Stretch(root, "Backdrop").sceneObject.AddComponent<UiImage>(i => i.color = Color.Black.WithAlpha(0.45f));
        var banner = UiBuild.Rect(root, "Banner", UiAnchor.Center, Vector2.Zero, CardSize).sceneObject;
        UiBuild.Image(banner, "Glow", UiAnchor.Center, Vector2.Zero, CardSize * new Vector2(1.5f, 2.2f), Halo, Color.White.WithAlpha(0.28f));
        var panel = UiBuild.Panel(banner, "Card", UiAnchor.Center, Vector2.Zero, CardSize);
        panel.borderColor = UiStyle.Accent;
        var card = panel.sceneObject;
        card.AddComponent<TextRoom>();
        TextBuild.Label(card, "Title", "finale.title", UiAnchor.Top, new Vector2(0f, -36f), new Vector2(980f, 100f), 76f).color = UiStyle.Accent;
        UiBuild.Image(card, "Tricks", UiAnchor.Top, new Vector2(0f, -142f), TricksSize, Tricks, Color.White);
        TextBuild.Label(card, "Subtitle", "finale.subtitle", UiAnchor.Top, new Vector2(0f, -262f), new Vector2(980f, 70f), 38f).color = UiStyle.Text;
        root.AddComponent<FinaleBanner>(b => b.banner = banner);
        root.SetActive(false);
        return root;
    }
}
