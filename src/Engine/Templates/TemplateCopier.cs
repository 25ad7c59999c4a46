using System.Collections;
using System.Runtime.CompilerServices;
using Brelvane.Engine.Core;
using Brelvane.Engine.Scenes;

namespace Brelvane.Engine.Templates;

/// <summary>Copies one object tree into the template store, dormant, then copies the serialized fields across.</summary>
/// <remarks>Built in two passes so every reference into the tree can be pointed at its copy, whatever the order.</remarks>
internal sealed class TemplateCopier
{
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<object, object> _deepCopies = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component From, Component To)> _pairs = [];

    /// <summary>Builds the copy's objects and components (no fields yet); the root is named "… (Clone)".</summary>
    public SceneObject Build(SceneObject original)
    {
        var root = BuildObject(original, null);
        root.Name = original.Name + " (Clone)";
        return root;
    }

    /// <summary>The copy of an object or component of the original tree.</summary>
    public object CopyOf(object original) => _map[original];

    public void CopyFields()
    {
        foreach (var (from, to) in _pairs) CopyMembers(from, to);
    }

    private SceneObject BuildObject(SceneObject from, Transform? parent)
    {
        var to = SceneManager.TemplateStore.CreateObject(from.Name);
        var fromTransform = from.Transform;
        if (fromTransform.GetType() != typeof(Transform)) to.AddComponent(Construct<Component>(fromTransform.GetType()));
        var toTransform = to.Transform;
        if (parent != null) toTransform.SetParent(parent, keepWorld: false);
        toTransform.SetLocalPositionAndRotation(fromTransform.LocalPosition, fromTransform.LocalRotation);
        toTransform.LocalScale = fromTransform.LocalScale;
        to.Tag = from.Tag;
        to.Layer = from.Layer;
        to.SetActive(from.ActiveSelf);
        _map[from] = to;
        _map[fromTransform] = toTransform;
        _pairs.Add((fromTransform, toTransform));

        var components = from.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is Transform || component.Destroyed) continue;
            var copy = to.AddComponent(Construct<Component>(component.GetType()));
            copy.Enabled = component.Enabled;
            _map[component] = copy;
            _pairs.Add((component, copy));
        }

        var children = fromTransform.ChildList;
        for (int i = 0; i < children.Count; i++) BuildObject(children[i].SceneObject, toTransform);
        return to;
    }

    private void CopyMembers(object from, object to)
    {
        foreach (var (field, kind) in FieldPlan.For(from.GetType()))
        {
            if (kind == CopyKind.Skip) continue;
            field.SetValue(to, Copy(field.GetValue(from), kind));
        }
    }

    private object? Copy(object? value, CopyKind kind)
    {
        if (value is null) return null;
        switch (kind)
        {
            case CopyKind.Remap:
                return _map.TryGetValue(value, out var mapped) ? mapped : value;
            case CopyKind.DeepClass:
                return DeepCopy(value);
            case CopyKind.DeepStruct:
                // Into a new default struct, so that skipped members (callbacks) start empty as in any other copy.
                var fresh = Activator.CreateInstance(value.GetType())!;
                CopyMembers(value, fresh);
                return fresh;
            case CopyKind.Array:
                return CopyArray((Array)value);
            case CopyKind.List:
                return CopyList((IList)value);
            default:
                return value;
        }
    }

    private object DeepCopy(object value)
    {
        if (_deepCopies.TryGetValue(value, out var done)) return done;
        var copy = Construct<object>(value.GetType());
        _deepCopies[value] = copy;
        CopyMembers(value, copy);
        return copy;
    }

    private Array CopyArray(Array array)
    {
        var elementType = array.GetType().GetElementType()!;
        var kind = CopyKinds.Of(elementType);
        if (kind is CopyKind.Plain or CopyKind.Keep or CopyKind.Skip) return (Array)array.Clone();
        var copy = Array.CreateInstance(elementType, array.Length);
        for (int i = 0; i < array.Length; i++) copy.SetValue(Copy(array.GetValue(i), kind), i);
        return copy;
    }

    private IList CopyList(IList list)
    {
        var listType = list.GetType();
        var kind = CopyKinds.Of(listType.GetGenericArguments()[0]);
        var copy = (IList)Activator.CreateInstance(listType, list.Count)!;
        for (int i = 0; i < list.Count; i++) copy.Add(Copy(list[i], kind));
        return copy;
    }

    private static T Construct<T>(Type type) where T : class
    {
        try
        {
            return (T)Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (MissingMethodException) when (!typeof(Component).IsAssignableFrom(type))
        {
            // A data class without a parameterless constructor still copies field by field.
            return (T)RuntimeHelpers.GetUninitializedObject(type);
        }
    }
}
