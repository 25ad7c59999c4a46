using Brelvane.Engine.Core;

namespace Brelvane.Engine.Scenes;

/// <summary>The build list, the loaded scenes and the active one; loads and unloads scenes.</summary>
/// <remarks>Main thread only. Asynchronous loads advance one builder step per frame.</remarks>
public static partial class SceneManager
{
    private static SceneState S => Runtime.Current.Scenes;

    /// <summary>Raised when a scene has been built and its objects have woken, after its progress reached 1.</summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        add => EventSlot.Add(ref S.SceneLoaded, value);
        remove => EventSlot.Remove(ref S.SceneLoaded, value);
    }

    public static event Action<Scene>? SceneUnloaded
    {
        add => EventSlot.Add(ref S.SceneUnloaded, value);
        remove => EventSlot.Remove(ref S.SceneUnloaded, value);
    }

    /// <summary>The scene whose objects no load or unload destroys.</summary>
    public static Scene KeptScene => S.KeptScene;

    /// <summary>Where templates live: a scene that never runs and is never listed.</summary>
    internal static Scene TemplateStore => S.TemplateStore;

    public static IReadOnlyList<SceneDefinition> BuildList => S.BuildList;

    /// <summary>Scenes that are loaded and running, the kept scene included.</summary>
    internal static List<Scene> LiveScenes => S.Live;

    public static int SceneCount => S.Loaded.Count;

    public static Scene GetSceneAt(int index) => S.Loaded[index];

    /// <summary>The scene that new root objects go to; an empty one is made when none is loaded.</summary>
    public static Scene ActiveScene
    {
        get
        {
            if (S.Active is { IsUnloaded: false }) return S.Active;
            S.Active = S.Loaded.Count > 0 ? S.Loaded[0] : AddLoaded(new Scene("Untitled", -1, string.Empty, live: true));
            return S.Active;
        }
    }

    public static void SetBuildList(IEnumerable<SceneDefinition> scenes)
    {
        S.BuildList.Clear();
        S.BuildList.AddRange(scenes);
        S.BuildList.Sort(static (a, b) => a.BuildIndex.CompareTo(b.BuildIndex));
    }

    public static SceneDefinition? FindDefinition(int buildIndex)
    {
        foreach (var d in S.BuildList)
        {
            if (d.BuildIndex == buildIndex) return d;
        }
        return null;
    }

    /// <summary>Finds a build-list entry by its name or its path.</summary>
    public static SceneDefinition? FindDefinition(string nameOrPath)
    {
        foreach (var d in S.BuildList)
        {
            if (d.Name == nameOrPath || d.Path == nameOrPath) return d;
        }
        return null;
    }

    public static bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || ReferenceEquals(scene, KeptScene)) return false;
        S.Active = scene;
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
        foreach (var s in S.Loaded)
        {
            if (s.BuildIndex == buildIndex) return s;
        }
        return null;
    }

    private static Scene AddLoaded(Scene scene)
    {
        S.Loaded.Add(scene);
        S.Live.Add(scene);
        return scene;
    }

    internal sealed record PendingLoad(Scene Scene, SceneOperation Operation, IEnumerator<float> Steps, LoadSceneMode Mode);
}
