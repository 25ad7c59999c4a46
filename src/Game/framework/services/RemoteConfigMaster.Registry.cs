using System.Reflection;
using BrelvaneTools.Core;

namespace BrelvaneTools.RemoteConfigs;

public sealed partial class RemoteConfigMaster
{
    private const BindingFlags AnyStatic = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The assemblies searched for marked fields and callbacks: the program's own code, never the system libraries.</summary>
    internal static readonly List<Assembly> ScannedAssemblies = [FrameworkBootstrap.ProgramAssembly];

    /// <summary>Lists every marked static field and callback, class by class in declaration order.</summary>
    private void Register()
    {
        remoteConfigs.Clear();
        onRemoteConfigsUpdateds.Clear();
        foreach (var assembly in ScannedAssemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters) continue;
                RegisterFields(type);
                RegisterCallbacks(type);
            }
        }
    }

    private void RegisterFields(Type type)
    {
        foreach (var field in InDeclarationOrder(type.GetFields(AnyStatic)))
        {
            var mark = field.GetCustomAttribute<RemoteConfigAttribute>();
            if (mark is null || field.IsLiteral || field.IsInitOnly) continue;
            remoteConfigs.Add(new RemoteConfig(mark.Key, mark.Description, field));
        }
    }

    private void RegisterCallbacks(Type type)
    {
        foreach (var method in InDeclarationOrder(type.GetMethods(AnyStatic)))
        {
            // The mark first: reading every static method's parameters was a slow part of the first frame.
            if (!method.IsDefined(typeof(OnRemoteConfigsUpdatedAttribute), inherit: false)) continue;
            if (method.GetParameters().Length != 0 || method.ContainsGenericParameters) continue;
            onRemoteConfigsUpdateds.Add(method.ReturnType == typeof(void)
                ? method.CreateDelegate<Action>()
                : () => method.Invoke(null, null));
        }
    }

    // Reflection does not promise declaration order; metadata tokens follow it.
    private static T[] InDeclarationOrder<T>(T[] members) where T : MemberInfo
    {
        Array.Sort(members, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        return members;
    }
}
