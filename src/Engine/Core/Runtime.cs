using Brelvane.Engine.Core.Routines;

namespace Brelvane.Engine.Core;

/// <summary>The engine's state for the one running game: the host's <see cref="EngineState"/> and the modules still kept in statics.</summary>
internal static class Runtime
{
    /// <summary>The running game's state; before any host starts, a state of its own so the façades always answer.</summary>
    public static EngineState Current { get; private set; } = new();

    public static ComponentRegistry Registry => Current.Registry;

    public static RoutineScheduler Routines => Current.Routines;

    /// <summary>Makes <paramref name="state"/> the running game's and resets the modules that still keep static state.</summary>
    public static void Start(EngineState state)
    {
        Current = state;
        Storage.Preferences.Reset();
        // Settings assets are edited in memory (saves are assets); a new run reads them from their files again.
        Assets.AssetStore.ClearCache();
    }
}
