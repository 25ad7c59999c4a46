using Brelvane.Engine.Cameras;

namespace BrelvaneTools.CameraManager;

/// <summary>A managed camera over a mixing camera, a weighted mix of its child cameras.</summary>
public sealed class ManagedMixingCamera : ManagedCamera
{
    /// <summary>The mixing camera on the same object.</summary>
    public MixingCamera? Mixing => VirtualCamera as MixingCamera;

    protected override void Reset() => Reset<MixingCamera>();
}
