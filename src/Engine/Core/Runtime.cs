using Brelvane.Engine.Core.Routines;
using Brelvane.Engine.Scenes;

namespace Brelvane.Engine.Core;

/// <summary>The engine's shared state for the one running game; a host resets it when it starts.</summary>
internal static class Runtime
{
    public static ComponentRegistry Registry { get; private set; } = new();

    public static RoutineScheduler Routines { get; private set; } = new();

    public static void Reset()
    {
        Registry = new ComponentRegistry();
        Routines = new RoutineScheduler();
        Lifecycle.Reset();
        Time.Reset();
        SceneManager.Reset();
        EngineHooks.Reset();
        Storage.Preferences.Reset();
        // Settings assets are edited in memory (saves are assets); a new run reads them from their files again.
        Assets.Assets.ClearCache();
    }
}
