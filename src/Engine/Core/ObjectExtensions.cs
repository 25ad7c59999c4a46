using System.Diagnostics.CodeAnalysis;

namespace Brelvane.Engine.Core;

/// <summary>Null-safe liveness tests for objects that may have been destroyed.</summary>
public static class ObjectExtensions
{
    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this SceneObject? obj) => obj is not null && obj.IsAlive;

    /// <summary>True when the reference is set and the component has not been destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this Component? component) => component is not null && component.IsAlive;
}
