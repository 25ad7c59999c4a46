namespace Brelvane.Engine.Cameras;

/// <summary>One ring of a free-look rig: how high above its target the camera circles, and how far out.</summary>
/// <remarks>Both in world units, measured in the rig's follow space.</remarks>
public readonly record struct CameraOrbit(float Height, float Radius);
