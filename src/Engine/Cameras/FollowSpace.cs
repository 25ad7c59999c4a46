namespace Brelvane.Engine.Cameras;

/// <summary>The frame a virtual camera's follow offset and damping are measured in.</summary>
public enum FollowSpace
{
    World,

    /// <summary>The target's own axes: the camera turns with it.</summary>
    Target,

    /// <summary>The target's heading about the world's up axis only, so its pitch and roll do not tip the camera.</summary>
    TargetHeading,
}
