using System.Numerics;
using Brelvane.Engine.Scenes;

namespace Brelvane.Engine.Core;

public partial class Transform
{
    /// <summary>Moves this transform under <paramref name="parent"/> (null: to the root of its scene).</summary>
    /// <param name="keepWorld">Keep the world placement (true) or the local values (false).</param>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (ReferenceEquals(parent, _parent)) return;
        for (var p = parent; p != null; p = p._parent)
        {
            if (ReferenceEquals(p, this)) throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant.");
        }

        Vector3 worldPosition = default;
        Quaternion worldRotation = default;
        Vector3 worldScale = default;
        if (keepWorld)
        {
            worldPosition = Position;
            worldRotation = Rotation;
            worldScale = LossyScale;
        }

        var oldScene = SceneObject.Scene;
        if (_parent != null)
        {
            _parent._children.Remove(this);
            _parent.ChildChanged();
        }
        else oldScene.RemoveRoot(SceneObject);

        _parent = parent;
        var newScene = parent?.SceneObject.Scene ?? oldScene;
        if (parent != null) parent._children.Add(this);
        else newScene.AddRoot(SceneObject);
        if (!ReferenceEquals(newScene, oldScene)) MoveToScene(newScene);

        if (keepWorld)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
            _localRotation = parent is null ? worldRotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRotation);
            _localPosition = parent is null ? worldPosition : parent.InverseTransformPoint(worldPosition);
        }
        _worldDirty = false;
        MarkDirty();
        OnParentChanged(keepWorld);
        Lifecycle.RefreshActivation(SceneObject);
    }

    /// <summary>Called after the parent changed, before activation follows the new parent.</summary>
    protected virtual void OnParentChanged(bool keptWorld) { }

    public int GetSiblingIndex()
    {
        var list = _parent?._children;
        return list?.IndexOf(this) ?? SceneObject.Scene.RootIndexOf(SceneObject);
    }

    /// <summary>Moves this transform to a place among its siblings; drawing order of interface elements follows it.</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            SceneObject.Scene.MoveRoot(SceneObject, index);
            return;
        }
        var list = _parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Version++;
        _parent.ChildChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a direct child by name, or a descendant by a path such as "Body/Wheel".</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.SceneObject.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
        {
            if (ReferenceEquals(t, other)) return true;
        }
        return false;
    }

    private void MoveToScene(Scene scene)
    {
        SceneObject.Scene = scene;
        foreach (var child in _children) child.MoveToScene(scene);
    }

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;
}
