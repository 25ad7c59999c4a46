namespace BrelvaneTools.Core;

/// <summary>Hides a member from the normal inspector; presentation only.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class HideInNormalInspectorAttribute : Attribute;
