namespace Brelvane.Engine.Animation;

/// <summary>A transform value a clip can key: local position, local rotation as Euler degrees, local scale.</summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    PositionZ,
    RotationX,
    RotationY,
    RotationZ,
    ScaleX,
    ScaleY,
    ScaleZ,
}
