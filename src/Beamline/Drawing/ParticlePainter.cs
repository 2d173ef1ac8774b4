using System.Numerics;
using Beamline.Engine.Rendering;
using Raylib_cs;

namespace Beamline.Desktop.Drawing;

/// <summary>Draws particles as small hot points inside a soft halo, added onto what is below.</summary>
public sealed class ParticlePainter(SoftTextures textures)
{
    public void Draw(ParticleEffect effect, in View view)
    {
        var particles = effect.particles;
        if (particles.Length == 0)
        {
            return;
        }
        var glow = textures.glow;
        var source = new Rectangle(0, 0, glow.Width, glow.Height);
        Raylib.BeginBlendMode(BlendMode.Additive);
        foreach (ref readonly var p in particles)
        {
            var at = view.ToDraw(p.position);
            var d = MathF.Max(1f, p.size * view.pixelsPerUnit);
            var halo = d * 4f;
            Raylib.DrawTexturePro(glow, source, new Rectangle(at.X, at.Y, halo, halo), new Vector2(halo * 0.5f, halo * 0.5f), 0f, Colors.ToRaylib(p.color, 0.85f));
            Raylib.DrawCircleV(at, d * 0.5f, Colors.ToRaylib(p.color));
        }
        Raylib.EndBlendMode();
    }
}
