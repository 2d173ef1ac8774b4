/*
 * Assembles the title scene: Build adds the camera, global object, event system and settings from
 * other builders, plus a world layer and a canvas made here. World places fixed sprites through
 * Sprite and Beam, and Canvas sets up the start area, logo, prompt and fade. Nothing here runs per
 * frame; motion comes from attached components, such as Robot on the logo. Control leaves through
 * one Start_Button, which the button and AnyKeyStart both hold, and which needs its panel set
 * before it can show the fade.
 */
using System.Numerics;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Tweens;
using Beamline.Engine.Ui;
using Beamline.Game.Level;
using Beamline.Game.Lang;
using Beamline.Game.Settings;

namespace Beamline.Game.Title;

/// <summary>
/// The title: the game's name in neon over the field, a beam from a spawner to a lit crystal, a few pieces of
/// the world bobbing in the dark, and a blinking prompt. A press anywhere starts the game.
/// </summary>
public static class TitleScene
{
    public const string Name = "Beamline";

    private static readonly Color NeonPink = Color.Hex("#FF3B5C");
    private static readonly Color NeonCore = Color.Hex("#FFE9EE");

    public static void Build(Scene scene)
    {
        scene.Add(LevelTemplates.MainCamera());
        scene.Add(PlayTemplates.Global_Object());
        scene.Add(UiBuild.EventSystem());
        scene.Add(World());
        scene.Add(Canvas());
        scene.Add(SettingsTemplate.Build());
    }

    /// <summary>The beam under the title, and the pieces that bob beside it.</summary>
    private static SceneObject World()
    {
        var root = new SceneObject("Title World");
        // The beam is a fixed polyline, not a traced one, so these points must agree by hand:
        // spawner and mirror share y = -3.4, and mirror and crystal share x = 6, which gives the
        // right angle that a bar at 45° appears to reflect. Moving one means moving its partner.
        var spawner = new Vector2(-7.2f, -3.4f);
        var mirror = new Vector2(6f, -3.4f);
        var crystal = new Vector2(6f, 2.6f);
        // Starts half a unit right of the spawner, at (-6.7, -3.4), where the nozzle is also
        // placed.
        Beam(root, spawner + new Vector2(0.5f, 0f), mirror, crystal);
        Sprite(root, "Spawner", LevelLook.Block("spawner", 1f, 0.7f, LevelLook.Slate, LevelLook.SlateBorder), spawner, 0f, LevelLook.ElementOrder);
        Sprite(root, "Nozzle", LevelLook.Bar("nozzle", 0.3f, Color.White), spawner + new Vector2(0.5f, 0f), 90f, LevelLook.ElementOrder + 1);
        Sprite(root, "Mirror", LevelLook.Bar("mirror", 1.2f, LevelLook.MirrorBar), mirror, 45f, LevelLook.ElementOrder);
        Sprite(root, "Crystal Glow", LevelLook.Glow("crystal glow", 1.3f, LevelLook.GoalGlow.WithAlpha(0.6f)), crystal, 0f, LevelLook.GlowOrder);
        Sprite(root, "Crystal", LevelLook.Block("crystal", 0.6f, 0.6f, LevelLook.GoalGlow, Color.White), crystal, 45f, LevelLook.GlowOrder + 1);
        Sprite(root, "Star", LevelLook.StarOn, new Vector2(0f, -3.4f), 0f, LevelLook.GlowOrder + 1);

        Bobbing(Sprite(root, "Floating Prism", LevelLook.Triangle("prism", 1.3f, LevelLook.Glass, Color.White), new Vector2(-6f, 2.6f), 0f, LevelLook.ElementOrder));
        Bobbing(Sprite(root, "Floating Star", LevelLook.StarOff, new Vector2(-4.2f, 3.6f), 0f, LevelLook.ElementOrder));
        Bobbing(Sprite(root, "Floating Mirror", LevelLook.Bar("amber mirror", 1f, LevelLook.Amber), new Vector2(3.6f, 3.5f), -30f, LevelLook.ElementOrder));
        return root;
    }

    private static void Bobbing(SceneObject obj) => obj.AddComponent<DungDung>();

    private static SceneObject Sprite(SceneObject parent, string name, Sprite sprite, Vector2 at, float angle, int order)
    {
        var obj = new SceneObject(name, parent);
        obj.transform.localPosition = new Vector3(at, 0f);
        obj.transform.localEulerAngles = new Vector3(0f, 0f, angle);
        obj.AddComponent<SpriteRenderer>(r =>
        {
            r.sprite = sprite;
            r.sortingOrder = order;
        });
        return obj;
    }

    private static void Beam(SceneObject parent, params Vector2[] points)
    {
        var obj = new SceneObject("Beam", parent);
        obj.AddComponent<LineRenderer>(r =>
        {
            r.width = LevelTemplates.BeamWidth;
            r.material = LevelTemplates.NormalMaterial;
            r.sortingOrder = LevelLook.BeamOrder;
            r.positionCount = points.Length;
            for (var i = 0; i < points.Length; i++)
            {
                r.positions[i] = new Vector3(points[i], 0f);
            }
        });
    }

    private static SceneObject Canvas()
    {
        var root = UiBuild.Canvas("Title Canvas");
        var startArea = UiBuild.Stretch(root, "Start").sceneObject;
        startArea.AddComponent<UiImage>(i => i.color = Color.Clear);
        // Kept in a local because the button, AnyKeyStart and the panel assignment below need this
        // same instance: its own flag makes a second Startt during the fade do nothing.
        var start = startArea.AddComponent<Start_Button>();
        startArea.AddComponent<UiButton>(b => b.onClick = start.Startt);
        startArea.AddComponent<AnyKeyStart>(a => a.start = start);

        var logo = UiBuild.Rect(startArea, "Logo", UiAnchor.Center, new Vector2(0f, 150f), new Vector2(1300f, 360f)).sceneObject;
        logo.AddComponent<Robot>(r =>
        {
            // Robot uses speed as the seconds of one leg, so 1.6 is slower than its default of 1.
            // Placed at y = 150, the logo swings between 160 and 140 and carries its child
            // lettering and tagline along.
            r.speed = 1.6f;
            r.ease = Ease.InOutSine;
        });
        Neon(logo);
        TextBuild.Label(logo, "Tagline", "title.tagline", UiAnchor.Bottom, new Vector2(0f, -26f), new Vector2(1200f, 76f), 40f).color = UiStyle.SecondaryText;

        var pill = UiBuild.Image(startArea, "Prompt Plate", UiAnchor.Center, new Vector2(0f, -190f), new Vector2(620f, 110f), null, UiStyle.Accent);
        // Half the plate's height of 110, which makes its ends semicircles.
        pill.cornerRadius = 55f;
        pill.raycastTarget = false;
        TextBuild.Label(pill.sceneObject, "Prompt", "title.prompt", UiAnchor.Center, Vector2.Zero, new Vector2(600f, 100f), 48f).sceneObject.AddComponent<FadeLoop>();

        SettingsTemplate.Corner_Button(startArea);

        // Hung on the root beside the start area and left inactive until Startt turns it on.
        // Without a panel the start would still wait out FadeTime, but show no black.
        var fade = UiBuild.Overlay(root, "Fade");
        start.panel = fade;
        fade.sceneObject.SetActive(false);
        return root;
    }

    /// <summary>The name as a neon tube: soft pink copies spread around a pale core, over a wide glow.</summary>
    private static void Neon(SceneObject logo)
    {
        UiBuild.Image(logo, "Halo", UiAnchor.Center, new Vector2(0f, 20f), new Vector2(1300f, 420f),
            new Sprite("halo", SpriteShape.Glow, 1f, 1f, Color.White), NeonPink.WithAlpha(0.28f)).raycastTarget = false;
        var size = new Vector2(1300f, 260f);
        const float FontSize = 200f;
        for (var k = 0; k < 8; k++)
        {
            // Eight copies, 45° apart on a circle of radius 7 centred at (0, 20): k = 0 lands at
            // (7, 20), k = 2 at (0, 27).
            var a = k * MathF.PI / 4f;
            var offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 7f + new Vector2(0f, 20f);
            Lettering(UiBuild.Label(logo, "Glow", Name, UiAnchor.Center, offset, size, FontSize), NeonPink.WithAlpha(0.35f));
        }
        Lettering(UiBuild.Label(logo, "Tube", Name, UiAnchor.Center, new Vector2(0f, 20f), size, FontSize), NeonPink);
        Lettering(UiBuild.Label(logo, "Core", Name, UiAnchor.Center, new Vector2(0f, 21f), size, FontSize * 0.985f), NeonCore);
    }

    /// <summary>The logo is a picture drawn in letters: it keeps its size whatever the player's text size.</summary>
    private static void Lettering(UiText label, Color color)
    {
        label.color = color;
        // All ten layers of the name go through here and so keep one size; a layer that scaled
        // alone would no longer line up with the others.
        label.scalesWithText = false;
    }
}
