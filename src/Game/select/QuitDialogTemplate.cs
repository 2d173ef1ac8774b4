/*
 * Builds the quit dialog's canvas and hands it to SelectManager, whose X shows and hides it
 * through the root's active flag and whose Exitt quits the engine.
 */
using System.Numerics;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Lang;

namespace Beamline.Game.Select;

/// <summary>The quit dialog the back key opens on the map: confirm ends the game, cancel closes the dialog.
/// Built hidden.</summary>
public static class QuitDialogTemplate
{
    public const int CanvasOrder = 40;

    public static SceneObject Build(SelectManager sm)
    {
        var root = UiBuild.Canvas("Quit Dialog", CanvasOrder);
        UiBuild.Stretch(root, "Backdrop").sceneObject.AddComponent<UiImage>(i => i.color = Color.Black.WithAlpha(0.6f));
        var card = UiBuild.Panel(root, "Card", UiAnchor.Center, Vector2.Zero, new Vector2(900f, 420f)).sceneObject;
        card.AddComponent<TextRoom>();
        card.AddComponent<StayOnCanvas>();
        TextBuild.Label(card, "Question", "quit.question", UiAnchor.Top, new Vector2(0f, -70f), new Vector2(800f, 90f), 54f);
        TextBuild.Label(card, "Note", "quit.note", UiAnchor.Top, new Vector2(0f, -160f), new Vector2(800f, 50f), 34f)
            .color = UiStyle.SecondaryText;
        var size = new Vector2(300f, 100f);
        // Cancel shares X with the back key: while this dialog shows and no preview is open, X
        // reaches its last branch, hiding the root and setting slide_ok and select_ok again.
        sm.cancel_control = TextBuild.Button(card, "Cancel", "quit.cancel", UiAnchor.Bottom, new Vector2(-180f, 50f), size, sm.X);
        TextBuild.Button(card, "Quit", "quit.quit", UiAnchor.Bottom, new Vector2(180f, 50f), size, sm.Exitt);
        // X and mapInFront read this flag, so a root left active would make the first back press
        // close the dialog instead of opening it.
        root.SetActive(false);
        sm.escape_canvas = root;
        return root;
    }
}
