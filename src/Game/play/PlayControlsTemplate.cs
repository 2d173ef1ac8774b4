using System.Numerics;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;

namespace Beamline.Game.Play;

/// <summary>The level's keyboard, pad and wheel play: steering, the turn history and the angle readout.</summary>
public static class PlayControlsTemplate
{
    public const string Name = "Play Controls";
    public const int CanvasOrder = 12;
    public const float ReadoutFont = 34f;

    public static void AddTo(Scene scene)
    {
        var root = UiBuild.Canvas(Name, CanvasOrder);
        var readout = UiBuild.Panel(root, "Angle Readout", UiAnchor.BottomLeft, Vector2.Zero, new Vector2(110f, 52f));
        readout.raycastTarget = false;
        readout.sceneObject.RequireComponent<UiRect>().pivot = new Vector2(0.5f, 0.5f);
        var text = UiBuild.Label(readout.sceneObject, "Degrees", "0°", UiAnchor.Center, Vector2.Zero, new Vector2(110f, 52f), ReadoutFont);
        readout.sceneObject.SetActive(false);
        root.AddComponent<PieceSteering>();
        root.AddComponent<TurnHistory>();
        root.AddComponent<AngleReadout>(a => a.label = text);
        scene.Add(root);
    }
}
