namespace BrelvaneTools.RemoteConfigs;

/// <summary>Marks a static method without arguments that runs each time remote values have been applied.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class OnRemoteConfigsUpdatedAttribute : Attribute;
