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

    // Where each label was last put, for which window size: placing a label lays out its whole branch, so a
    // still map in an unchanged window places none.
    private Vector2[] _placedAt = [];
    private int _placedFor = -1;
    private Connect?[] _nodes = [];

    protected override void BeforeFirstFrame()
    {
        var count = Math.Min(labels.Length, parent?.childCount ?? 0);
        _rects = new UiRect[count];
        _placedAt = new Vector2[count];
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
        var size = engine.services.Get<Screen>()?.sizeVersion ?? 0;
        if (size != _placedFor)
        {
            _placedFor = size;
            Array.Fill(_placedAt, new Vector2(float.NaN));
        }
        for (var i = 0; i < _rects.Length; i++)
        {
            var p = camera.WorldToScreenPoint(parent.GetChild(i).transform.position);
            var at = new Vector2(p.X, p.Y);
            if (at != _placedAt[i])
            {
                _placedAt[i] = at;
                _rects[i].position = new Vector3(at, 0f);
            }
            labels[i].color = _nodes[i] is { state: >= 1 } ? MapLook.Text : MapLook.LockedText;
        }
    }
}
