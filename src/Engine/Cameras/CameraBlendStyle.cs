namespace Brelvane.Engine.Cameras;

/// <summary>How the weight of a blend between two virtual cameras grows over its duration.</summary>
public enum CameraBlendStyle
{
    /// <summary>No blend: the new camera takes over at once.</summary>
    Cut,
    EaseInOut,
    EaseIn,
    EaseOut,
    Linear,

    /// <summary>Follows a curve from 0 to 1 over the blend's progress 0…1.</summary>
    Custom,
}
