namespace Brelvane.Engine.Core;

/// <summary>Marks a non-public field as part of the saved and copied state of a component or asset.</summary>
/// <remarks>Public instance fields are serialized without it; mark them <see cref="NonSerializedAttribute"/> to leave them out.</remarks>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute;
