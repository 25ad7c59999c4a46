using System.Collections;
using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;
using BrelvaneTools.Core;

namespace BrelvaneFramework;

/// <summary>The shared runner of the framework's routines, with delayed calls; created on first use and kept for the run.</summary>
[Singleton(DontDestroyOnLoadMode.Enable, MultipleInstanceMode.Ignore, AutoCreateMode.Enable, DestroyMode.SceneObject)]
public sealed class RoutineService : Singleton<RoutineService>
{
    private const string NoInstance = "Instance do not exists";

    /// <summary>Runs <paramref name="routine"/> on the service; null, with an error logged, when the service is gone.</summary>
    public static Routine? Start(IEnumerator routine)
    {
        var service = Instance;
        if (!service.Exists())
        {
            Log.Error(NoInstance);
            return null;
        }
        return service.StartRoutine(routine);
    }

    public static void Stop(Routine? handle)
    {
        var service = Instance;
        if (!service.Exists())
        {
            Log.Error(NoInstance);
            return;
        }
        service.StopRoutine(handle);
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time.</summary>
    public static Routine? Delay(float delay, Action? action) => Start(DelayRoutine(delay, action));

    /// <summary>Calls <paramref name="action"/> on the next frame.</summary>
    public static Routine? DelayOneFrame(Action? action) => Start(OneFrameRoutine(action));

    public static void StopAll()
    {
        var service = Instance;
        if (service.Exists()) service.StopAllRoutines();
    }

    private static IEnumerator DelayRoutine(float delay, Action? action)
    {
        yield return Wait.Seconds(delay);
        action?.Invoke();
    }

    private static IEnumerator OneFrameRoutine(Action? action)
    {
        yield return null;
        action?.Invoke();
    }
}
