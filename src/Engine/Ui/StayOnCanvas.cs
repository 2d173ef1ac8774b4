using System.Numerics;
using Beamline.Engine.SceneGraph;

namespace Beamline.Engine.Ui;

/// <summary>
/// Keeps a card within its canvas, a margin clear of each edge: a card too large for the window (a short wide
/// window, a large text size) is drawn smaller about its pivot until it fits, never larger than built. Whatever
/// else scales the card (a pop-in) scales it as before; the fit applies on top of that.
/// </summary>
public sealed class StayOnCanvas : Behaviour
{
    /// <summary>Room kept clear at the canvas's edges, in reference units.</summary>
    public float top = 24f;

    public float bottom = 24f;
    public float side = 24f;

    /// <summary>The least fit, so a card in a window far too small for it still reads as a card.</summary>
    private const float Least = 0.25f;

    private float _fit = 1f;
    private float _written = float.NaN;

    /// <summary>How much smaller than built the card is drawn to fit, 1 when it fits as built.</summary>
    public float fit => _fit;

    protected internal override void LateStep()
    {
        var canvas = Canvas_Of(sceneObject);
        if (canvas is null || sceneObject.parent is not { } parent)
        {
            return;
        }
        var scale = transform.localScale;
        var own = Core.Bitwise.Same(scale.X, _written) ? scale.X / _fit : scale.X;
        _fit = Fit(sceneObject.RequireComponent<UiRect>(), canvas, parent.transform.lossyScale.X);
        _written = own * _fit;
        if (!Core.Bitwise.Same(scale.X, _written))
        {
            transform.localScale = new Vector3(_written, _written, scale.Z);
        }
    }

    /// <summary>The largest fit up to 1 at which the card's rectangle, about its pivot, lies within the margins.</summary>
    private float Fit(UiRect card, Canvas canvas, float pixelsPerUnit)
    {
        if (pixelsPerUnit <= 0f)
        {
            return 1f;
        }
        var pivot = card.position;
        var screen = canvas.size * canvas.scaleFactor;
        var r = card.rect;
        var fit = 1f;
        fit = Within(fit, pivot.X - side * canvas.scaleFactor, -r.x * pixelsPerUnit);
        fit = Within(fit, screen.X - side * canvas.scaleFactor - pivot.X, (r.x + r.width) * pixelsPerUnit);
        fit = Within(fit, pivot.Y - bottom * canvas.scaleFactor, -r.y * pixelsPerUnit);
        fit = Within(fit, screen.Y - top * canvas.scaleFactor - pivot.Y, (r.y + r.height) * pixelsPerUnit);
        return MathF.Max(fit, Least);
    }

    /// <summary>The fit, lowered where the card reaches <paramref name="reach"/> pixels from its pivot towards an
    /// edge that lies only <paramref name="room"/> pixels away.</summary>
    private static float Within(float fit, float room, float reach) => reach > 0f ? MathF.Min(fit, room / reach) : fit;

    private static Canvas? Canvas_Of(SceneObject obj)
    {
        for (var o = obj.parent; o is not null; o = o.parent)
        {
            if (o.GetComponent<Canvas>() is { } canvas)
            {
                return canvas;
            }
        }
        return null;
    }
}
