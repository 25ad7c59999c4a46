using System.Reflection;
using Brelvane.Engine.Core;

namespace BrelvaneTools.Core.Extensions;

public static class ComponentX
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Copies the writable properties, then the fields, that <paramref name="comp"/>'s class declares from <paramref name="other"/>.</summary>
    /// <returns><paramref name="comp"/>, or null when the two are of different classes.</returns>
    public static T? CopyFieldsOf<T>(this T comp, T other) where T : Component
    {
        var type = comp.GetType();
        if (type != other.GetType()) return null;
        foreach (var property in type.GetProperties(Declared))
        {
            if (!property.CanWrite || !property.CanRead || property.GetIndexParameters().Length > 0) continue;
            try
            {
                property.SetValue(comp, property.GetValue(other));
            }
            catch (Exception e) when (e is TargetInvocationException or ArgumentException or MethodAccessException)
            {
                Log.Error("GetCopyOf error");
            }
        }
        foreach (var field in type.GetFields(Declared))
        {
            if (field.IsInitOnly || field.IsLiteral) continue;
            field.SetValue(comp, field.GetValue(other));
        }
        return comp;
    }
}
