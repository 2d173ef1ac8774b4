using System.Numerics;
using Beamline.Engine.Rendering;
using Raylib_cs;

namespace Beamline.Desktop.Drawing;

/// <summary>
/// Draws a line strip as light in two layers: the light (soft glow passes, wider and fainter outwards, and the
/// coloured body, all added onto the field so crossing beams brighten like light does), then the bright core, added
/// too: it is near white, so it saturates to its own colour on top of the glow, and the whole beam is drawn without
/// a change of blending. Beams of one sorting order share their layers: every light first, then every core on top.
/// While colour patterns show, a beam whose material is dashed keeps an unbroken but dimmed glow and draws its body
/// and core as dashes that travel along it (standing still under calm motion).
/// </summary>
public sealed class BeamPainter(SoftAtlas atlas, Blending blending)
{
    private const float CoreRatio = 0.38f;
    private const float DashedGlow = 0.3f;
    private static readonly Engine.Rendering.Color DefaultGlow = Engine.Rendering.Color.Hex("#FF3B5C");

    private readonly Vector2[] _points = new Vector2[LineRenderer.MaxVertices];

    /// <summary>Set for each frame: whether colour patterns show, and how far (world units) dashes have travelled.</summary>
    public bool patterns;
    public float dashTravel;

    public void DrawLight(LineRenderer line, in View view)
    {
        var count = Project(line, view);
        if (count < 2)
        {
            return;
        }
        blending.Use(BlendMode.Additive);
        var glow = line.material?.glow ?? DefaultGlow;
        var passes = Math.Clamp(line.material?.glowPasses ?? 3, 0, SoftAtlas.MaxGlowPasses);
        var width = Width(line, view);
        var dashed = Dash(line, view);
        if (passes > 0)
        {
            // Under dashes the glow is dimmed, so the gaps read dark next to the dashes in any colour vision.
            Glow(count, passes, width * SoftAtlas.GlowWidth(passes), Colors.ToRaylib(glow, dashed is null ? 1f : DashedGlow));
        }
        if (dashed is { } dash)
        {
            Dashes.Draw(_points.AsSpan(0, count), width, Colors.ToRaylib(glow), dash, dashTravel * view.pixelsPerUnit);
            return;
        }
        Solid(count, width, Colors.ToRaylib(glow), roundJoints: false);
    }

    public void DrawCore(LineRenderer line, in View view)
    {
        var count = Project(line, view);
        if (count < 2)
        {
            return;
        }
        blending.Use(BlendMode.Additive);
        var core = line.material?.core ?? Engine.Rendering.Color.White;
        if (Dash(line, view) is { } dash)
        {
            Dashes.Draw(_points.AsSpan(0, count), MathF.Max(1f, Width(line, view) * CoreRatio), Colors.ToRaylib(core), dash, dashTravel * view.pixelsPerUnit);
            return;
        }
        Solid(count, MathF.Max(1f, Width(line, view) * CoreRatio), Colors.ToRaylib(core), roundJoints: core.a >= 1f);
    }

    /// <summary>The dash length in pixels when this beam is drawn dashed now, else null.</summary>
    private float? Dash(LineRenderer line, in View view) =>
        patterns && line.material is { dash: > 0f } m ? m.dash * view.pixelsPerUnit : null;

    private static float Width(LineRenderer line, in View view) => MathF.Max(1.5f, line.width * view.pixelsPerUnit);

    /// <summary>The strip's points on the screen; none for a strip whose points all coincide, which has no length to light.</summary>
    private int Project(LineRenderer line, in View view)
    {
        var count = Math.Min(line.positionCount, line.positions.Length);
        var spread = false;
        for (var i = 0; i < count; i++)
        {
            var p = line.positions[i];
            _points[i] = view.ToDraw(new Vector2(p.X, p.Y));
            spread |= i > 0 && p != line.positions[0];
        }
        return spread ? count : 0;
    }

    /// <summary>The glow passes as one soft band along each segment, with a soft disc at every vertex so bends and ends are round.</summary>
    private void Glow(int count, int passes, float width, Raylib_cs.Color tint)
    {
        var band = atlas.beamGlow[passes];
        var end = atlas.beamGlowEnd[passes];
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
            Raylib.DrawTexturePro(atlas.texture, band, new Rectangle(mid.X, mid.Y, length, width), new Vector2(length * 0.5f, width * 0.5f), angle, tint);
        }
        var size = width * 0.9f;
        for (var i = 0; i < count; i++)
        {
            var p = _points[i];
            Raylib.DrawTexturePro(atlas.texture, end, new Rectangle(p.X, p.Y, size, size), new Vector2(size * 0.5f, size * 0.5f), 0f, tint);
        }
    }

    private void Solid(int count, float width, Raylib_cs.Color color, bool roundJoints)
    {
        for (var i = 0; i + 1 < count; i++)
        {
            Raylib.DrawLineEx(_points[i], _points[i + 1], width, color);
        }
        if (roundJoints)
        {
            // A full-strength core saturates where it overlaps itself, so its joints can be filled; a fainter one would show the overlap.
            var segments = Math.Clamp((int)MathF.Ceiling(width * 1.5f), 6, 24);
            for (var i = 0; i < count; i++)
            {
                Raylib.DrawCircleSector(_points[i], width * 0.5f, 0f, 360f, segments, color);
            }
        }
    }
}
