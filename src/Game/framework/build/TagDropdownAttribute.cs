namespace BrelvaneTools.Core;

/// <summary>Shows a text as a choice of tags; presentation only.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TagDropdownAttribute : Attribute;
