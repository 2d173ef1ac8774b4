using System.Numerics;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;

namespace Beamline.Game.Select;

/// <summary>
/// Keeps each node's stage number on top of its node as the camera moves: label i follows child i of the
/// node container, bright on open and cleared stages, dim on locked ones.
/// </summary>
public sealed class NodeLabels : Behaviour
{
    public SceneObject? parent;
    public UiText[] labels = [];

    private UiRect[] _rects = [];
    private Connect?[] _nodes = [];

    protected override void BeforeFirstFrame()
    {
        var count = Math.Min(labels.Length, parent?.childCount ?? 0);
        _rects = new UiRect[count];
        _nodes = new Connect?[count];
        for (var i = 0; i < count; i++)
        {
            _rects[i] = labels[i].sceneObject.RequireComponent<UiRect>();
            _nodes[i] = parent!.GetChild(i).GetComponent<Connect>();
        }
    }

    protected override void LateStep()
    {
        var camera = RenderRegistry.Of(engine).mainCamera;
        if (camera is null || parent is null)
        {
            return;
        }
        for (var i = 0; i < _rects.Length; i++)
        {
            var p = camera.WorldToScreenPoint(parent.GetChild(i).transform.position);
            _rects[i].position = new Vector3(p.X, p.Y, 0f);
            labels[i].color = _nodes[i] is { state: >= 1 } ? MapLook.Text : MapLook.LockedText;
        }
    }
}
