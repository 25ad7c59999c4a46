using Brelvane.Engine.Core;

namespace BrelvaneTools.Core;

/// <summary>Clears the framework's static state whenever a host starts a new run.</summary>
/// <remarks>
/// Statics such as registered singletons would otherwise point at objects of a finished run. Each holder registers
/// its reset the first time it is touched, so only state that exists is reset.
/// </remarks>
internal static class FrameworkRun
{
    private static readonly List<Action> Resets = [];

    static FrameworkRun() => EngineHooks.RunStarting += ResetAll;

    public static void OnReset(Action reset)
    {
        lock (Resets) Resets.Add(reset);
    }

    private static void ResetAll()
    {
        Action[] resets;
        lock (Resets) resets = [.. Resets];
        foreach (var reset in resets) reset();
    }
}
