using System.Numerics;
using Brelvane.Engine.Core;

namespace BrelvaneTools.Core.Extensions;

public static class SceneObjectX
{
    public static T GetOrAddComponent<T>(this SceneObject obj) where T : Component, new() =>
        obj.GetComponent<T>() ?? obj.AddComponent<T>();

    /// <summary>Adds a <typeparamref name="T"/> to the object and copies the fields of <paramref name="componentToCopy"/> into it.</summary>
    public static T? CopyComponent<T>(this SceneObject obj, T componentToCopy) where T : Component, new() =>
        obj.AddComponent<T>().CopyFieldsOf(componentToCopy);

    /// <summary>Sets the object's layer, and every descendant's when <paramref name="recursively"/>.</summary>
    public static void SetLayer(this SceneObject obj, int layer, bool recursively = false)
    {
        obj.Layer = layer;
        if (!recursively) return;
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).SceneObject.SetLayer(layer, true);
    }

    /// <summary>The live <typeparamref name="T"/> nearest to <paramref name="center"/>; the first one wins a tie; null when none.</summary>
    public static T? FindClosestObjectsOfType<T>(Vector3 center) where T : Component
    {
        var all = new List<T>();
        Objects.FindObjectsOfType(all);
        T? closest = null;
        float best = float.PositiveInfinity;
        foreach (var candidate in all)
        {
            float d = Vector3.DistanceSquared(candidate.Transform.Position, center);
            if (d < best)
            {
                best = d;
                closest = candidate;
            }
        }
        return closest;
    }
}
