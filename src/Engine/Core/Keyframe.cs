namespace Brelvane.Engine.Core;

/// <summary>One key of a <see cref="Curve"/>: a value at a time with incoming and outgoing slopes.</summary>
public record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
