using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;

namespace Brelvane.Engine.Cameras;

/// <summary>Sits on a rendering camera and shows the live virtual camera of highest priority, blending when it changes.</summary>
/// <remarks>
/// Runs after every other late update, so the views follow targets where they ended the frame. Blend times are
/// scaled game time unless <see cref="UseUnscaledTime"/>. With no live virtual camera the camera is left as it is.
/// </remarks>
[ExecutionOrder(1000)]
public sealed class CameraBrain : Component
{
    private VirtualCamera? _active;
    private CameraBlend? _blend;
    private CameraState _state;
    private Camera? _camera;

    /// <summary>The blend used when the active virtual camera changes (ease-in-out over 2 s by default).</summary>
    [field: Serialized] public CameraBlendDefinition DefaultBlend { get; set; } = CameraBlendDefinition.Default;

    [field: Serialized] public bool UseUnscaledTime { get; set; }

    /// <summary>Moves the shown view by this much along its own axes each frame (camera shake).</summary>
    public Vector3 ShakeOffset { get; set; }

    /// <summary>Turns the shown view by this much about its own axes each frame (camera shake).</summary>
    public Quaternion ShakeRotation { get; set; } = Quaternion.Identity;

    public VirtualCamera? ActiveVirtualCamera => _active;

    /// <summary>The blend in progress, or null.</summary>
    public CameraBlend? ActiveBlend => _blend;

    public bool IsBlending => _blend != null;

    /// <summary>The view shown last frame, before the shake.</summary>
    public CameraState CurrentState => _state;

    /// <summary>Raised when another virtual camera becomes active, with the old one and the new one (null when none is live).</summary>
    public event Action<VirtualCamera?, VirtualCamera?>? CameraActivated;

    protected override void OnLateUpdate()
    {
        float dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        var cameras = VirtualCamera.LiveCameras;
        VirtualCamera? best = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            c.UpdateState(dt);
            if (best is null || c.Priority > best.Priority || c.Priority == best.Priority && c.ActivationOrder > best.ActivationOrder) best = c;
        }

        if (!ReferenceEquals(best, _active)) Switch(best);
        if (best is null) return;

        if (_blend != null)
        {
            _blend.TimeInBlend += dt;
            _state = _blend.Evaluate();
            if (_blend.IsComplete) _blend = null;
        }
        else
        {
            _state = best.State;
        }
        Apply();
    }

    private void Switch(VirtualCamera? next)
    {
        var previous = _active;
        _active = next;
        var blend = DefaultBlend;
        if (next is null || previous is null || blend.Style == CameraBlendStyle.Cut || blend.Duration <= 0f)
        {
            _blend = null;
        }
        else
        {
            // From a camera while settled; from the frozen view when interrupting a blend.
            _blend = new CameraBlend(_blend is null ? previous : null, _state, next, blend);
        }
        CameraActivated?.Invoke(previous, next);
    }

    private void Apply()
    {
        var rotation = Quaternion.Normalize(_state.Rotation * ShakeRotation);
        Transform.SetPositionAndRotation(_state.Position + Vector3.Transform(ShakeOffset, _state.Rotation), rotation);
        if (_camera is not { IsAlive: true }) _camera = GetComponent<Camera>();
        if (_camera is not { } camera) return;
        camera.FieldOfView = _state.FieldOfView;
        camera.NearClip = _state.NearClip;
        camera.FarClip = _state.FarClip;
    }
}
