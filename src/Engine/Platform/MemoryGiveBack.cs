using System.Runtime;
using System.Runtime.InteropServices;

namespace Brelvane.Engine.Platform;

/// <summary>Hands memory the process no longer uses back to the system: the managed heap's free space and the C heap's free pages.</summary>
/// <remarks>
/// Loading a level makes and drops a lot (level data, mesh buffers, the previous level), and neither heap gives its
/// free space back by itself soon: the collector keeps it as budget, glibc's allocator keeps freed blocks inside its
/// arenas. Both sit in the resident memory until then. <see cref="Now"/> costs a blocking full collection (about 10 ms
/// after a level's load), so it belongs behind a loading screen or in a frame where nothing moves but a counter; <see cref="NativeHeapInBackground"/> costs the
/// calling frame nothing.
/// </remarks>
public static class MemoryGiveBack
{
    private static readonly NativeTrim Trim = new();

    public static void Now()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimNativeHeap();
    }

    /// <summary>Gives the C heap's free pages back on a pool thread; allocates nothing, so a race frame may ask.</summary>
    /// <remarks>
    /// The first frames that draw a level leave the GL driver's shader compilation behind as free blocks in the C heap
    /// (tens of MiB under a software renderer), which nothing in the race uses again. A request while one is still
    /// running is dropped.
    /// </remarks>
    public static void NativeHeapInBackground()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref Trim.Queued, 1) == 1) return;
        ThreadPool.UnsafeQueueUserWorkItem(Trim, preferLocal: false);
    }

    private static void TrimNativeHeap()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            malloc_trim(0);
        }
        catch (EntryPointNotFoundException)
        {
            // Not glibc (musl has no malloc_trim): nothing to ask.
        }
        catch (DllNotFoundException)
        {
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int malloc_trim(nuint pad);

    private sealed class NativeTrim : IThreadPoolWorkItem
    {
        public int Queued;

        public void Execute()
        {
            TrimNativeHeap();
            Volatile.Write(ref Queued, 0);
        }
    }
}
