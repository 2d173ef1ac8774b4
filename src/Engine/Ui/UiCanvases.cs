using System.Numerics;
using Beamline.Engine.Core;
using Beamline.Engine.Input;
using Beamline.Engine.SceneGraph;

namespace Beamline.Engine.Ui;

/// <summary>
/// The live canvases of one engine and their elements in draw order. The event dispatcher hit-tests the
/// list from its end (the last drawn is the topmost), and the desktop draws it from its start.
/// </summary>
public sealed class UiCanvases
{
    private readonly List<Canvas> _canvases = new(16);
    private readonly List<UiRect> _drawList = new(512);
    private readonly Queue<string> _preparedTexts = new();

    /// <summary>Elements of every live canvas in draw order, as of the last <see cref="Refresh"/>.</summary>
    public IReadOnlyList<UiRect> drawList => _drawList;

    public IReadOnlyList<Canvas> canvases => _canvases;

    /// <summary>The keyboard's and pad's focus ring over these canvases.</summary>
    public UiFocus focus { get; } = new();

    /// <summary>How much larger than their own size the desktop draws texts (1, 1.25, 1.5: the player's text size).
    /// Cards with a <see cref="TextRoom"/> make room for them; a text that would still pass its rectangle is drawn
    /// as large as fits, never smaller than its own size unless that does not fit either.</summary>
    public float textScale { get; set; } = 1f;

    /// <summary>The desktop's text measure, which <see cref="TextRoom"/> lays cards out by; null headless.</summary>
    public ITextMeasure? measure { get; set; }

    /// <summary>The frame in which a dispatcher last handled input, so a second dispatcher stays quiet.</summary>
    internal long dispatchedFrame = -1;

    private long _touchJudgedFrame = -1;
    private bool _touchCaught;

    public static UiCanvases Of(GameEngine engine) => OfOrNull(engine)!;

    internal static UiCanvases? OfOrNull(GameEngine? engine)
    {
        if (engine is null)
        {
            return null;
        }
        var found = engine.services.Get<UiCanvases>();
        if (found is null)
        {
            found = new UiCanvases();
            engine.services.Set(found);
        }
        return found;
    }

    /// <summary>Announces a text that will be shown later (a dialogue line, a quest text), so the desktop's
    /// font holds its characters before it first appears.</summary>
    public void PrepareText(string text) => _preparedTexts.Enqueue(text);

    /// <summary>For the desktop: the next announced text, if any.</summary>
    public bool TryTakePreparedText(out string text) => _preparedTexts.TryDequeue(out text!);

    internal void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Lays every canvas out for the current screen and rebuilds the draw order.</summary>
    public void Refresh()
    {
        SortCanvases();
        _drawList.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            Collect(_canvases[i].sceneObject, _canvases[i], default);
        }
    }

    /// <summary>
    /// The control that a press at this screen point goes to: the topmost element that catches presses
    /// decides, and the press goes to the control on it or on its nearest ancestor. An element that catches
    /// presses without a control (a panel, an overlay) swallows them, and so does a control that is not
    /// interactable. Uses the draw order of the last <see cref="Refresh"/>.
    /// </summary>
    public UiControl? ControlAt(Vector2 screenPoint)
    {
        var element = TopmostAt(screenPoint);
        if (element is null)
        {
            return null;
        }
        var control = ControlOf(element.sceneObject);
        return control is { interactable: true } ? control : null;
    }

    /// <summary>Whether a press at this screen point lands on the user interface (a control, a panel, an overlay),
    /// so that the world under it must not take the press as well.</summary>
    public bool Catches(Vector2 screenPoint) => TopmostAt(screenPoint) is not null;

    /// <summary>
    /// Whether the touch in progress, or the one that ended last, began on the user interface (see <see cref="Catches"/>).
    /// Such a touch belongs to what it landed on from its first frame to its last, so the world under it leaves it
    /// alone even where the finger goes later. Judged in the frame the touch begins, by the first to ask; the event
    /// dispatcher asks every frame, so the answer is never older than the touch.
    /// </summary>
    public bool HoldsTouch(InputState input, long frame)
    {
        if (frame != _touchJudgedFrame && input.touchCount > 0 && input.GetTouch(0) is { phase: TouchPhase.Began } touch)
        {
            _touchJudgedFrame = frame;
            _touchCaught = Catches(touch.position);
        }
        return _touchCaught;
    }

    private UiRect? TopmostAt(Vector2 screenPoint)
    {
        for (var i = _drawList.Count - 1; i >= 0; i--)
        {
            var element = _drawList[i];
            if (CatchesPresses(element.sceneObject) && element.Contains(screenPoint)
                && (element.sceneObject.GetComponent<UiControl>() is not { } own || own.Covers(screenPoint)))
            {
                return element;
            }
        }
        return null;
    }

    private static bool CatchesPresses(SceneObject obj)
    {
        var components = obj.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiGraphic { raycastTarget: true } or UiControl)
            {
                return true;
            }
        }
        return false;
    }

    private static UiControl? ControlOf(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.parent)
        {
            var control = o.GetComponent<UiControl>();
            if (control is not null)
            {
                return control;
            }
            if (o.GetComponent<Canvas>() is not null)
            {
                return null;
            }
        }
        return null;
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, so canvases of one order keep the order they went live in.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].sortingOrder > c.sortingOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    /// <summary>Places the elements under <paramref name="obj"/>, parents first, each in its parent's area
    /// (<paramref name="parentArea"/> for this one: empty when the parent is no element), and lists them.</summary>
    private void Collect(SceneObject obj, Canvas root, UiArea parentArea)
    {
        if (!obj.activeSelf)
        {
            return;
        }
        var (canvas, rect) = PartsOf(obj);
        if (canvas is not null && canvas != root)
        {
            // A canvas further down is drawn in its own turn.
            return;
        }
        var area = default(UiArea);
        if (rect is not null)
        {
            if (canvas is not null)
            {
                rect.PlaceRoot(canvas);
            }
            else
            {
                rect.PlaceIn(parentArea);
            }
            area = rect.placedRect;
            _drawList.Add(rect);
        }
        for (var i = 0; i < obj.childCount; i++)
        {
            Collect(obj.GetChild(i), root, area);
        }
    }

    /// <summary>The object's first canvas and first rectangle, found in one look over its components: the layout
    /// asks this of every element every frame.</summary>
    private static (Canvas? canvas, UiRect? rect) PartsOf(SceneObject obj)
    {
        Canvas? canvas = null;
        UiRect? rect = null;
        var components = obj.componentList;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas c:
                    canvas ??= c;
                    break;
                case UiRect r:
                    rect ??= r;
                    break;
            }
        }
        return (canvas, rect);
    }
}
