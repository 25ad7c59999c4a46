using Brelvane.Engine.Cameras;

namespace BrelvaneTools.CameraManager;

/// <summary>A managed camera over a free-look camera that orbits its target.</summary>
public sealed class ManagedFreeLookCamera : ManagedCamera
{
    /// <summary>The free-look camera on the same object.</summary>
    public FreeLookCamera? FreeLook => VirtualCamera as FreeLookCamera;

    protected override void Reset() => Reset<FreeLookCamera>();
}
