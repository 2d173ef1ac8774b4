using System.Diagnostics;
using System.Globalization;

namespace Beamline.Desktop.Scripting;

/// <summary>Wall-clock time of each whole frame (input, update, drawing, swap) in a scripted run.
/// The first frames warm up (code compiled on first use, textures made) and are left out.</summary>
public sealed class FrameTimes
{
    public const int WarmUpFrames = 10;

    private readonly List<double> _ms = new(1 << 14);
    private long _start;
    private int _seen;

    public void Begin() => _start = Stopwatch.GetTimestamp();

    public void End()
    {
        var ms = Stopwatch.GetElapsedTime(_start).TotalMilliseconds;
        if (++_seen > WarmUpFrames)
        {
            _ms.Add(ms);
        }
    }

    public int count => _ms.Count;

    /// <summary>"frame-ms avg=… p95=… max=… frames=…", the line a scripted run prints at its end.</summary>
    public string Summary()
    {
        if (_ms.Count == 0)
        {
            return "frame-ms avg=0 p95=0 max=0 frames=0";
        }
        var sorted = _ms.ToArray();
        Array.Sort(sorted);
        var p95 = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.95) - 1)];
        return string.Create(CultureInfo.InvariantCulture,
            $"frame-ms avg={_ms.Average():0.00} p95={p95:0.00} max={sorted[^1]:0.00} frames={_ms.Count}");
    }
}
