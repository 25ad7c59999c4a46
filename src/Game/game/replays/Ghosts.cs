using System.Numerics;

/// <summary>Shared helpers of the ghost's path.</summary>
public static class Ghosts
{
    /// <summary>The heading of a direction seen from above, in radians clockwise from +Z.</summary>
    public static float Yaw(Vector3 forward) => MathF.Atan2(forward.X, forward.Z);
}
