using Brelvane.Engine.Cameras;

namespace BrelvaneTools.CameraManager;

/// <summary>A managed camera over a state-driven camera, which shows the child chosen by an animation state.</summary>
public sealed class ManagedStateDrivenCamera : ManagedCamera
{
    /// <summary>The state-driven camera on the same object.</summary>
    public StateDrivenCamera? StateDriven => VirtualCamera as StateDrivenCamera;

    protected override void Reset() => Reset<StateDrivenCamera>();
}
