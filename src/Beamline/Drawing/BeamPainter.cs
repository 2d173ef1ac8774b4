using System.Numerics;
using Beamline.Engine.Rendering;
using Raylib_cs;

namespace Beamline.Desktop.Drawing;

/// <summary>
/// Draws the line strips of one sorting order as light in two layers: the light (a soft glow band wider and fainter
/// outwards, soft discs at the joints, and the coloured body, all added onto the field so crossing beams brighten like
/// light does), then the bright core, added too: it is near white, so it saturates to its own colour on top of the glow,
/// and the whole beam is drawn without a change of blending. The strips are first gathered into merged stretches and
/// joints (<see cref="BeamStretches"/>), so a beam that runs back over itself is drawn once; each layer is then one
/// pass over them. While colour patterns show, a beam whose material is dashed keeps its glow whole but dimmed and
/// draws its body and core as dashes that travel along it (standing still under calm motion).
/// </summary>
public sealed class BeamPainter(SoftAtlas atlas, Blending blending)
{
    private const float CoreRatio = 0.38f;

    private readonly BeamStretches _beam = new();

    /// <summary>Set for each frame: whether colour patterns show, and how far (world units) dashes have travelled.</summary>
    public bool patterns;
    public float dashTravel;

    /// <summary>Draws the strips items[start..end), all line renderers of one sorting order.</summary>
    public void Draw(ReadOnlySpan<IRenderable> items, int start, int end, in View view)
    {
        _beam.Clear();
        for (var i = start; i < end; i++)
        {
            _beam.Add((LineRenderer)items[i], view, patterns);
        }
        if (_beam.stretches.Length == 0 && _beam.joints.Length == 0)
        {
            return;
        }
        blending.Use(BlendMode.Additive);
        var travel = dashTravel * view.pixelsPerUnit;
        DrawLight(_beam.stretches, _beam.joints, travel);
        DrawCore(_beam.stretches, _beam.joints, travel);
    }

    /// <summary>The light layer: the glow bands, the glow discs at the joints, the coloured bodies.</summary>
    private void DrawLight(ReadOnlySpan<BeamStretch> stretches, ReadOnlySpan<BeamJoint> joints, float travel)
    {
        foreach (ref readonly var s in stretches)
        {
            if (s.look.passes > 0)
            {
                var width = GlowWidth(s.look) * atlas.beamGlowShare[s.look.passes];
                var length = Vector2.Distance(s.a, s.b);
                var mid = (s.a + s.b) * 0.5f;
                var angle = MathF.Atan2(s.b.Y - s.a.Y, s.b.X - s.a.X) * (180f / MathF.PI);
                Raylib.DrawTexturePro(atlas.texture, atlas.beamGlowCore[s.look.passes], new Rectangle(mid.X, mid.Y, length, width), new Vector2(length * 0.5f, width * 0.5f), angle, s.look.band);
            }
        }
        foreach (ref readonly var j in joints)
        {
            if (j.look.passes > 0)
            {
                var size = GlowWidth(j.look) * 0.9f;
                for (var k = 0; k < j.count; k++)
                {
                    Raylib.DrawTexturePro(atlas.texture, atlas.beamGlowEnd[j.look.passes], new Rectangle(j.at.X, j.at.Y, size, size), new Vector2(size * 0.5f, size * 0.5f), 0f, j.look.band);
                }
            }
        }
        foreach (ref readonly var s in stretches)
        {
            Line(s, s.look.width, s.look.glow, travel);
        }
    }

    /// <summary>The core layer on top: the core lines, and their joints where the core is at full strength.</summary>
    private static void DrawCore(ReadOnlySpan<BeamStretch> stretches, ReadOnlySpan<BeamJoint> joints, float travel)
    {
        foreach (ref readonly var s in stretches)
        {
            Line(s, CoreWidth(s.look), s.look.core, travel);
        }
        foreach (ref readonly var j in joints)
        {
            // A full-strength core saturates where it overlaps itself, so its joints can be filled; a fainter one would show the overlap.
            if (!j.look.roundJoints)
            {
                continue;
            }
            var width = CoreWidth(j.look);
            var segments = Math.Clamp((int)MathF.Ceiling(width * 1.5f), 6, 24);
            for (var k = 0; k < j.count; k++)
            {
                Raylib.DrawCircleSector(j.at, width * 0.5f, 0f, 360f, segments, j.look.core);
            }
        }
    }

    /// <summary>A body or core line along the stretch: whole, or dashes that run on from where its strip left them.</summary>
    private static void Line(in BeamStretch s, float width, Raylib_cs.Color color, float travel)
    {
        if (s.look.dash == 0f)
        {
            Raylib.DrawLineEx(s.a, s.b, width, color);
            return;
        }
        Span<Vector2> points = [s.a, s.b];
        Dashes.Draw(points, width, color, s.look.dash, travel + s.along);
    }

    private static float GlowWidth(in BeamLook look) => look.width * SoftAtlas.GlowWidth(look.passes);

    private static float CoreWidth(in BeamLook look) => MathF.Max(1f, look.width * CoreRatio);
}
