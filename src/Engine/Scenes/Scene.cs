using Brelvane.Engine.Core;

namespace Brelvane.Engine.Scenes;

/// <summary>A loaded scene: a set of root objects built from a scene definition.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    internal Scene(string name, int buildIndex, string path, bool live)
    {
        Name = name;
        BuildIndex = buildIndex;
        Path = path;
        IsLive = live;
    }

    public string Name { get; }

    /// <summary>Index in the build list; −1 for the engine's own scenes.</summary>
    public int BuildIndex { get; }

    public string Path { get; }

    /// <summary>Loaded and running; false while still being built and once unloaded.</summary>
    public bool IsLoaded => IsLive && !IsUnloaded;

    /// <summary>Whether objects in this scene run their hooks.</summary>
    internal bool IsLive { get; private set; }

    internal bool IsUnloaded { get; set; }

    public IReadOnlyList<SceneObject> RootObjects => _roots;

    internal List<SceneObject> RootList => _roots;

    public int RootCount => _roots.Count;

    /// <summary>Creates an object in this scene, under <paramref name="parent"/> when given.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        if (IsUnloaded) throw new InvalidOperationException($"Scene '{Name}' is unloaded.");
        var obj = new SceneObject(name, this);
        _roots.Add(obj);
        if (parent != null) obj.Transform.SetParent(parent, keepWorld: false);
        else Lifecycle.RefreshActivation(obj);
        return obj;
    }

    /// <summary>Creates an object that carries <typeparamref name="TTransform"/> as its transform (a rectangle transform, say).</summary>
    public SceneObject CreateObject<TTransform>(string name, Transform? parent = null) where TTransform : Transform, new()
    {
        var obj = new SceneObject(name, this);
        obj.AddComponent<TTransform>();
        _roots.Add(obj);
        if (parent != null) obj.Transform.SetParent(parent, keepWorld: false);
        else Lifecycle.RefreshActivation(obj);
        return obj;
    }

    public override string ToString() => Name;

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        _roots.Remove(obj);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }

    internal void MoveRootTo(SceneObject obj, Scene target)
    {
        _roots.Remove(obj);
        target._roots.Add(obj);
        SetSceneRecursive(obj.Transform, target);
        Lifecycle.RefreshActivation(obj);
    }

    /// <summary>Makes the scene run: every root activates and its hooks fire.</summary>
    internal void GoLive()
    {
        IsLive = true;
        // Waking objects may move roots out (kept across loads) or add new ones: walk a snapshot.
        var roots = _roots.ToArray();
        foreach (var root in roots) Lifecycle.RefreshActivation(root);
    }

    internal void Unload()
    {
        IsUnloaded = true;
        IsLive = false;
        for (int i = _roots.Count - 1; i >= 0; i--) Runtime.Registry.DestroyNow(_roots[i]);
        _roots.Clear();
    }

    private static void SetSceneRecursive(Transform t, Scene scene)
    {
        t.SceneObject.Scene = scene;
        for (int i = 0; i < t.ChildCount; i++) SetSceneRecursive(t.GetChild(i), scene);
    }
}
