using Brelvane.Engine.Core;
using Brelvane.Engine.Templates;

namespace BrelvaneTools.Core;

/// <summary>A component that hides itself as a template on its first frame and hands out copies of its object, reusing parked ones.</summary>
/// <remarks><typeparamref name="T"/> is the concrete subclass. Subclasses that override <see cref="OnStart"/> or <see cref="OnDestroy"/> call the base.</remarks>
public abstract class Prototype<T> : Component where T : Prototype<T>
{
    private T? clonedFrom;
    private readonly List<T> poolClones = [];

    /// <summary>The prototype itself, for the prototype and for every clone of it.</summary>
    public T Original => clonedFrom is null ? (T)this : clonedFrom.Original;

    public bool IsOriginal => clonedFrom is null;

    /// <summary>Clones parked for reuse, on the prototype.</summary>
    public IReadOnlyList<T> PoolClones => poolClones;

    /// <summary>The last parked clone, or a new copy of this object under the same parent; active, and told <see cref="OnClone"/>.</summary>
    public T Clone()
    {
        T clone;
        if (poolClones.Count > 0)
        {
            clone = poolClones[^1];
            poolClones.RemoveAt(poolClones.Count - 1);
        }
        else
        {
            // The copy keeps this object's local placement and, for interface objects, its rectangle.
            clone = TemplateLibrary.Instantiate((T)this, Transform.Parent);
            clone.clonedFrom = (T)this;
        }
        clone.SceneObject.SetActive(true);
        clone.OnClone();
        return clone;
    }

    /// <summary>Parks a clone: deactivates it, tells it <see cref="OnUnclone"/> and gives it back to its prototype. Nothing on the prototype.</summary>
    public void Unclone()
    {
        if (IsOriginal) return;
        SceneObject.SetActive(false);
        OnUnclone();
        Original.poolClones.Add((T)this);
    }

    protected virtual void OnClone() { }

    protected virtual void OnUnclone() { }

    protected override void OnStart()
    {
        if (IsOriginal) SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (!IsOriginal) return;
        foreach (var parked in poolClones)
        {
            if (parked.Exists()) Objects.Destroy(parked.SceneObject);
        }
        poolClones.Clear();
    }
}
