using System.Numerics;
using Beamline.Engine.Rendering;
using Raylib_cs;

namespace Beamline.Desktop.Drawing;

/// <summary>Draws particles as hot streaks inside a soft halo, added onto what is below; two soft quads each.
/// A streak is drawn out along the particle's motion, so fast sparks read as sparks and slow ones as points.</summary>
public sealed class ParticlePainter(SoftAtlas atlas, Blending blending)
{
    /// <summary>Seconds of motion a streak shows.</summary>
    private const float StreakSeconds = 0.06f;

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
            var halo = d * 4f;
            Raylib.DrawTexturePro(atlas.texture, atlas.glow, new Rectangle(at.X, at.Y, halo, halo), new Vector2(halo * 0.5f, halo * 0.5f), 0f, Colors.ToRaylib(p.color, 0.35f));
            var motion = view.DirectionToDraw(p.velocity * StreakSeconds);
            var hot = d * 2f;
            var length = hot + motion.Length();
            var angle = MathF.Atan2(motion.Y, motion.X) * (180f / MathF.PI);
            Raylib.DrawTexturePro(atlas.texture, atlas.glow, new Rectangle(at.X, at.Y, length, hot), new Vector2(length * 0.5f, hot * 0.5f), angle, Colors.ToRaylib(p.color));
        }
    }
}
