using System.Runtime;
using System.Runtime.InteropServices;

namespace Brelvane.Engine.Platform;

/// <summary>Hands memory the process no longer uses back to the system: the managed heap's free space and the C heap's free pages.</summary>
/// <remarks>
/// Loading a level makes and drops a lot (level data, mesh buffers, the previous level), and neither heap gives its
/// free space back by itself soon: the collector keeps it as budget, glibc's allocator keeps freed blocks inside its
/// arenas. Both sit in the resident memory until then. Costs a blocking full collection, so it belongs behind a
/// loading screen, never in a frame a player watches.
/// </remarks>
public static class MemoryGiveBack
{
    public static void Now()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimNativeHeap();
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
}
