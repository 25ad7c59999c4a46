using Brelvane.Engine.Core;

namespace Brelvane.Engine.Scenes;

public static partial class SceneManager
{
    /// <summary>Starts building a scene of the build list; null (with an error logged) for an unknown index.</summary>
    public static SceneOperation? LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var definition = FindDefinition(buildIndex);
        if (definition is null)
        {
            Log.Error($"Scene with build index {buildIndex} is not in the build list.");
            return null;
        }
        return BeginLoad(definition, mode);
    }

    public static SceneOperation? LoadSceneAsync(string nameOrPath, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var definition = FindDefinition(nameOrPath);
        if (definition is null)
        {
            Log.Error($"Scene '{nameOrPath}' is not in the build list.");
            return null;
        }
        return BeginLoad(definition, mode);
    }

    /// <summary>Builds a scene completely before returning.</summary>
    public static Scene? LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = LoadSceneAsync(buildIndex, mode);
        if (op is null) return null;
        var pending = S.PendingLoads[^1];
        while (!op.IsDone && StepLoad(pending)) { }
        S.PendingLoads.Remove(pending);
        return op.Scene.IsLoaded ? op.Scene : null;
    }

    /// <summary>Starts unloading a scene; its objects are destroyed at the next frame's scene step.</summary>
    public static SceneOperation? UnloadSceneAsync(Scene scene)
    {
        if (scene.IsUnloaded || ReferenceEquals(scene, KeptScene) || !S.Loaded.Contains(scene))
        {
            Log.Warning($"Scene '{scene.Name}' is not loaded and cannot be unloaded.");
            return null;
        }
        foreach (var (pendingScene, pendingOp) in S.PendingUnloads)
        {
            if (ReferenceEquals(pendingScene, scene)) return pendingOp;
        }
        var op = new SceneOperation(scene);
        S.PendingUnloads.Add((scene, op));
        return op;
    }

    public static SceneOperation? UnloadSceneAsync(int buildIndex)
    {
        var scene = GetSceneByBuildIndex(buildIndex);
        if (scene is null)
        {
            Log.Warning($"No loaded scene has build index {buildIndex}.");
            return null;
        }
        return UnloadSceneAsync(scene);
    }

    /// <summary>Advances loads by one builder step each and carries out pending unloads; once per frame.</summary>
    internal static void Update()
    {
        if (S.PendingUnloads.Count > 0)
        {
            for (int i = 0; i < S.PendingUnloads.Count; i++)
            {
                var (scene, op) = S.PendingUnloads[i];
                UnloadNow(scene);
                op.Finish();
            }
            S.PendingUnloads.Clear();
        }
        for (int i = 0; i < S.PendingLoads.Count; i++)
        {
            if (!StepLoad(S.PendingLoads[i])) S.PendingLoads.RemoveAt(i--);
        }
    }

    private static SceneOperation BeginLoad(SceneDefinition definition, LoadSceneMode mode)
    {
        var scene = new Scene(definition.Name, definition.BuildIndex, definition.Path, live: false);
        var op = new SceneOperation(scene);
        IEnumerator<float> steps;
        try
        {
            steps = definition.CreateBuilder().Build(scene).GetEnumerator();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Building scene '{definition.Name}'");
            steps = Enumerable.Empty<float>().GetEnumerator();
        }
        S.PendingLoads.Add(new PendingLoad(scene, op, steps, mode));
        return op;
    }

    /// <summary>Runs one builder step; false once the load has finished or failed.</summary>
    private static bool StepLoad(PendingLoad load)
    {
        bool more;
        try
        {
            more = load.Steps.MoveNext();
            if (more) load.Operation.Progress = 0.9f * Math.Clamp(load.Steps.Current, 0f, 1f);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Building scene '{load.Scene.Name}'");
            load.Scene.Unload();
            load.Operation.Fail(e.Message);
            return false;
        }
        if (more) return true;
        CompleteLoad(load);
        return false;
    }

    private static void CompleteLoad(PendingLoad load)
    {
        var scene = load.Scene;
        if (load.Mode == LoadSceneMode.Single)
        {
            for (int i = S.Loaded.Count - 1; i >= 0; i--) UnloadNow(S.Loaded[i]);
        }
        AddLoaded(scene);
        if (load.Mode == LoadSceneMode.Single || S.Active is null || S.Active.IsUnloaded) S.Active = scene;
        scene.GoLive();
        load.Operation.Progress = 1f;
        S.SceneLoaded?.Invoke(scene, load.Mode);
        load.Operation.Finish();
    }

    private static void UnloadNow(Scene scene)
    {
        if (scene.IsUnloaded) return;
        scene.Unload();
        S.Loaded.Remove(scene);
        S.Live.Remove(scene);
        if (ReferenceEquals(S.Active, scene)) S.Active = S.Loaded.Count > 0 ? S.Loaded[0] : null;
        S.SceneUnloaded?.Invoke(scene);
    }
}
