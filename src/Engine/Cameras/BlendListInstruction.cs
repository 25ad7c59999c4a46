namespace Brelvane.Engine.Cameras;

/// <summary>One shot of a <see cref="BlendListCamera"/>: the child shown, how long it is held and how the list blends into it.</summary>
/// <param name="Hold">Seconds from the moment the shot starts (its blend included) to the next shot; 0 or less holds it for ever.</param>
/// <param name="Blend">How the list blends from the shot before; ignored for the very first shot.</param>
public readonly record struct BlendListInstruction(VirtualCamera Camera, float Hold, CameraBlendDefinition Blend);
