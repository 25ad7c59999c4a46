using System.Reflection;
using Brelvane.Engine.Core;

namespace BrelvaneTools.MobileDebugger;

/// <summary>The registry of components that opted in to the inspector, and the scan that finds their marked members.</summary>
public static partial class MobileDebugger
{
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>The components registered for inspection, in subscription order.</summary>
    public static readonly List<Component> Subscribers = [];

    /// <summary>The result of the last scan: one record per component that has marked members.</summary>
    public static readonly List<Minion> Minions = [];

    static MobileDebugger() => BrelvaneTools.Core.FrameworkRun.OnReset(static () =>
    {
        Subscribers.Clear();
        Minions.Clear();
    });

    /// <summary>The address of the mail account that sends the log report; a deployment setting (<see cref="ReportMailSettings"/>), empty when none is set.</summary>
    public static string Address => ReportMailSettings.Load().Address;

    /// <summary>The report account's password; a deployment setting, never shown or logged.</summary>
    public static string Password => ReportMailSettings.Load().Password;

    /// <summary>Registers a component for inspection; a component already registered is not added again.</summary>
    public static void Subscribe(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (!Subscribers.Contains(component)) Subscribers.Add(component);
    }

    public static void UnSubscribe(Component component) => Subscribers.Remove(component);

    /// <summary>Forgets every subscriber.</summary>
    public static void Clear() => Subscribers.Clear();

    /// <summary>Finds the marked methods, then the marked public fields, of each component, in order, into <see cref="Minions"/>.</summary>
    public static void Scan(IEnumerable<Component> components)
    {
        Minions.Clear();
        foreach (var component in components)
        {
            if (!component.Exists()) continue;
            foreach (var method in MarkedMethods(component.GetType()))
            {
                Method(component, method, method.GetCustomAttribute<Command>(inherit: true)!);
            }
            foreach (var field in component.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
            {
                if (field.GetCustomAttribute<Command>(inherit: true) is { } attribute) Field(component, field.Name, attribute);
            }
        }
    }

    private static Minion GetMinion(Component component)
    {
        foreach (var minion in Minions)
        {
            if (ReferenceEquals(minion.component, component)) return minion;
        }
        var created = new Minion(component);
        Minions.Add(created);
        return created;
    }

    private static void Field(Component component, string name, Command attribute) =>
        GetMinion(component).fields.Add(new FieldReference(name, attribute));

    private static void Method(Component component, MethodInfo info, Command attribute) =>
        GetMinion(component).methods.Add(new MethodReference(info, attribute));

    /// <summary>Every instance method of the type that carries the marker: its own and its bases', private ones included, overrides once.</summary>
    private static List<MethodInfo> MarkedMethods(Type type)
    {
        var found = new List<MethodInfo>();
        foreach (var method in type.GetMethods(InstanceMembers))
        {
            if (method.IsDefined(typeof(Command), inherit: true)) found.Add(method);
        }
        // Private methods of base classes are not listed by the type itself.
        for (var t = type.BaseType; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(InstanceMembers | BindingFlags.DeclaredOnly))
            {
                if (method.IsPrivate && method.IsDefined(typeof(Command), inherit: true)) found.Add(method);
            }
        }
        return found;
    }
}
