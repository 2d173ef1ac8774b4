using Beamline.Desktop.Platform;

namespace Beamline.Tests;

public class NativeHeapTests
{
    /// <summary>On a glibc system the C library must be found and take both thresholds; elsewhere nothing is touched.</summary>
    [Fact]
    public void The_heap_keeps_large_blocks_wherever_glibc_runs_the_program()
    {
        var glibc = OperatingSystem.IsLinux() && System.Runtime.InteropServices.NativeLibrary.TryLoad("libc.so.6", out _);

        Assert.Equal(glibc, NativeHeap.KeepLargeBlocks());
    }
}
