using System.Reflection;
using Brelvane.Engine.Core;

namespace BrelvaneTools.Core;

/// <summary>What the framework does once per run before the game's first scene loads.</summary>
public static class FrameworkBootstrap
{
    private static bool _done;

    static FrameworkBootstrap() => FrameworkRun.OnReset(static () => _done = false);

    /// <summary>The assembly whose classes are the program's own code; system libraries are never scanned.</summary>
    internal static Assembly ProgramAssembly => typeof(FrameworkBootstrap).Assembly;

    /// <summary>True once <see cref="BeforeFirstScene"/> has run in this run.</summary>
    public static bool IsDone => _done;

    /// <summary>Creates the auto-initialized components; later calls in the same run do nothing.</summary>
    public static void BeforeFirstScene()
    {
        if (_done) return;
        _done = true;
        CreateAutoInitializedComponents();
    }

    private static void CreateAutoInitializedComponents()
    {
        foreach (var type in ProgramAssembly.GetTypes())
        {
            if (type.IsAbstract || type.ContainsGenericParameters || !type.IsSubclassOf(typeof(SingletonAutoInitialize))) continue;
            var obj = SceneObject.Create(type.FullName ?? type.Name);
            obj.AddComponent(type);
            Objects.KeepAcrossLoads(obj);
        }
    }
}
