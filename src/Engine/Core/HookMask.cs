using System.Collections.Concurrent;
using System.Reflection;

namespace Brelvane.Engine.Core;

/// <summary>Which per-frame hooks a component type overrides, found once per type.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    Update = 1,
    PhysicsStep = 2,
    LateUpdate = 4,
    Start = 8,
    Collision = 16,
    Trigger = 32,
    Focus = 64,
    Pause = 128,
    Quit = 256,
}

internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, (HookMask Mask, int Order)> Cache = new();

    public static (HookMask Mask, int Order) For(Type type) => Cache.GetOrAdd(type, Inspect);

    private static (HookMask, int) Inspect(Type type)
    {
        var mask = HookMask.None;
        if (Overrides(type, "OnUpdate")) mask |= HookMask.Update;
        if (Overrides(type, "OnPhysicsStep")) mask |= HookMask.PhysicsStep;
        if (Overrides(type, "OnLateUpdate")) mask |= HookMask.LateUpdate;
        if (Overrides(type, "OnStart")) mask |= HookMask.Start;
        if (Overrides(type, "OnCollisionEnter")) mask |= HookMask.Collision;
        if (Overrides(type, "OnTriggerEnter")) mask |= HookMask.Trigger;
        if (Overrides(type, "OnApplicationFocus")) mask |= HookMask.Focus;
        if (Overrides(type, "OnApplicationPause")) mask |= HookMask.Pause;
        if (Overrides(type, "OnApplicationQuit")) mask |= HookMask.Quit;
        int order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
        return (mask, order);
    }

    private static bool Overrides(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name == name && m.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
            }
        }
        return false;
    }
}
