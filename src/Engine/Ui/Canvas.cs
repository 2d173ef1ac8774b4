using System.Numerics;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;

namespace Beamline.Engine.Ui;

/// <summary>
/// The root of a user-interface tree, drawn in screen space above the world. Layouts are made for a
/// reference resolution and scaled to the window by the geometric blend of the width and height ratios
/// (<see cref="match"/> 0 follows the width, 1 the height, 0.5 both equally), so a 16:9 window shows the
/// layout exactly and other shapes neither crop a wide layout nor leave it tiny. Anchors then pin elements
/// to the real window edges. Canvases are drawn by <see cref="sortingOrder"/> (ties in the order they went
/// live), and the elements of one canvas in hierarchy order, parents first. The canvas object should be a
/// root: its transform is set to map reference units onto screen pixels.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    public int sortingOrder;
    public Vector2 referenceResolution = DefaultReferenceResolution;
    public float match = 0.5f;

    /// <summary>Screen pixels per reference unit at the last layout.</summary>
    public float scaleFactor { get; private set; } = 1f;

    /// <summary>The canvas size in reference units: the window's size over the scale factor.</summary>
    public Vector2 size { get; private set; }

    private Vector2 _scaledScreen;
    private Vector2 _scaledReference;
    private float _scaledMatch = float.NaN;
    private float _scale;

    public static float ScaleFor(Vector2 screenSize, Vector2 reference, float match)
    {
        var logWidth = MathF.Log(screenSize.X / reference.X);
        var logHeight = MathF.Log(screenSize.Y / reference.Y);
        return MathF.Exp(logWidth + (logHeight - logWidth) * Math.Clamp(match, 0f, 1f));
    }

    /// <summary><see cref="ScaleFor"/> for this canvas, worked out again only when the window or the reference changed.</summary>
    private float ScaleOnce(Vector2 screenSize)
    {
        if (screenSize != _scaledScreen || referenceResolution != _scaledReference || !Core.Bitwise.Same(match, _scaledMatch))
        {
            _scale = ScaleFor(screenSize, referenceResolution, match);
            _scaledScreen = screenSize;
            _scaledReference = referenceResolution;
            _scaledMatch = match;
        }
        return _scale;
    }

    protected internal override void OnWentLive() => UiCanvases.OfOrNull(engineOrNull)?.Add(this);

    protected internal override void OnLeftLive() => UiCanvases.OfOrNull(engineOrNull)?.Remove(this);

    internal UiArea PlaceRoot()
    {
        var screen = engineOrNull?.services.Get<Screen>();
        var screenSize = screen is null ? referenceResolution : new Vector2(screen.width, screen.height);
        var scale = ScaleOnce(screenSize);
        if (scale != scaleFactor || transform.localPosition != Vector3.Zero || transform.localScale.X != scale)
        {
            transform.localPosition = Vector3.Zero;
            transform.localScale = new Vector3(scale, scale, 1f);
        }
        scaleFactor = scale;
        size = screenSize / scale;
        return new UiArea(0f, 0f, size.X, size.Y);
    }
}
