using Beamline.Engine.Core;
using Beamline.Engine.Rendering;
using Raylib_cs;

namespace Beamline.Desktop.Drawing;

/// <summary>Draws the engine's world through its main camera: the field, then every live renderer by sorting order.</summary>
public sealed class WorldRenderer : IDisposable
{
    private readonly SoftTextures _textures = new();
    private readonly FieldBackground _background;
    private readonly ShapePainter _shapes;
    private readonly BeamPainter _beams;
    private readonly ParticlePainter _particles;

    public WorldRenderer()
    {
        _background = new FieldBackground(_textures);
        _shapes = new ShapePainter(_textures);
        _beams = new BeamPainter(_textures);
        _particles = new ParticlePainter(_textures);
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
        // Shapes are built in whichever winding their transform gives; none of them has a back to hide.
        Rlgl.DisableBackfaceCulling();
        _background.Draw(view);
        foreach (var item in registry.Sorted())
        {
            switch (item)
            {
                case SpriteRenderer sprite:
                    _shapes.Draw(sprite, view);
                    break;
                case LineRenderer line:
                    _beams.Draw(line, view);
                    break;
                case ParticleEffect effect:
                    _particles.Draw(effect, view);
                    break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => _textures.Dispose();
}
