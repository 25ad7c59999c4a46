namespace Brelvane.Engine.Core;

public sealed partial class SceneObject
{
    /// <summary>Adds a component; on an active object its <c>OnCreate</c> and <c>OnEnable</c> run at once.</summary>
    /// <remarks>Adding a <see cref="Transform"/> subtype replaces the object's transform, keeping its place in the hierarchy.</remarks>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a concrete component type.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AddComponent(Component component)
    {
        if (!IsAlive) throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{Name}'.");
        if (component is Transform transform)
        {
            Transform.CopyPlacementTo(transform);
            component.Attach(this, Lifecycle.NextSequence());
            ReplaceTransform(transform);
            return component;
        }
        AttachComponent(component);
        if (ActiveInHierarchy) Lifecycle.Refresh(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        var list = _components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is T match && !list[i].Destroyed) return match;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
        {
            if (type.IsInstanceOfType(c) && !c.Destroyed) return c;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Appends every live component of type <typeparamref name="T"/> on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && !c.Destroyed) results.Add(match);
        }
    }

    /// <summary>The first matching component on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Scene.IsLive) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!includeInactive && !child.ActiveSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveSelf) return;
        GetComponents(results);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first matching component on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }
}
