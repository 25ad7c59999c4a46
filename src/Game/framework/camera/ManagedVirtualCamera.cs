using System.Numerics;
using Brelvane.Engine.Cameras;

namespace BrelvaneTools.CameraManager;

/// <summary>A managed camera over a single virtual camera that follows and looks at targets.</summary>
public sealed class ManagedVirtualCamera : ManagedCamera
{
    /// <summary>Where the camera sits relative to its follow target, in the virtual camera's follow space.</summary>
    public Vector3 FollowOffset
    {
        get => VirtualCamera?.FollowOffset ?? Vector3.Zero;
        set
        {
            if (VirtualCamera is { } camera) camera.FollowOffset = value;
        }
    }

    protected override void Reset() => Reset<VirtualCamera>();
}
