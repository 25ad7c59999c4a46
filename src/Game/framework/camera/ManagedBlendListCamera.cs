using Brelvane.Engine.Cameras;

namespace BrelvaneTools.CameraManager;

/// <summary>A managed camera over a blend-list camera, which plays its child cameras in sequence.</summary>
public sealed class ManagedBlendListCamera : ManagedCamera
{
    /// <summary>The blend-list camera on the same object.</summary>
    public BlendListCamera? BlendList => VirtualCamera as BlendListCamera;

    protected override void Reset() => Reset<BlendListCamera>();
}
