using Brelvane.Engine.Core;

namespace Brelvane.Engine.Scenes;

/// <summary>The build list, the loaded scenes and the active one; loads and unloads scenes.</summary>
/// <remarks>Main thread only. Asynchronous loads advance one builder step per frame.</remarks>
public static partial class SceneManager
{
    private static readonly List<SceneDefinition> BuildListEntries = [];
    private static readonly List<Scene> Loaded = [];
    private static readonly List<Scene> Live = [];
    private static readonly List<PendingLoad> PendingLoads = [];
    private static readonly List<(Scene Scene, SceneOperation Operation)> PendingUnloads = [];
    private static Scene? _active;

    private static Action<Scene, LoadSceneMode>? _sceneLoaded;
    private static Action<Scene>? _sceneUnloaded;

    /// <summary>Raised when a scene has been built and its objects have woken, after its progress reached 1.</summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        add => EventSlot.Add(ref _sceneLoaded, value);
        remove => EventSlot.Remove(ref _sceneLoaded, value);
    }

    public static event Action<Scene>? SceneUnloaded
    {
        add => EventSlot.Add(ref _sceneUnloaded, value);
        remove => EventSlot.Remove(ref _sceneUnloaded, value);
    }

    /// <summary>The scene whose objects no load or unload destroys.</summary>
    public static Scene KeptScene { get; private set; } = NewKeptScene();

    /// <summary>Where templates live: a scene that never runs and is never listed.</summary>
    internal static Scene TemplateStore { get; private set; } = NewTemplateStore();

    public static IReadOnlyList<SceneDefinition> BuildList => BuildListEntries;

    /// <summary>Scenes that are loaded and running, the kept scene included.</summary>
    internal static List<Scene> LiveScenes => Live;

    public static int SceneCount => Loaded.Count;

    public static Scene GetSceneAt(int index) => Loaded[index];

    /// <summary>The scene that new root objects go to; an empty one is made when none is loaded.</summary>
    public static Scene ActiveScene
    {
        get
        {
            if (_active is { IsUnloaded: false }) return _active;
            _active = Loaded.Count > 0 ? Loaded[0] : AddLoaded(new Scene("Untitled", -1, string.Empty, live: true));
            return _active;
        }
    }

    public static void SetBuildList(IEnumerable<SceneDefinition> scenes)
    {
        BuildListEntries.Clear();
        BuildListEntries.AddRange(scenes);
        BuildListEntries.Sort(static (a, b) => a.BuildIndex.CompareTo(b.BuildIndex));
    }

    public static SceneDefinition? FindDefinition(int buildIndex)
    {
        foreach (var d in BuildListEntries)
        {
            if (d.BuildIndex == buildIndex) return d;
        }
        return null;
    }

    /// <summary>Finds a build-list entry by its name or its path.</summary>
    public static SceneDefinition? FindDefinition(string nameOrPath)
    {
        foreach (var d in BuildListEntries)
        {
            if (d.Name == nameOrPath || d.Path == nameOrPath) return d;
        }
        return null;
    }

    public static bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || ReferenceEquals(scene, KeptScene)) return false;
        _active = scene;
        return true;
    }

    /// <summary>Moves a root object (and its children) into a loaded scene, whose unload then destroys it.</summary>
    public static void MoveObjectToScene(SceneObject obj, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(scene);
        if (obj.Transform.Parent != null) throw new ArgumentException($"'{obj.Name}' is not a root object.", nameof(obj));
        if (!scene.IsLoaded && !ReferenceEquals(scene, KeptScene)) throw new ArgumentException($"Scene '{scene.Name}' is not loaded.", nameof(scene));
        if (ReferenceEquals(obj.Scene, scene)) return;
        obj.Scene.MoveRootTo(obj, scene);
    }

    public static Scene? GetSceneByBuildIndex(int buildIndex)
    {
        foreach (var s in Loaded)
        {
            if (s.BuildIndex == buildIndex) return s;
        }
        return null;
    }

    internal static void Reset()
    {
        BuildListEntries.Clear();
        Loaded.Clear();
        Live.Clear();
        PendingLoads.Clear();
        PendingUnloads.Clear();
        _active = null;
        _sceneLoaded = null;
        _sceneUnloaded = null;
        KeptScene = NewKeptScene();
        TemplateStore = NewTemplateStore();
        Live.Add(KeptScene);
    }

    private static Scene NewKeptScene() => new("KeepAcrossLoads", -1, string.Empty, live: true);

    private static Scene NewTemplateStore() => new("Templates", -1, string.Empty, live: false);

    private static Scene AddLoaded(Scene scene)
    {
        Loaded.Add(scene);
        Live.Add(scene);
        return scene;
    }

    private sealed record PendingLoad(Scene Scene, SceneOperation Operation, IEnumerator<float> Steps, LoadSceneMode Mode);
}
