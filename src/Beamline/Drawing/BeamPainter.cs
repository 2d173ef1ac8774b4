using System.Numerics;
using Beamline.Engine.Rendering;
using Raylib_cs;

namespace Beamline.Desktop.Drawing;

/// <summary>
/// Draws a line strip as light: soft glow passes added on top of the field (wider and fainter outwards),
/// then the coloured body, then the bright core. Glow and body add up where beams cross, like light does.
/// </summary>
public sealed class BeamPainter(SoftTextures textures)
{
    private const float CoreRatio = 0.38f;
    private static readonly Engine.Rendering.Color DefaultGlow = Engine.Rendering.Color.Hex("#FF3B5C");

    private readonly Vector2[] _points = new Vector2[LineRenderer.MaxVertices];

    public void Draw(LineRenderer line, in View view)
    {
        var count = Math.Min(line.positionCount, line.positions.Length);
        if (count < 2)
        {
            return;
        }
        for (var i = 0; i < count; i++)
        {
            var p = line.positions[i];
            _points[i] = view.ToDraw(new Vector2(p.X, p.Y));
        }
        var material = line.material;
        var glow = material?.glow ?? DefaultGlow;
        var core = material?.core ?? Engine.Rendering.Color.White;
        var passes = Math.Clamp(material?.glowPasses ?? 3, 0, 4);
        var width = MathF.Max(1.5f, line.width * view.pixelsPerUnit);

        Raylib.BeginBlendMode(BlendMode.Additive);
        for (var pass = passes; pass >= 1; pass--)
        {
            var passWidth = width * (1.6f + 2.8f * pass);
            var strength = 0.95f / (pass + 0.35f);
            GlowPass(count, passWidth, Colors.ToRaylib(glow, strength));
        }
        Solid(count, width, Colors.ToRaylib(glow));
        Raylib.EndBlendMode();
        Solid(count, MathF.Max(1f, width * CoreRatio), Colors.ToRaylib(core));
    }

    /// <summary>A soft band along each segment with a soft disc at every vertex, so bends and ends are round.</summary>
    private void GlowPass(int count, float width, Raylib_cs.Color tint)
    {
        var profile = textures.beamProfile;
        var source = new Rectangle(0, 0, profile.Width, profile.Height);
        for (var i = 0; i + 1 < count; i++)
        {
            var a = _points[i];
            var b = _points[i + 1];
            var length = Vector2.Distance(a, b);
            if (length < 0.01f)
            {
                continue;
            }
            var mid = (a + b) * 0.5f;
            var angle = MathF.Atan2(b.Y - a.Y, b.X - a.X) * (180f / MathF.PI);
            Raylib.DrawTexturePro(profile, source, new Rectangle(mid.X, mid.Y, length, width), new Vector2(length * 0.5f, width * 0.5f), angle, tint);
        }
        var glow = textures.glow;
        var glowSource = new Rectangle(0, 0, glow.Width, glow.Height);
        var size = width * 0.9f;
        for (var i = 0; i < count; i++)
        {
            var p = _points[i];
            Raylib.DrawTexturePro(glow, glowSource, new Rectangle(p.X, p.Y, size, size), new Vector2(size * 0.5f, size * 0.5f), 0f, tint);
        }
    }

    private void Solid(int count, float width, Raylib_cs.Color color)
    {
        for (var i = 0; i + 1 < count; i++)
        {
            Raylib.DrawLineEx(_points[i], _points[i + 1], width, color);
        }
        if (color.A == 255)
        {
            // Opaque joints can be filled; translucent ones would show the overlap.
            for (var i = 0; i < count; i++)
            {
                Raylib.DrawCircleV(_points[i], width * 0.5f, color);
            }
        }
    }
}
