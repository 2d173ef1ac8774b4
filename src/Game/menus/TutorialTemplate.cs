using System.Numerics;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Tweens;
using Beamline.Engine.Ui;
using Beamline.Game.Global;
using Beamline.Game.Lang;
using Beamline.Game.Level;

namespace Beamline.Game.Menus;

/// <summary>
/// The tutorial of a tutorial stage: the dialogue box over the level, placed clear of the stage's pieces, and in
/// the first stage the finger pointer beside the piece to turn. The box is child 0 of its canvas; a press
/// anywhere on the screen goes to <see cref="TypingEFT.End_Typing"/>, so nothing under the dialogue is pressed
/// while it is open.
/// </summary>
public static class TutorialTemplate
{
    public const int CanvasOrder = 28;
    public const string PointerName = "Pointer";

    /// <summary>Where the pointer's wrist rests from the piece it shows: below and to its right, so the raised
    /// finger reaches up beside it.</summary>
    public static readonly Vector2 PointerOffset = new(0.75f, -1.25f);

    /// <summary>The part of the field the pointer's wrist keeps inside, so the whole hand stays in view.</summary>
    public static readonly Vector2 PointerBounds = new(8f, 3.9f);

    /// <summary>How far from its wrist the swinging hand reaches.</summary>
    public const float PointerReach = 1.3f;

    private static readonly Color Skin = Color.Hex("#F4F6FF");

    /// <summary>Adds what the scene being built needs: nothing outside the tutorial stages. The pointer is built in
    /// the first stage whenever it is played; it shows itself by its own rule.</summary>
    public static void AddTo(Scene scene, StageDefinition stage)
    {
        var index = scene.engine.activeSceneIndex;
        if (TutorialLines.For(index) is not { } dialogue)
        {
            return;
        }
        var pieces = FieldPieces.Of(stage);
        if (index == songarac.FirstStageScene && Pointer_Target(stage) is { } target)
        {
            var wrist = Vector2.Clamp(target + PointerOffset, -PointerBounds, PointerBounds);
            scene.Add(Pointer(wrist));
            pieces.Add(FieldPiece.Around(wrist, PointerReach));
        }
        scene.Add(Dialogue(dialogue, [.. pieces]));
    }

    /// <summary>The piece the first stage asks the player to turn: its first turnable mirror, prism or wall, else
    /// the laser when that turns; none when nothing does.</summary>
    public static Vector2? Pointer_Target(StageDefinition stage)
    {
        Vector2? laser = null;
        foreach (var element in stage.elements)
        {
            switch (element)
            {
                case MirrorDefinition { turnable: true } or PrismDefinition { turnable: true } or WallDefinition { turnable: true }:
                    return element.position;
                case LaserDefinition { turnable: true }:
                    laser ??= element.position;
                    break;
            }
        }
        return laser;
    }

    /// <param name="pieces">the pieces of the field the box keeps clear of; none keeps it at the foot of the screen</param>
    public static SceneObject Dialogue(TutorialDialogue dialogue, FieldPiece[]? pieces = null)
    {
        var root = UiBuild.Canvas("Tutorial Canvas", CanvasOrder);
        var box = UiBuild.Stretch(root, "Dialogue").sceneObject;
        box.AddComponent<UiImage>(i => i.color = Color.Black.WithAlpha(0.35f));
        var tap = box.AddComponent<UiButton>();

        var panel = UiBuild.Panel(box, "Box", UiAnchor.Bottom, new Vector2(0f, 40f), new Vector2(1500f, 300f));
        panel.borderColor = UiStyle.Accent;
        // A box made tall for a large text size in a corner of a short window is drawn smaller to stay on it.
        panel.sceneObject.AddComponent<StayOnCanvas>();
        var picture = UiBuild.Image(panel.sceneObject, "Picture", UiAnchor.Left, new Vector2(30f, 0f), new Vector2(240f, 240f), null, Color.White);
        picture.cornerRadius = 12f;
        picture.sceneObject.SetActive(false);
        var label = UiBuild.Label(panel.sceneObject, "Text", "", UiAnchor.Right, new Vector2(-70f, 10f), new Vector2(1110f, 220f), 50f, TextAnchor.MiddleLeft);
        UiBuild.Label(panel.sceneObject, "Hint", FixedTexts.MoreMark, UiAnchor.BottomRight, new Vector2(-24f, 14f), new Vector2(40f, 52f), 28f).color = UiStyle.Accent;

        var typing = label.sceneObject.AddComponent<TypingEFT>(t =>
        {
            t.set_false = box;
            t.image = picture;
            t.images = dialogue.images;
            t.image_show_num = dialogue.image_show_num;
            t.keys = dialogue.keys;
        });
        tap.onClick = typing.End_Typing;
        root.AddComponent<DialoguePlacement>(p =>
        {
            p.box = panel.sceneObject.RequireComponent<UiRect>();
            p.text = label;
            p.typing = typing;
            p.pieces = pieces ?? [];
        });
        return root;
    }

    /// <summary>A hand with one finger raised, turning about the wrist at <paramref name="at"/>.</summary>
    public static SceneObject Pointer(Vector2 at)
    {
        var pointer = new SceneObject(PointerName);
        pointer.transform.position = new Vector3(at, 0f);
        pointer.transform.eulerAngles = new Vector3(0f, 0f, songarac.Rest);
        pointer.AddComponent<songarac>(s => s.ease = Ease.InOutSine);
        Part(pointer, "Palm", new Sprite("palm", SpriteShape.RoundedBar, 0.62f, 0.7f, Skin) { detail = 0.22f, edge = UiStyle.Accent }, new Vector2(0f, 0f), 0f);
        Part(pointer, "Finger", new Sprite("finger", SpriteShape.RoundedBar, 0.7f, 0.24f, Skin) { edge = UiStyle.Accent }, new Vector2(-0.08f, 0.62f), 90f);
        Part(pointer, "Tip Glow", LevelLook.Glow("tip glow", 0.3f, UiStyle.Accent.WithAlpha(0.7f)), new Vector2(-0.08f, 1.02f), 0f);
        return pointer;
    }

    private static void Part(SceneObject pointer, string name, Sprite sprite, Vector2 at, float angle)
    {
        var part = new SceneObject(name, pointer);
        part.transform.localPosition = new Vector3(at, 0f);
        part.transform.localEulerAngles = new Vector3(0f, 0f, angle);
        part.AddComponent<SpriteRenderer>(r =>
        {
            r.sprite = sprite;
            r.sortingOrder = LevelLook.GlowOrder + 4;
        });
    }
}
