using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Scenes;

namespace Brelvane.Engine.Templates;

/// <summary>Templates, object trees kept out of every scene, and the copies made of them and of live objects.</summary>
/// <remarks>
/// A copy has the original's names (its root's with " (Clone)"), active flags, layers, tags, local placement, transform
/// types and components in order. Each component is made by its parameterless constructor, then its serialized fields are
/// copied: references to objects and components inside the copied tree point at their copies, others stay; arrays, lists,
/// [Serializable] classes and curves are copied anew; assets and other shared objects stay the same; callbacks are not
/// copied. The copy wakes (OnCreate, OnEnable) only once all of it is in place. Main thread only.
/// </remarks>
public static class TemplateLibrary
{
    /// <summary>A new template root; build children under its transform with <see cref="SceneObject.Create"/>.</summary>
    public static SceneObject Create(string name) => SceneManager.TemplateStore.CreateObject(name);

    /// <summary>A new template root carrying <typeparamref name="TTransform"/> (a rectangle transform, say).</summary>
    public static SceneObject Create<TTransform>(string name) where TTransform : Transform, new() =>
        SceneManager.TemplateStore.CreateObject<TTransform>(name);

    /// <summary>Whether <paramref name="obj"/> belongs to a template rather than to a scene.</summary>
    public static bool IsTemplate(SceneObject obj) => ReferenceEquals(obj.Scene, SceneManager.TemplateStore);

    /// <summary>Copies <paramref name="original"/> under <paramref name="parent"/>, or to the root of the active scene.</summary>
    /// <param name="keepWorld">Under a parent, keep the original's world placement (true) or its local values (false); at the root the world placement is always kept.</param>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null, bool keepWorld = false)
    {
        var copier = Prepare(original, parent);
        var copy = copier.Build(original);
        if (keepWorld || parent is null)
        {
            var from = original.Transform;
            copy.Transform.SetLocalPositionAndRotation(from.Position, from.Rotation);
            copy.Transform.LocalScale = from.LossyScale;
        }
        copier.CopyFields();
        Place(copy, parent, keepWorld);
        return copy;
    }

    /// <summary>Copies <paramref name="original"/> to a world position and rotation, under <paramref name="parent"/> when given.</summary>
    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copier = Prepare(original, parent);
        var copy = copier.Build(original);
        var localPosition = parent is null ? position : parent.InverseTransformPoint(position);
        var localRotation = parent is null ? rotation : Quaternion.Inverse(parent.Rotation) * rotation;
        copy.Transform.SetLocalPositionAndRotation(localPosition, localRotation);
        copier.CopyFields();
        Place(copy, parent, keepWorld: false);
        return copy;
    }

    /// <summary>Copies the object that holds <paramref name="component"/> and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T component, Transform? parent = null) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (!component.IsAlive) throw new ArgumentException($"Cannot copy destroyed {component.GetType().Name}.", nameof(component));
        var original = component.SceneObject;
        var copier = Prepare(original, parent);
        var copy = copier.Build(original);
        copier.CopyFields();
        Place(copy, parent, keepWorld: false);
        return (T)copier.CopyOf(component);
    }

    private static TemplateCopier Prepare(SceneObject original, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (!original.IsAlive) throw new ArgumentException($"Cannot copy destroyed object '{original.Name}'.", nameof(original));
        if (parent is not null && !parent.IsAlive) throw new ArgumentException("The parent has been destroyed.", nameof(parent));
        return new TemplateCopier();
    }

    private static void Place(SceneObject copy, Transform? parent, bool keepWorld)
    {
        if (parent != null) copy.Transform.SetParent(parent, keepWorld);
        else SceneManager.TemplateStore.MoveRootTo(copy, SceneManager.ActiveScene);
    }
}
