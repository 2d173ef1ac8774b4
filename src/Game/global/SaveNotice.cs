using System.Numerics;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Lang;

namespace Beamline.Game.Global;

/// <summary>
/// Tells the player, once a run, that progress is not being kept and where it should have gone: a card at the
/// foot of the screen for a few seconds, in whatever scene the failure happens, over every other screen. It
/// lets presses through, so nothing under it stops working. It speaks the active language, a switch included.
/// </summary>
public sealed class SaveNotice : Behaviour, ITranslatable
{
    public const float ShowSeconds = 8f;
    public const int CanvasOrder = 90;
    public const string CanvasName = "Save Notice";

    private bool _shown;
    private SceneObject? _canvas;
    private float _left;
    private UiText? _label;
    private string _path = "";

    protected override void LateStep()
    {
        if (_canvas is not null)
        {
            // Real time: the pause menu stops scaled time, and the notice should still go.
            _left -= time.unscaledDeltaTime;
            if (_left <= 0f)
            {
                Destroy(_canvas);
                _canvas = null;
                _label = null;
            }
            return;
        }
        if (_shown || engine.prefs.unsavedPath is not { } path || !Live.In(God.gd, engine) || God.gd!.sceneObject != sceneObject)
        {
            return;
        }
        _shown = true;
        _left = ShowSeconds;
        _path = path;
        _canvas = Build(out _label);
        Retranslate(Texts.Of(engine));
        engine.scene.Add(_canvas);
    }

    public void Retranslate(Texts texts)
    {
        if (_label is not null)
        {
            _label.text = texts.Format("notice.save_failed", _path);
        }
    }

    private static SceneObject Build(out UiText label)
    {
        var root = UiBuild.Canvas(CanvasName, CanvasOrder);
        root.survivesLoad = true;
        var size = new Vector2(1500f, 150f);
        var card = UiBuild.Panel(root, "Card", UiAnchor.Bottom, new Vector2(0f, 40f), size);
        card.raycastTarget = false;
        card.sceneObject.AddComponent<TextRoom>();
        card.sceneObject.AddComponent<StayOnCanvas>();
        card.borderColor = Color.Hex("#FFB020");
        label = UiBuild.Label(card.sceneObject, "Text", "", UiAnchor.Center, Vector2.Zero, size - new Vector2(60f, 20f), 36f);
        return root;
    }
}
