using Brelvane.Engine.Cameras;

namespace BrelvaneTools.CameraManager;

/// <summary>A managed camera over a clear-shot camera, which shows the child camera with the best shot.</summary>
public sealed class ManagedClearShotCamera : ManagedCamera
{
    /// <summary>The clear-shot camera on the same object.</summary>
    public ClearShotCamera? ClearShot => VirtualCamera as ClearShotCamera;

    protected override void Reset() => Reset<ClearShotCamera>();
}
