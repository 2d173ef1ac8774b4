using System.Numerics;
using Beamline.Engine.Rendering;

namespace Beamline.Desktop.Drawing;

/// <summary>Width in render pixels, glow passes, the colours of the body, of the glow band and of the core, whether the
/// core's joints are filled, and the dash length in pixels of a beam drawn as dashes (0 for a whole one).</summary>
public readonly record struct BeamLook(float width, int passes, Raylib_cs.Color glow, Raylib_cs.Color band, Raylib_cs.Color core, bool roundJoints, float dash)
{
    /// <summary>Field by field, the colours as bytes.</summary>
    public bool Same(in BeamLook other) =>
        width == other.width && passes == other.passes && roundJoints == other.roundJoints && dash == other.dash
        && Colors.Same(glow, other.glow) && Colors.Same(band, other.band) && Colors.Same(core, other.core);
}

/// <summary>A straight stretch of beam on the screen, in render pixels, and its look; <see cref="along"/> is how far
/// along its strip <see cref="a"/> lies, so dashes run on over the strip's bends.</summary>
public record struct BeamStretch(Vector2 a, Vector2 b, BeamLook look, float along);

/// <summary>A round joint of a look at a point on the screen, drawn <see cref="count"/> times (once or twice).</summary>
public record struct BeamJoint(Vector2 at, BeamLook look, int count);

/// <summary>
/// The beam of one frame as stretches and joints on the screen, gathered from its line strips. Stretches of one look
/// that run over each other along one line (a beam caught between two mirrors, passing the same way again and again)
/// are merged, so each part of the beam is drawn once; stretches that only meet end to end stay apart. Every vertex of
/// a strip is a joint, and where two strips meet there are two, as there always were; more joints of one look on one
/// spot add nothing a player could see, so a retraced beam keeps two. Sized once; grows only past a full beam.
/// A beam whose material is dashed, while colour patterns show, gets a dimmed glow band, dashes for body and core
/// and no core joints.
/// </summary>
public sealed class BeamStretches
{
    /// <summary>Render pixels within which two stretches count as one line, and by which they must overlap to merge;
    /// also how close two joints must be to count as one spot.</summary>
    public const float Touch = 0.5f;

    /// <summary>Shorter stretches have no direction worth a glow band.</summary>
    private const float Shortest = 0.01f;

    /// <summary>Under dashes the glow is dimmed, so the gaps read dark next to the dashes in any colour vision.</summary>
    private const float DashedGlow = 0.3f;

    private static readonly Engine.Rendering.Color DefaultGlow = Engine.Rendering.Color.Hex("#FF3B5C");

    private BeamStretch[] _stretches = new BeamStretch[64];
    private int _count;
    private BeamJoint[] _joints = new BeamJoint[64];
    private int _jointCount;

    public ReadOnlySpan<BeamStretch> stretches => _stretches.AsSpan(0, _count);

    public ReadOnlySpan<BeamJoint> joints => _joints.AsSpan(0, _jointCount);

    public void Clear()
    {
        _count = 0;
        _jointCount = 0;
    }

    /// <summary>Cuts the strip into stretches on the screen, merges each into what is gathered, and adds its joints.</summary>
    /// <param name="patterns">Whether colour patterns show, so a dashed material is drawn dashed.</param>
    public void Add(LineRenderer line, in View view, bool patterns)
    {
        var count = Math.Min(line.positionCount, line.positions.Length);
        if (count < 2)
        {
            return;
        }
        var look = LookOf(line, view, patterns);
        var from = view.ToDraw(Flat(line.positions[0]));
        var spread = false;
        var along = 0f;
        for (var i = 1; i < count; i++)
        {
            var to = view.ToDraw(Flat(line.positions[i]));
            spread |= line.positions[i] != line.positions[0];
            var length = Vector2.Distance(from, to);
            if (length >= Shortest)
            {
                Merge(new BeamStretch(from, to, look, along));
            }
            along += length;
            from = to;
        }
        // A strip whose points all coincide has no length to light, and no joints either.
        if (!spread)
        {
            return;
        }
        for (var i = 0; i < count; i++)
        {
            AddJoint(view.ToDraw(Flat(line.positions[i])), look);
        }
    }

    private static BeamLook LookOf(LineRenderer line, in View view, bool patterns)
    {
        var material = line.material;
        var core = material?.core ?? Engine.Rendering.Color.White;
        var glow = material?.glow ?? DefaultGlow;
        var dash = patterns && material is { dash: > 0f } m ? m.dash * view.pixelsPerUnit : 0f;
        return new BeamLook(MathF.Max(1.5f, line.width * view.pixelsPerUnit), Math.Clamp(material?.glowPasses ?? 3, 0, SoftAtlas.MaxGlowPasses),
            Colors.ToRaylib(glow), Colors.ToRaylib(glow, dash > 0f ? DashedGlow : 1f), Colors.ToRaylib(core), core.a >= 1f && dash == 0f, dash);
    }

    /// <summary>Widens a gathered stretch of the same look on the same line that overlaps this one, and goes on merging
    /// the widened one, which may now overlap another; otherwise keeps this one as it is.</summary>
    private void Merge(BeamStretch s)
    {
        for (var i = 0; i < _count; i++)
        {
            if (_stretches[i].look.Same(s.look) && Join(_stretches[i], s, out var joined))
            {
                _stretches[i] = _stretches[--_count];
                Merge(joined);
                return;
            }
        }
        if (_count == _stretches.Length)
        {
            Array.Resize(ref _stretches, _count * 2);
        }
        _stretches[_count++] = s;
    }

    /// <summary>The stretch covering both, when <paramref name="s"/> lies on the line of <paramref name="along"/>
    /// and their spans along it overlap.</summary>
    private static bool Join(in BeamStretch along, in BeamStretch s, out BeamStretch joined)
    {
        joined = along;
        var axis = along.b - along.a;
        var length = axis.Length();
        var unit = axis / length;
        if (MathF.Abs(Cross(unit, s.a - along.a)) > Touch || MathF.Abs(Cross(unit, s.b - along.a)) > Touch)
        {
            return false;
        }
        var ta = Vector2.Dot(s.a - along.a, unit);
        var tb = Vector2.Dot(s.b - along.a, unit);
        var low = MathF.Min(ta, tb);
        var high = MathF.Max(ta, tb);
        if (low > length - Touch || high < Touch)
        {
            return false;
        }
        joined.a = along.a + MathF.Min(0f, low) * unit;
        joined.b = along.a + MathF.Max(length, high) * unit;
        joined.along = along.along + MathF.Min(0f, low);
        return true;
    }

    private void AddJoint(Vector2 at, in BeamLook look)
    {
        for (var i = 0; i < _jointCount; i++)
        {
            ref var j = ref _joints[i];
            if (j.look.Same(look) && Vector2.DistanceSquared(j.at, at) <= Touch * Touch)
            {
                j.count = Math.Min(j.count + 1, 2);
                return;
            }
        }
        if (_jointCount == _joints.Length)
        {
            Array.Resize(ref _joints, _jointCount * 2);
        }
        _joints[_jointCount++] = new BeamJoint(at, look, 1);
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
