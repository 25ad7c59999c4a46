using System.Reflection;
using System.Reflection.PortableExecutable;

namespace Brelvane.Bench.StartupBench;

/// <summary>Says how the game's code was compiled: ahead of time (ReadyToRun, as <c>./play</c> builds it) or only to IL, for the runtime to compile as it runs.</summary>
public static class CompiledCode
{
    public static string Of(Assembly assembly)
    {
        using var file = File.OpenRead(assembly.Location);
        using var reader = new PEReader(file);
        bool native = reader.PEHeaders.CorHeader is { ManagedNativeHeaderDirectory.Size: > 0 };
        return native ? "ahead of time (ReadyToRun)" : "IL only (compiled as it runs)";
    }
}
