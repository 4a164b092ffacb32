using System.Runtime.InteropServices;

namespace Korvane.Desktop;

/// <summary>
/// Keeps the C heap's freed memory in the process. The software renderer allocates and frees its frame's working
/// memory every frame; given back to the system each time, every frame paid for it again in page faults.
/// </summary>
public static class NativeHeap
{
    // glibc's mallopt parameters.
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;
    private const int KeptBytes = 128 << 20;
    // The largest block glibc allows to come from the heap rather than a mapping of its own.
    private const int LargestHeapBlock = 32 << 20;

    public static void KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            _ = Mallopt(TrimThreshold, KeptBytes);
            _ = Mallopt(MmapThreshold, LargestHeapBlock);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: it keeps its own ways.
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int Mallopt(int parameter, int value);
}
