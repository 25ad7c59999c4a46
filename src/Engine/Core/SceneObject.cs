using Brelvane.Engine.Scenes;

namespace Brelvane.Engine.Core;

/// <summary>An object in a scene: a name, a transform, a layer, a tag and a list of components.</summary>
/// <remarks>Created by a scene (<see cref="Scene.CreateObject"/>) or by <see cref="Create"/>; destroyed at the end of the frame.</remarks>
public sealed partial class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private int _layer;

    internal SceneObject(string name, Scene scene)
    {
        Name = name;
        Scene = scene;
        Transform = new Transform();
        AttachComponent(Transform);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Physics and drawing layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 31);
            _layer = value;
        }
    }

    public Transform Transform { get; private set; }

    /// <summary>The scene that holds this object; children are always in their root's scene.</summary>
    public Scene Scene { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, under active parents, in a running scene.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    public bool IsAlive { get; internal set; } = true;

    /// <summary>Destroyed at the end of this frame.</summary>
    public bool MarkedForDestroy { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    internal List<Component> ComponentList => _components;

    /// <summary>Creates an object under <paramref name="parent"/>, or at the root of the active scene.</summary>
    public static SceneObject Create(string name, Transform? parent = null)
    {
        var scene = parent?.SceneObject.Scene ?? SceneManager.ActiveScene;
        return scene.CreateObject(name, parent);
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Activates or deactivates this object; hooks of it and its children follow.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        Transform.Parent?.ChildChanged();
        Lifecycle.RefreshActivation(this);
    }

    /// <summary>Marks this object for destruction at the end of the frame.</summary>
    public void Destroy() => Objects.Destroy(this);

    public override string ToString() => Name;

    internal void ReplaceTransform(Transform replacement)
    {
        int index = _components.IndexOf(Transform);
        _components[index] = replacement;
        Transform = replacement;
        replacement.Parent?.ChildChanged();
    }

    internal void AttachComponent(Component component)
    {
        component.Attach(this, Lifecycle.NextSequence());
        _components.Add(component);
        Transform.Parent?.ChildChanged();
    }

    internal void DetachComponent(Component component)
    {
        _components.Remove(component);
        Transform.Parent?.ChildChanged();
    }
}
