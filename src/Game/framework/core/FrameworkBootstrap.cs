using System.Reflection;
using Brelvane.Engine.Assets;
using Brelvane.Engine.Core;
using Brelvane.Engine.Storage;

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

    /// <summary>Loads the settings-asset singletons, then creates the auto-initialized components; later calls in the same run do nothing.</summary>
    public static void BeforeFirstScene()
    {
        if (_done) return;
        _done = true;
        LoadSingletonAssets();
        CreateAutoInitializedComponents();
    }

    /// <summary>
    /// Starts building, on a worker thread, what reading the program's settings assets (the singletons first) and
    /// <paramref name="alsoRead"/> needs, their JSON contracts, so <see cref="BeforeFirstScene"/> and the first frame read
    /// them sooner. Call it before the window opens, which takes the main thread a while.
    /// </summary>
    public static void PrepareAhead(params Type[] alsoRead)
    {
        var worker = new Thread(() => EngineJson.PrepareToRead(ContractsToPrepare(alsoRead)))
        {
            IsBackground = true,
            Name = "JSON contracts",
        };
        worker.Start();
    }

    private static IEnumerable<Type> ContractsToPrepare(Type[] alsoRead)
    {
        foreach (var (type, _) in SingletonAssetTypes()) yield return type;
        foreach (var type in alsoRead) yield return type;
        foreach (var type in ProgramAssembly.GetTypes())
        {
            if (!type.IsAbstract && !type.ContainsGenericParameters && type.IsSubclassOf(typeof(Asset))) yield return type;
        }
    }

    private static void LoadSingletonAssets()
    {
        foreach (var (type, name) in SingletonAssetTypes())
        {
            // A missing or unreadable asset is logged by the loader and leaves the class's instance null.
            if (Resources.Load(name, type) is SingletonAsset asset) asset.Initialize();
        }
    }

    /// <summary>The program's settings-asset singleton classes and the resource each is read from.</summary>
    private static IEnumerable<(Type Type, string Name)> SingletonAssetTypes()
    {
        foreach (var type in ProgramAssembly.GetTypes())
        {
            if (type.IsAbstract || type.ContainsGenericParameters || !type.IsSubclassOf(typeof(SingletonAsset))) continue;
            var name = type.GetCustomAttribute<SingletonAssetAttribute>(inherit: true)?.Filename;
            if (!string.IsNullOrEmpty(name)) yield return (type, name);
        }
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
