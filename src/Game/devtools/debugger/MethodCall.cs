using System.Reflection;
using Brelvane.Engine.Core;

namespace BrelvaneTools.MobileDebugger;

/// <summary>Calls a component's parameterless method by name, as the engine's call-by-name would, logging what goes wrong.</summary>
internal static class MethodCall
{
    private const BindingFlags AnyInstanceMethod = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>A call of <paramref name="method"/> on <paramref name="component"/>, made after <paramref name="field"/> changed; the method is looked up once.</summary>
    public static Action ByName(Component component, string method, string field)
    {
        var info = FindParameterless(component.GetType(), method);
        return () =>
        {
            if (!component.Exists()) return;
            if (info is null)
            {
                Log.Warning($"[MobileDebugger] {component.GetType().Name} has no method {method}() to call after {field} changed.");
                return;
            }
            try
            {
                info.Invoke(component, null);
            }
            catch (TargetInvocationException e) when (e.InnerException is { } inner)
            {
                Log.Error($"[MobileDebugger] {method} failed: {inner.GetType().Name}: {inner.Message}");
            }
        };
    }

    private static MethodInfo? FindParameterless(Type type, string name)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            var info = t.GetMethod(name, AnyInstanceMethod | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (info != null) return info;
        }
        return null;
    }
}
