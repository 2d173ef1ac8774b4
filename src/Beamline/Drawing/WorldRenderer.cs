using Beamline.Engine.Core;
using Beamline.Engine.Rendering;
using Raylib_cs;

namespace Beamline.Desktop.Drawing;

/// <summary>Draws the engine's world through its main camera: the field, then every live renderer by sorting order.
/// A world with a floor is clipped to it, so nothing is drawn into the bars of a window of another shape.</summary>
public sealed class WorldRenderer : IDisposable
{
    private readonly SoftAtlas _atlas = new();
    private readonly Blending _blending = new();
    private readonly FieldBackground _background;
    private readonly ShapePainter _shapes;
    private readonly BeamPainter _beams;
    private readonly ParticlePainter _particles;

    /// <summary>World units a second that the dashes of a patterned beam travel along it.</summary>
    private const float DashSpeed = 0.8f;

    public WorldRenderer()
    {
        _background = new FieldBackground(_atlas);
        _shapes = new ShapePainter(_atlas, _blending, _background);
        _beams = new BeamPainter(_atlas, _blending);
        _particles = new ParticlePainter(_atlas, _blending);
    }

    /// <summary>Before the frame's drawing begins: paints the field the frame will show, if it changed.</summary>
    public void Prepare(GameEngine engine, Screen screen)
    {
        var registry = RenderRegistry.Of(engine);
        if (registry.mainCamera is not { } camera)
        {
            return;
        }
        var view = View.Of(camera, screen);
        var floor = FloorSprite(registry.Sorted()) is { } sprite ? ShapePainter.FloorOf(sprite, view) : null;
        Rlgl.DisableBackfaceCulling();
        Raylib.SetShapesTexture(_atlas.texture, _atlas.white);
        _background.Prepare(view, floor);
        ResetShapesTexture();
        Rlgl.EnableBackfaceCulling();
    }

    public void Draw(GameEngine engine, Screen screen)
    {
        var registry = RenderRegistry.Of(engine);
        var camera = registry.mainCamera;
        if (camera is null)
        {
            Raylib.ClearBackground(FieldBackground.Field);
            return;
        }
        var view = View.Of(camera, screen);
        _beams.patterns = registry.colorPatterns;
        _beams.dashTravel = registry.calmMotion ? 0f : (float)(engine.time.time * DashSpeed % 1000.0);
        _shapes.patterns = registry.colorPatterns;
        // Shapes are built in whichever winding their transform gives; none of them has a back to hide.
        Rlgl.DisableBackfaceCulling();
        Raylib.SetShapesTexture(_atlas.texture, _atlas.white);
        var items = registry.Sorted();
        var first = 0;
        var clipped = false;
        if (FloorSprite(items) is { } floor)
        {
            if (_shapes.DrawFloor(floor, view) is { } field)
            {
                var clip = FieldClip.Of(view, field);
                Raylib.BeginScissorMode(clip.x, clip.y, clip.width, clip.height);
                clipped = true;
            }
            first = 1;
        }
        else
        {
            _background.Draw(view);
        }
        for (var i = first; i < items.Length; i++)
        {
            switch (items[i])
            {
                case SpriteRenderer sprite:
                    i = DrawSprites(items, i, sprite.sortingOrder, view) - 1;
                    break;
                case LineRenderer line:
                    i = DrawBeams(items, i, line.sortingOrder, view) - 1;
                    break;
                case ParticleEffect effect:
                    _particles.Draw(effect, view);
                    break;
            }
        }
        _blending.Use(BlendMode.Alpha);
        Rlgl.DrawRenderBatchActive();
        if (clipped)
        {
            Raylib.EndScissorMode();
        }
        ResetShapesTexture();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The first renderer, when it is a field sprite: the floor the world lies on.</summary>
    private static SpriteRenderer? FloorSprite(ReadOnlySpan<IRenderable> items) =>
        items.Length > 0 && items[0] is SpriteRenderer { sprite.shape: SpriteShape.Field } floor ? floor : null;

    private static void ResetShapesTexture() =>
        Raylib.SetShapesTexture(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, new Rectangle(0, 0, 1, 1));

    /// <summary>The run of sprites from <paramref name="start"/> that share a sorting order: all their light, then all their shapes.
    /// Returns the index after the run.</summary>
    private int DrawSprites(ReadOnlySpan<IRenderable> items, int start, int order, in View view)
    {
        var end = start;
        while (end < items.Length && items[end] is SpriteRenderer s && s.sortingOrder == order)
        {
            if (s.sprite is { } picture && ShapePainter.HasLight(picture))
            {
                _shapes.DrawLight(s, view);
            }
            end++;
        }
        for (var i = start; i < end; i++)
        {
            _shapes.DrawSolid((SpriteRenderer)items[i], view);
        }
        return end;
    }

    /// <summary>The run of line strips from <paramref name="start"/> that share a sorting order, drawn together.
    /// Returns the index after the run.</summary>
    private int DrawBeams(ReadOnlySpan<IRenderable> items, int start, int order, in View view)
    {
        var end = start;
        while (end < items.Length && items[end] is LineRenderer l && l.sortingOrder == order)
        {
            end++;
        }
        _beams.Draw(items, start, end, view);
        return end;
    }

    public void Dispose()
    {
        _background.Dispose();
        _atlas.Dispose();
    }
}
