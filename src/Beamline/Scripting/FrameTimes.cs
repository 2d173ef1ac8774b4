using System.Diagnostics;
using System.Globalization;

namespace Beamline.Desktop.Scripting;

/// <summary>Wall-clock time of each whole frame (input, update, drawing, swap) in a scripted run, and the bytes
/// the main thread allocated meanwhile (zero in a steady frame). The first frames warm up (code compiled on
/// first use, textures made) and are left out. Also the cold start: from the process's start to the end of its
/// first frame, when the first picture has been handed to the window.</summary>
public sealed class FrameTimes
{
    public const int WarmUpFrames = 10;

    private readonly List<double> _ms = new(1 << 14);
    private long _start;
    private int _seen;
    private long _allocatedAtStart;
    private long _allocated;
    private double _firstFrameMs = -1;

    public void Begin()
    {
        _start = Stopwatch.GetTimestamp();
        if (_seen == WarmUpFrames)
        {
            _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        }
    }

    public void End()
    {
        var ms = Stopwatch.GetElapsedTime(_start).TotalMilliseconds;
        if (_firstFrameMs < 0)
        {
            using var process = Process.GetCurrentProcess();
            _firstFrameMs = (DateTime.Now - process.StartTime).TotalMilliseconds;
        }
        if (++_seen > WarmUpFrames)
        {
            _ms.Add(ms);
            _allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
        }
    }

    public int count => _ms.Count;

    /// <summary>"frame-ms avg=… p95=… max=… frames=… alloc-bytes=…" and, on a line of its own,
    /// "first-frame-ms=…": what a scripted run prints at its end.</summary>
    public string Summary()
    {
        if (_ms.Count == 0)
        {
            return $"frame-ms avg=0 p95=0 max=0 frames=0 alloc-bytes=0{Environment.NewLine}{FirstFrame()}";
        }
        var sorted = _ms.ToArray();
        Array.Sort(sorted);
        var p95 = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.95) - 1)];
        return string.Create(CultureInfo.InvariantCulture,
            $"frame-ms avg={_ms.Average():0.00} p95={p95:0.00} max={sorted[^1]:0.00} frames={_ms.Count} alloc-bytes={_allocated}{Environment.NewLine}{FirstFrame()}");
    }

    private string FirstFrame() => string.Create(CultureInfo.InvariantCulture, $"first-frame-ms={Math.Max(0, _firstFrameMs):0}");
}
