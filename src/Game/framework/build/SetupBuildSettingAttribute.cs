namespace BrelvaneTools.Core;

/// <summary>Marks a method that applies the build settings when a build is prepared.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class SetupBuildSettingAttribute : Attribute;
