namespace BrelvaneTools.Core;

/// <summary>The compile-time symbol a class belongs to.</summary>
[AttributeUsage(AttributeTargets.All, Inherited = false)]
[ScriptingSymbol("BRELVANECORE")]
public sealed class ScriptingSymbolAttribute(string value) : Attribute
{
    public string Value { get; } = value;
}
