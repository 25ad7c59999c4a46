namespace BrelvaneTools.Core;

/// <summary>Shows an int as a choice of layers; presentation only.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class LayerDropdownAttribute : Attribute;
