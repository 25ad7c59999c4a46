using Brelvane.Engine.Core;

namespace BrelvaneTools.Core.Extensions;

/// <summary>Direct children of a transform, and their destruction.</summary>
public static class TransformX
{
    public static List<Transform> GetOnlyChildren(this Transform container)
    {
        var children = new List<Transform>(container.ChildCount);
        for (int i = 0; i < container.ChildCount; i++) children.Add(container.GetChild(i));
        return children;
    }

    /// <summary>The <typeparamref name="T"/> component of each direct child that has one, in order.</summary>
    public static List<T> GetOnlyChildrenOfType<T>(this Transform container) where T : Component
    {
        var found = new List<T>();
        for (int i = 0; i < container.ChildCount; i++)
        {
            var component = container.GetChild(i).GetComponent<T>();
            if (component != null) found.Add(component);
        }
        return found;
    }

    public static void SafeDestroyChildren(this Transform container, bool forceImmediate = false)
    {
        foreach (var child in container.GetOnlyChildren()) child.SceneObject.SafeDestroy(forceImmediate);
    }

    public static void SafeDestroyChildrenOfType<T>(this Transform container, bool forceImmediate = false) where T : Component
    {
        foreach (var child in container.GetOnlyChildrenOfType<T>()) child.SceneObject.SafeDestroy(forceImmediate);
    }
}
