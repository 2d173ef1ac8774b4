using System.Numerics;
using Beamline.Engine.SceneGraph;

namespace Beamline.Engine.Ui;

/// <summary>
/// A card that makes room for its texts at the player's text size. A label (or a button's label) whose text would
/// not fit its box at the chosen size makes its box taller by what it lacks, a label that does not wrap makes it
/// wider; a panel among the children does the same for its own children. Whatever is anchored to the card's top
/// and lies below a grown element moves down with it, whatever is anchored to the bottom and lies above one moves
/// up, and a row lined up on that edge moves as one. The card first closes up the free middle between the two
/// runs (down to <see cref="MinGap"/>) and grows by the rest. Laid out again when the text size, the measure or a
/// text changes; a still card lays out nothing.
/// </summary>
public sealed class TextRoom : Behaviour
{
    private const float Slack = 1f;

    /// <summary>The least room kept between what hangs from the top and what stands on the bottom.</summary>
    private const float MinGap = 24f;

    private readonly Dictionary<UiRect, (Vector2 size, float y)> _built = new();
    private UiText[] _labels = [];
    private string[] _seen = [];
    private float _scaleSeen = -1f;
    private ITextMeasure? _measureSeen;
    private int _versionSeen;

    protected internal override void LateStep()
    {
        var ui = UiCanvases.Of(engine);
        if (ui.measure is not { } measure || (ui.textScale == _scaleSeen && measure == _measureSeen && measure.version == _versionSeen && Same_Texts()))
        {
            return;
        }
        _scaleSeen = ui.textScale;
        _measureSeen = measure;
        _versionSeen = measure.version;
        if (_labels.Length == 0)
        {
            var labels = new List<UiText>();
            sceneObject.GetComponentsInChildren(labels, includeInactive: true);
            _labels = [.. labels];
            _seen = new string[_labels.Length];
        }
        for (var i = 0; i < _labels.Length; i++)
        {
            _seen[i] = _labels[i].text;
        }
        var card = sceneObject.RequireComponent<UiRect>();
        Built(card);
        var grown = Grow(card, measure, ui.textScale);
        Resize(card, grown);
    }

    private bool Same_Texts()
    {
        for (var i = 0; i < _labels.Length; i++)
        {
            if (!ReferenceEquals(_labels[i].text, _seen[i]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Lays out the children of <paramref name="parent"/> and says how much wider and taller it must be.</summary>
    private Vector2 Grow(UiRect parent, ITextMeasure measure, float scale)
    {
        var obj = parent.sceneObject;
        var count = obj.childCount;
        var children = new UiRect?[count];
        var needs = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var child = obj.GetChild(i);
            if (child.GetComponent<UiRect>() is not { } rect || rect.anchorMin != rect.anchorMax)
            {
                continue;
            }
            Built(rect);
            children[i] = rect;
            needs[i] = Need(rect, measure, scale);
        }
        var width = 0f;
        var centred = 0f;
        for (var i = 0; i < count; i++)
        {
            width = MathF.Max(width, needs[i].X);
            if (children[i] is { } rect && rect.anchorMin.Y == 0.5f)
            {
                centred = MathF.Max(centred, needs[i].Y);
            }
        }
        var shifts = new float[count];
        Push(children, needs, shifts, 1f);
        Push(children, needs, shifts, 0f);
        for (var i = 0; i < count; i++)
        {
            if (children[i] is { } rect)
            {
                Resize(rect, needs[i]);
            }
        }
        // The card takes up what its free middle cannot: the two runs may close up to a small gap.
        var height = _built[parent].size.Y;
        var (builtTop, grownTop) = Reach(children, needs, shifts, 1f);
        var (builtBottom, grownBottom) = Reach(children, needs, shifts, 0f);
        var gap = Math.Clamp(height - builtTop - builtBottom, 0f, MinGap);
        return new Vector2(width, MathF.Max(centred, grownTop + grownBottom + gap - height));
    }

    /// <summary>What one child lacks: its label's, its button label's, or (for a panel) its children's room.</summary>
    private Vector2 Need(UiRect rect, ITextMeasure measure, float scale)
    {
        var obj = rect.sceneObject;
        if (obj.GetComponent<UiText>() is { } text)
        {
            return Lack(text, _built[rect].size, measure, scale);
        }
        if (obj.GetComponent<UiButton>() is not null && obj.childCount > 0 && obj.GetChild(0).GetComponent<UiText>() is { } caption)
        {
            var label = caption.sceneObject.RequireComponent<UiRect>();
            Built(label);
            var lack = Lack(caption, _built[label].size, measure, scale);
            Resize(label, lack);
            return lack;
        }
        // A panel makes room for its own children; a control's labels stand beside it and leave it its size.
        return obj.childCount > 0 && obj.GetComponent<UiControl>() is null ? Grow(rect, measure, scale) : Vector2.Zero;
    }

    private static Vector2 Lack(UiText text, Vector2 box, ITextMeasure measure, float scale)
    {
        if (string.IsNullOrEmpty(text.text) || text.fontSize <= 0f)
        {
            return Vector2.Zero;
        }
        var needed = measure.Measure(text.text, text.SizeAt(scale), text.wrap ? box.X : float.PositiveInfinity);
        return new Vector2(text.wrap ? 0f : Short(needed.X, box.X), Short(needed.Y, box.Y));
    }

    /// <summary>What a box lacks, with a hair to spare; none within the 2 % the desktop draws a text over its box.</summary>
    private static float Short(float needed, float box) => needed <= box * 1.02f ? 0f : needed + Slack - box;

    /// <summary>Moves the children anchored to the top (<paramref name="edge"/> 1) or the bottom (0) away from the
    /// grown ones between them and that edge; returns the longest run of growth from that edge.</summary>
    private void Push(UiRect?[] children, Vector2[] needs, float[] shifts, float edge)
    {
        // From the edge inward, so each child's shift is known before the ones it pushes.
        var order = Enumerable.Range(0, children.Length)
            .Where(i => children[i] is { } r && r.anchorMin.Y == edge)
            .OrderBy(i => edge == 1f ? -Span(children[i]!).top : Span(children[i]!).bottom)
            .ToArray();
        for (var k = 0; k < order.Length; k++)
        {
            var c = order[k];
            var span = Span(children[c]!);
            var shift = 0f;
            for (var j = 0; j < k; j++)
            {
                var e = order[j];
                var other = Span(children[e]!);
                var between = edge == 1f ? other.bottom >= span.top - Slack : other.top <= span.bottom + Slack;
                if (between && other.left < span.right && span.left < other.right)
                {
                    shift = MathF.Max(shift, shifts[e] + needs[e].Y);
                }
            }
            // A row (children lined up on that edge) moves as one, so its buttons stay level.
            for (var j = 0; j < k; j++)
            {
                if (MathF.Abs(Edge(children[order[j]]!, edge) - Edge(children[c]!, edge)) <= Slack)
                {
                    shift = MathF.Max(shift, shifts[order[j]]);
                }
            }
            for (var j = 0; j < k; j++)
            {
                var peer = order[j];
                if (MathF.Abs(Edge(children[peer]!, edge) - Edge(children[c]!, edge)) <= Slack && shifts[peer] < shift)
                {
                    shifts[peer] = shift;
                    Move(children[peer]!, edge, shift);
                }
            }
            shifts[c] = shift;
            Move(children[c]!, edge, shift);
        }
    }

    /// <summary>How far into the card the children anchored to one edge reach from it, as built and as grown.</summary>
    private (float built, float grown) Reach(UiRect?[] children, Vector2[] needs, float[] shifts, float edge)
    {
        var built = 0f;
        var grown = 0f;
        for (var i = 0; i < children.Length; i++)
        {
            if (children[i] is not { } rect || rect.anchorMin.Y != edge)
            {
                continue;
            }
            var (size, y) = _built[rect];
            var pivot = rect.pivot.Y;
            if (edge == 1f)
            {
                built = MathF.Max(built, pivot * size.Y - y);
                grown = MathF.Max(grown, pivot * (size.Y + needs[i].Y) - (y - shifts[i]));
            }
            else
            {
                built = MathF.Max(built, y + (1f - pivot) * size.Y);
                grown = MathF.Max(grown, y + shifts[i] + (1f - pivot) * (size.Y + needs[i].Y));
            }
        }
        return (built, grown);
    }

    private void Move(UiRect rect, float edge, float shift)
    {
        var y = _built[rect].y;
        rect.anchoredPosition = rect.anchoredPosition with { Y = edge == 1f ? y - shift : y + shift };
    }

    private float Edge(UiRect rect, float edge) => edge == 1f ? Span(rect).top : Span(rect).bottom;

    /// <summary>A child's edges as built: across from the parent's left edge, up and down from its anchor point.</summary>
    private (float left, float right, float top, float bottom) Span(UiRect rect)
    {
        var (size, y) = _built[rect];
        var parentWidth = rect.sceneObject.parent?.GetComponent<UiRect>()?.rect.width ?? 0f;
        var left = parentWidth * rect.anchorMin.X + rect.anchoredPosition.X - rect.pivot.X * size.X;
        var bottom = y - rect.pivot.Y * size.Y;
        return (left, left + size.X, bottom + size.Y, bottom);
    }

    private void Built(UiRect rect)
    {
        if (!_built.ContainsKey(rect))
        {
            _built[rect] = (rect.sizeDelta, rect.anchoredPosition.Y);
        }
    }

    private void Resize(UiRect rect, Vector2 grown)
    {
        Built(rect);
        rect.sizeDelta = _built[rect].size + grown;
    }
}
