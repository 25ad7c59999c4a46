namespace BrelvaneTools.RemoteConfigs;

/// <summary>Marks a static field as a remote configuration value under <see cref="Key"/>; its value in code is the default.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class RemoteConfigAttribute(string key = "", string description = "") : Attribute
{
    public string Key { get; } = key;

    public string Description { get; } = description;
}
