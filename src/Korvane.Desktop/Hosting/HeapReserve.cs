using System.Runtime.InteropServices;

namespace Korvane.Desktop;

/// <summary>
/// A block of the C heap taken on the thread that will later need it, its pages touched on a pool thread, and
/// given back just before that thread's next large allocation, which the heap then serves from pages already
/// in memory. The software renderer clears every texture it creates; for the sprite atlas, the page faults of that
/// first touch cost the window's thread tens of milliseconds before the first frame. The freed block stays in
/// the heap for that allocation only once <see cref="NativeHeap.KeepFreedMemory"/> has run.
/// </summary>
public sealed class HeapReserve
{
    private const int PageSize = 4096;
    // Above this, glibc maps a block of its own, which it would hand back to the system as it is freed.
    private const int LargestBlock = 32 << 20;

    private readonly IntPtr block;
    private readonly Task touching;
    private bool released;

    private HeapReserve(IntPtr block, int bytes)
    {
        this.block = block;
        touching = Task.Run(() =>
        {
            for (var offset = 0; offset < bytes; offset += PageSize)
                Marshal.WriteByte(block, offset, 0);
        });
    }

    /// <summary>A block of <paramref name="bytes"/>, or null when there is no such C heap or no room in it.</summary>
    public static HeapReserve? Take(long bytes)
    {
        if (!OperatingSystem.IsLinux() || bytes > LargestBlock)
            return null;
        try
        {
            var block = Malloc((nuint)bytes);
            return block == IntPtr.Zero ? null : new HeapReserve(block, (int)bytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Gives the block back once its pages are in; call it right before the allocation it is kept for.</summary>
    public void Release()
    {
        if (released)
            return;
        released = true;
        touching.Wait();
        Free(block);
    }

    [DllImport("libc", EntryPoint = "malloc")]
    private static extern IntPtr Malloc(nuint size);

    [DllImport("libc", EntryPoint = "free")]
    private static extern void Free(IntPtr block);
}
