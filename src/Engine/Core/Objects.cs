using Brelvane.Engine.Scenes;

namespace Brelvane.Engine.Core;

/// <summary>Destruction, search and keep-across-loads for scene objects and components.</summary>
public static class Objects
{
    /// <summary>Marks an object and its children for destruction at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is null || !obj.IsAlive || obj.MarkedForDestroy) return;
        obj.MarkedForDestroy = true;
        Runtime.Registry.QueueDestroy(obj);
    }

    /// <summary>Marks one component for destruction at the end of the frame; a transform cannot be removed.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || !component.IsAlive || component.MarkedForDestroy) return;
        if (component is Transform transform)
        {
            Destroy(transform.SceneObject);
            return;
        }
        component.MarkedForDestroy = true;
        Runtime.Registry.QueueDestroy(component);
    }

    /// <summary>Destroys at once; for tools and tests, not for game code in the middle of a frame.</summary>
    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj is { IsAlive: true }) Runtime.Registry.DestroyNow(obj);
    }

    /// <summary>Moves a root object (and its children) to the scene that no load or unload touches.</summary>
    public static void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.Transform.Root;
        if (ReferenceEquals(root.SceneObject.Scene, SceneManager.KeptScene)) return;
        root.SetParent(null);
        root.SceneObject.Scene.MoveRootTo(root.SceneObject, SceneManager.KeptScene);
    }

    /// <summary>Makes room in the engine's lists for every component of the live scenes that has not started yet.</summary>
    /// <remarks>Called while a level loads, so a component first enabled in a race frame allocates nothing there.</remarks>
    public static void ReserveForWaitingComponents() => Runtime.Registry.ReserveForWaiting();

    /// <summary>The first active, enabled component of type <typeparamref name="T"/> in the loaded scenes.</summary>
    public static T? FindAnyObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in SceneManager.LiveScenes)
        {
            foreach (var root in scene.RootList)
            {
                var found = Search<T>(root, includeInactive);
                if (found != null) return found;
            }
        }
        return null;
    }

    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var scene in SceneManager.LiveScenes)
        {
            foreach (var root in scene.RootList) root.GetComponentsInChildren(results, includeInactive);
        }
        if (includeInactive) return;
        results.RemoveAll(static r => r is Component { IsActiveAndEnabled: false } c && c is not Transform);
    }

    private static T? Search<T>(SceneObject obj, bool includeInactive) where T : class
    {
        if (!obj.IsAlive || (!includeInactive && !obj.ActiveInHierarchy)) return null;
        foreach (var c in obj.ComponentList)
        {
            if (c is T match && !c.Destroyed && (includeInactive || c.Enabled)) return match;
        }
        foreach (var child in obj.Transform.ChildList)
        {
            var found = Search<T>(child.SceneObject, includeInactive);
            if (found != null) return found;
        }
        return null;
    }
}
