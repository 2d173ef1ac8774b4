using System.Numerics;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Tweens;
using Beamline.Engine.Ui;
using Beamline.Game.Global;
using Beamline.Game.Level;

namespace Beamline.Game.Menus;

/// <summary>
/// The tutorial of a tutorial stage: the dialogue box over the level, and in the first stage on a first play the
/// finger pointer at the mirror. The box is child 0 of its canvas; a press anywhere on the screen goes to
/// <see cref="TypingEFT.End_Typing"/>, so nothing under the dialogue is pressed while it is open.
/// </summary>
public static class TutorialTemplate
{
    public const int CanvasOrder = 28;
    public const string PointerName = "Pointer";

    /// <summary>Where the pointer's hand rests in the first stage: below and right of its mirror.</summary>
    public static readonly Vector2 PointerAt = new(3.75f, -3.75f);

    private static readonly Color Skin = Color.Hex("#F4F6FF");

    /// <summary>Adds what the scene being built needs: nothing outside the tutorial stages.</summary>
    public static void AddTo(Scene scene)
    {
        var index = scene.engine.activeSceneIndex;
        if (TutorialLines.For(index) is not { } dialogue)
        {
            return;
        }
        scene.Add(Dialogue(dialogue));
        if (index == songarac.FirstStageScene && scene.engine.prefs.GetInt(PrefKeys.NowStage) == 0)
        {
            scene.Add(Pointer(PointerAt));
        }
    }

    public static SceneObject Dialogue(TutorialDialogue dialogue)
    {
        var root = UiBuild.Canvas("Tutorial Canvas", CanvasOrder);
        var box = UiBuild.Stretch(root, "Dialogue").sceneObject;
        box.AddComponent<UiImage>(i => i.color = Color.Black.WithAlpha(0.35f));
        var tap = box.AddComponent<UiButton>();

        var panel = UiBuild.Panel(box, "Box", UiAnchor.Bottom, new Vector2(0f, 40f), new Vector2(1500f, 300f));
        panel.borderColor = UiStyle.Accent;
        var picture = UiBuild.Image(panel.sceneObject, "Picture", UiAnchor.Left, new Vector2(30f, 0f), new Vector2(240f, 240f), null, Color.White);
        picture.cornerRadius = 12f;
        picture.sceneObject.SetActive(false);
        var label = UiBuild.Label(panel.sceneObject, "Text", "", UiAnchor.Right, new Vector2(-40f, 10f), new Vector2(1140f, 220f), 50f, TextAnchor.MiddleLeft);
        UiBuild.Label(panel.sceneObject, "Hint", "▼", UiAnchor.BottomRight, new Vector2(-24f, 14f), new Vector2(40f, 40f), 28f).color = UiStyle.Accent;

        var typing = label.sceneObject.AddComponent<TypingEFT>(t =>
        {
            t.set_false = box;
            t.image = picture;
            t.images = dialogue.images;
            t.image_show_num = dialogue.image_show_num;
            t.keys = dialogue.keys;
        });
        tap.onClick = typing.End_Typing;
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
