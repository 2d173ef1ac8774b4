using System.Numerics;
using System.Runtime.InteropServices;
using Beamline.Engine.Physics;
using Beamline.Game.Laser;

namespace Beamline.Game.Level;

/// <summary>A copy of the laser path as it was last drawn, so the level manager sees when the traced path has
/// moved on (a turned mirror, a revealed mirror carrying the beam further) and leaves a drawing that still fits
/// alone. Sized once; compares and copies in place.</summary>
public sealed class DrawnPath
{
    private readonly Ray2D[] _rays = new Ray2D[NewLaser.Capacity];
    private readonly RaycastHit2D[] _hits = new RaycastHit2D[NewLaser.Capacity];
    private readonly float[] _distances = new float[NewLaser.Capacity];
    private readonly int[] _colors = new int[NewLaser.Capacity];

    /// <summary>Where each struck object stood: a beam drawn on into a goal's or a teleport's centre follows it there.</summary>
    private readonly Vector3[] _struck = new Vector3[NewLaser.Capacity];
    private int _last = -1;

    /// <summary>True when every segment of the traced path is drawn as it stands now.</summary>
    public bool Matches(NewLaser nl)
    {
        if (nl.bounce != _last)
        {
            return false;
        }
        var count = _last + 1;
        // Bit for bit, so plain memory compares do: a value that only compares equal (-0 and 0) is redrawn.
        if (!Same(nl.ray.AsSpan(0, count), _rays) || !Same(nl.distance.AsSpan(0, count), _distances) || !Same(nl.color.AsSpan(0, count), _colors))
        {
            return false;
        }
        for (var i = 0; i < count; i++)
        {
            if (nl.hit[i] != _hits[i] || StruckAt(nl.hit[i]) != _struck[i])
            {
                return false;
            }
        }
        return true;
    }

    public void Remember(NewLaser nl)
    {
        _last = nl.bounce;
        var count = _last + 1;
        Array.Copy(nl.ray, _rays, count);
        Array.Copy(nl.hit, _hits, count);
        Array.Copy(nl.distance, _distances, count);
        Array.Copy(nl.color, _colors, count);
        for (var i = 0; i < count; i++)
        {
            _struck[i] = StruckAt(nl.hit[i]);
        }
    }

    private static bool Same<T>(ReadOnlySpan<T> now, T[] drawn) where T : unmanaged =>
        MemoryMarshal.AsBytes(now).SequenceEqual(MemoryMarshal.AsBytes(drawn.AsSpan(0, now.Length)));

    private static Vector3 StruckAt(in RaycastHit2D hit) => hit.transform?.position ?? Vector3.Zero;
}
