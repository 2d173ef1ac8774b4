using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Global;

namespace Beamline.Game.Select;

/// <summary>A small lamp at a node's upper right, shown once a hint has been used in that stage ("Hint"+n).
/// The node's stage number is its place in the node container.</summary>
public sealed class HintMark : Behaviour
{
    public static readonly Sprite Lamp = new("hint mark", SpriteShape.Circle, 0.26f, 0.26f, UiStyle.Focus) { edge = MapLook.NodeEdge };

    protected override void BeforeFirstFrame()
    {
        var node = sceneObject.parent;
        var stage = node is null ? 0 : node.transform.GetSiblingIndex() + 1;
        sceneObject.SetActive(engine.prefs.GetInt(PrefKeys.Hint(stage)) == 1);
    }
}
