using System.Reflection;
using Brelvane.Engine.Core;

namespace BrelvaneTools.MobileDebugger;

public static partial class MobileDebugger
{
    /// <summary>One scanned component with its marked fields and methods.</summary>
    public sealed record Minion(Component component)
    {
        public readonly List<FieldReference> fields = [];
        public readonly List<MethodReference> methods = [];
    }

    /// <summary>A marked public field, by name.</summary>
    public sealed record FieldReference(string field, Command attribute);

    /// <summary>A marked method.</summary>
    public sealed record MethodReference(MethodInfo info, Command attribute)
    {
        public override string ToString() => info.DeclaringType?.FullName + "." + info.Name;
    }
}
