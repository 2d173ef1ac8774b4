using System.Numerics;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Global;

namespace Beamline.Game.Menus;

/// <summary>
/// Keeps the tutorial box off the pieces its lines talk about: of the places a box can stand (across the foot or
/// the top of the screen, narrower in a corner, or narrower still and taller in a corner or at a side) it takes
/// the first that covers the fewest pieces of the field (the pointer's hand among them), then one that leaves the
/// pause button in view, and among those the fewest walls. Judged when the box first shows and again whenever the
/// window changes size, since the field and the screen scale apart.
/// </summary>
public sealed class DialoguePlacement : Behaviour
{
    public const float Margin = 40f;
    public const float WideWidth = 1500f;
    public const float NarrowWidth = 960f;
    public const float CompactWidth = 760f;
    public const float Height = 300f;
    public const float CompactHeight = 400f;

    /// <summary>The text's width is the box's less the picture beside it and the margins.</summary>
    public const float TextInset = 390f;

    /// <summary>On a line without a picture the text takes the picture's room as well: the box less the hint mark's
    /// room on the right and a margin on the left.</summary>
    public const float BareInset = 110f;

    public const float TextHeight = 220f;

    private static readonly (Vector2 anchor, Vector2 size)[] Places =
    [
        (UiAnchor.Bottom, new(WideWidth, Height)),
        (UiAnchor.Top, new(WideWidth, Height)),
        (UiAnchor.BottomLeft, new(NarrowWidth, Height)),
        (UiAnchor.BottomRight, new(NarrowWidth, Height)),
        (UiAnchor.TopLeft, new(NarrowWidth, Height)),
        (UiAnchor.TopRight, new(NarrowWidth, Height)),
        (UiAnchor.BottomLeft, new(CompactWidth, CompactHeight)),
        (UiAnchor.BottomRight, new(CompactWidth, CompactHeight)),
        (UiAnchor.TopLeft, new(CompactWidth, CompactHeight)),
        (UiAnchor.TopRight, new(CompactWidth, CompactHeight)),
        (UiAnchor.Left, new(CompactWidth, CompactHeight)),
        (UiAnchor.Right, new(CompactWidth, CompactHeight)),
    ];

    public UiRect? box;
    public UiText? text;
    public TypingEFT? typing;
    public FieldPiece[] pieces = [];

    private int _placedFor = -1;
    private float _scaleFor = -1f;
    private int _measuredFor = -1;
    private string? _firstLineFor;
    private bool _pictureShown;

    protected override void LateStep()
    {
        var shown = typing?.image is { sceneObject.activeSelf: true };
        if (shown != _pictureShown)
        {
            _pictureShown = shown;
            Widen_Text();
        }
        var screen = engine.services.Get<Screen>();
        var camera = RenderRegistry.Of(engine).mainCamera;
        var ui = UiCanvases.Of(engine);
        var firstLine = typing is { fulltext.Length: > 0 } ? typing.fulltext[0] : null;
        if (box is null || screen is null || camera is null
            || (screen.sizeVersion == _placedFor && ui.textScale == _scaleFor && (ui.measure?.version ?? 0) == _measuredFor
                && ReferenceEquals(firstLine, _firstLineFor)))
        {
            return;
        }
        _placedFor = screen.sizeVersion;
        _scaleFor = ui.textScale;
        _measuredFor = ui.measure?.version ?? 0;
        _firstLineFor = firstLine;
        var best = 0;
        var fewest = int.MaxValue;
        for (var i = 0; i < Places.Length && fewest > 0; i++)
        {
            Place(i);
            var covered = Covered(camera);
            if (covered < fewest)
            {
                (best, fewest) = (i, covered);
            }
        }
        Place(best);
    }

    /// <summary>How much the box covers where it stands now: a thousand for each piece at least partly under it, a
    /// hundred for the pause button, one for each wall.</summary>
    public int Covered(Camera camera)
    {
        var quad = box!.GetScreenQuad();
        var a = camera.ScreenToWorldPoint(new Vector3(quad.bottomLeft, 0f));
        var b = camera.ScreenToWorldPoint(new Vector3(quad.topRight, 0f));
        var min = new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));
        var max = new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        var count = 0;
        foreach (var piece in pieces)
        {
            if (piece.Overlaps(min, max))
            {
                count += piece.scenery ? 1 : 1000;
            }
        }
        if (Live.In(Pause.pause, engine) && quad.Overlaps(Pause.pause!.sceneObject.RequireComponent<UiRect>().GetScreenQuad()))
        {
            count += 100;
        }
        return count;
    }

    public static int PlaceCount => Places.Length;

    /// <summary>Stands the box at one of its places, sized for the dialogue's longest line.</summary>
    public void Place(int place)
    {
        var (anchor, size) = Places[place];
        box!.AnchorAt(anchor);
        box.sizeDelta = size;
        // In the top-right corner the box stands left of the pause button.
        var clear = anchor == UiAnchor.TopRight ? PauseTemplate.ButtonSize - PauseTemplate.ButtonOffset.X : 0f;
        box.anchoredPosition = new Vector2(Inward(anchor.X) - clear, Inward(anchor.Y));
        if (text?.sceneObject.GetComponent<UiRect>() is { } label)
        {
            label.sizeDelta = size - new Vector2(TextInset, Height - TextHeight);
            var taller = new Vector2(0f, Lack(label.sizeDelta));
            label.sizeDelta += taller;
            box.sizeDelta += taller;
        }
        Widen_Text();
    }

    /// <summary>Beside a picture the text keeps to its own width; on a line without one it takes the picture's room
    /// too. The box's height, made for the narrower text, holds it either way.</summary>
    private void Widen_Text()
    {
        if (box is not null && text?.sceneObject.GetComponent<UiRect>() is { } label)
        {
            label.sizeDelta = label.sizeDelta with { X = box.sizeDelta.X - (_pictureShown ? TextInset : BareInset) };
        }
    }

    /// <summary>How much taller the text must be for the longest of the dialogue's lines at the player's text size.</summary>
    private float Lack(Vector2 textBox)
    {
        var ui = UiCanvases.Of(engine);
        if (ui.measure is not { } measure || typing is null || text is null)
        {
            return 0f;
        }
        var tallest = 0f;
        foreach (var line in typing.fulltext)
        {
            tallest = MathF.Max(tallest, measure.Measure(line, text.SizeAt(ui.textScale), textBox.X).Y);
        }
        return MathF.Max(0f, tallest + 1f - textBox.Y);
    }

    /// <summary>The margin from the screen edge the box is anchored to, or none when it is centred that way.</summary>
    private static float Inward(float anchor) => anchor switch
    {
        0f => Margin,
        1f => -Margin,
        _ => 0f,
    };
}
