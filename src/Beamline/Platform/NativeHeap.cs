using System.Runtime.InteropServices;

namespace Beamline.Desktop.Platform;

/// <summary>
/// With glibc, keeps the C heap from handing large blocks back to the system between frames. The software GL driver
/// takes a few megabytes and frees them again every frame; glibc's sliding threshold for serving such a block straight
/// from the system settles one way or the other by the order of the first frees, so in about half of all runs every
/// frame mapped fresh pages and faulted on each of them, and a busy stage drew at half speed. A fixed threshold and a
/// high trim mark keep those blocks in the heap, to be reused.
/// </summary>
public static unsafe class NativeHeap
{
    /// <summary>glibc's M_TRIM_THRESHOLD and M_MMAP_THRESHOLD.</summary>
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    /// <summary>Blocks up to this size come from the heap: the largest threshold glibc takes on a 64-bit system.</summary>
    public const int LargestHeapBlock = 32 * 1024 * 1024;

    /// <summary>True when the thresholds were set; false without glibc (another system, or a C library without them).</summary>
    public static bool KeepLargeBlocks()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc))
        {
            return false;
        }
        if (!NativeLibrary.TryGetExport(libc, "mallopt", out var address))
        {
            return false;
        }
        var mallopt = (delegate* unmanaged<int, int, int>)address;
        return mallopt(MmapThreshold, LargestHeapBlock) == 1 && mallopt(TrimThreshold, 4 * LargestHeapBlock) == 1;
    }
}
