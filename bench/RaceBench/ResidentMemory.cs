using System.Globalization;
using System.Runtime.InteropServices;

namespace Brelvane.Bench.RaceBench;

/// <summary>Where the process's resident memory sits: the managed heap, the C heap (raylib, the GL driver, audio) and mapped files.</summary>
/// <remarks>Read from /proc/self/status and glibc's allocator statistics; all zero where there are none (not Linux).</remarks>
public sealed record ResidentMemory
{
    private const double MiB = 1024 * 1024;

    /// <summary>All resident pages, as <c>VmRSS</c>.</summary>
    public double TotalMiB { get; init; }

    /// <summary>Resident pages of mapped files: shared libraries (the GL driver's compiler among them) and assemblies.</summary>
    public double FileMiB { get; init; }

    /// <summary>Resident anonymous pages: the managed heap, the C heap's big blocks, stacks and compiled code.</summary>
    public double AnonymousMiB { get; init; }

    /// <summary>Memory the garbage collector has committed for the managed heap.</summary>
    public double ManagedCommittedMiB { get; init; }

    /// <summary>The C heap's blocks in use (glibc <c>mallinfo2</c>: small blocks plus mapped big ones).</summary>
    public double NativeInUseMiB { get; init; }

    /// <summary>Free space the C heap keeps and has not given back to the system.</summary>
    public double NativeFreeHeldMiB { get; init; }

    public static ResidentMemory Now()
    {
        var status = Status();
        var gc = GC.GetGCMemoryInfo();
        var (inUse, free) = NativeHeap();
        return new ResidentMemory
        {
            TotalMiB = status.GetValueOrDefault("VmRSS") / 1024.0,
            FileMiB = status.GetValueOrDefault("RssFile") / 1024.0,
            AnonymousMiB = status.GetValueOrDefault("RssAnon") / 1024.0,
            ManagedCommittedMiB = gc.TotalCommittedBytes / MiB,
            NativeInUseMiB = inUse / MiB,
            NativeFreeHeldMiB = free / MiB,
        };
    }

    /// <summary>The kB fields of /proc/self/status that are asked for.</summary>
    private static Dictionary<string, long> Status()
    {
        var fields = new Dictionary<string, long>(StringComparer.Ordinal);
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                int colon = line.IndexOf(':', StringComparison.Ordinal);
                if (colon < 0 || !line.EndsWith(" kB", StringComparison.Ordinal)) continue;
                var value = line[(colon + 1)..^3].Trim();
                if (long.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out long kb)) fields[line[..colon]] = kb;
            }
        }
        catch (IOException)
        {
        }
        return fields;
    }

    private static (long InUse, long Free) NativeHeap()
    {
        if (!OperatingSystem.IsLinux()) return (0, 0);
        try
        {
            var info = mallinfo2();
            return ((long)(info.Uordblks + info.Hblkhd), (long)info.Fordblks);
        }
        catch (EntryPointNotFoundException)
        {
            return (0, 0);
        }
        catch (DllNotFoundException)
        {
            return (0, 0);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint Arena, Ordblks, Smblks, Hblks, Hblkhd, Usmblks, Fsmblks, Uordblks, Fordblks, Keepcost;
    }

    [DllImport("libc", EntryPoint = "mallinfo2")]
    private static extern MallInfo2 mallinfo2();

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"resident {TotalMiB:F0} MiB = files {FileMiB:F0} + anonymous {AnonymousMiB:F0}; managed heap committed {ManagedCommittedMiB:F0}, C heap in use {NativeInUseMiB:F0} (+{NativeFreeHeldMiB:F0} free held)");
}
