using System.Numerics;
using Beamline.Engine.Rendering;
using Raylib_cs;

namespace Beamline.Desktop.Drawing;

/// <summary>Draws particles as small hot points inside a soft halo, added onto what is below; two soft quads each.</summary>
public sealed class ParticlePainter(SoftAtlas atlas, Blending blending)
{
    public void Draw(ParticleEffect effect, in View view)
    {
        var particles = effect.particles;
        if (particles.Length == 0)
        {
            return;
        }
        blending.Use(BlendMode.Additive);
        foreach (ref readonly var p in particles)
        {
            var at = view.ToDraw(p.position);
            var d = MathF.Max(1f, p.size * view.pixelsPerUnit);
            var halo = d * 3f;
            Raylib.DrawTexturePro(atlas.texture, atlas.glow, new Rectangle(at.X, at.Y, halo, halo), new Vector2(halo * 0.5f, halo * 0.5f), 0f, Colors.ToRaylib(p.color, 0.45f));
            var hot = d * 1.4f;
            Raylib.DrawTexturePro(atlas.texture, atlas.glow, new Rectangle(at.X, at.Y, hot, hot), new Vector2(hot * 0.5f, hot * 0.5f), 0f, Colors.ToRaylib(p.color));
        }
    }
}
