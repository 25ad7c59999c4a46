using System.Numerics;

namespace Brelvane.Engine.Cameras;

/// <summary>Where a camera is, which way it looks and its lens: what a virtual camera proposes and a brain blends.</summary>
/// <remarks>Field of view in degrees (vertical), clip distances in world units.</remarks>
public readonly record struct CameraState(Vector3 Position, Quaternion Rotation, float FieldOfView, float NearClip, float FarClip)
{
    /// <summary>The state a weight <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static CameraState Lerp(in CameraState a, in CameraState b, float t) => new(
        Vector3.Lerp(a.Position, b.Position, t),
        Quaternion.Normalize(Quaternion.Slerp(a.Rotation, b.Rotation, Math.Clamp(t, 0f, 1f))),
        a.FieldOfView + (b.FieldOfView - a.FieldOfView) * t,
        a.NearClip + (b.NearClip - a.NearClip) * t,
        a.FarClip + (b.FarClip - a.FarClip) * t);
}
