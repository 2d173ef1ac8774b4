using System.Numerics;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;

namespace Beamline.Game.Play;

/// <summary>The level's keyboard, pad and wheel play: steering, the turn history, the angle readout and the hints.</summary>
public static class PlayControlsTemplate
{
    public const string Name = "Play Controls";
    public const int CanvasOrder = 12;
    public const float ReadoutFont = 34f;

    /// <summary>Room for the widest reading, "359°", at the largest text size.</summary>
    public static readonly Vector2 ReadoutSize = new(120f, 64f);

    /// <param name="stagePath">the stage file, beside whose folder the solver's witnesses lie</param>
    public static void AddTo(Scene scene, string stagePath)
    {
        var root = UiBuild.Canvas(Name, CanvasOrder);
        var readout = UiBuild.Panel(root, "Angle Readout", UiAnchor.BottomLeft, Vector2.Zero, ReadoutSize);
        readout.raycastTarget = false;
        readout.sceneObject.RequireComponent<UiRect>().pivot = new Vector2(0.5f, 0.5f);
        var text = UiBuild.Label(readout.sceneObject, "Degrees", "0°", UiAnchor.Center, Vector2.Zero, ReadoutSize, ReadoutFont);
        readout.sceneObject.SetActive(false);
        root.AddComponent<PieceSteering>();
        root.AddComponent<TurnHistory>();
        root.AddComponent<AngleReadout>(a => a.label = text);
        var marks = HintMarks.Build();
        root.AddComponent<HintLadder>(h =>
        {
            h.stagePath = stagePath;
            h.marks = marks.RequireComponent<HintMarks>();
        });
        scene.Add(marks);
        scene.Add(root);
    }
}
