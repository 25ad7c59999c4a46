namespace Brelvane.Engine.Cameras;

/// <summary>A blend in progress from one view to a virtual camera; its duration and elapsed time may be changed while it runs.</summary>
public sealed class CameraBlend
{
    private readonly VirtualCamera? _fromCamera;
    private CameraState _fromState;
    private float _duration;

    internal CameraBlend(VirtualCamera? fromCamera, in CameraState fromState, VirtualCamera to, in CameraBlendDefinition definition)
    {
        _fromCamera = fromCamera;
        _fromState = fromState;
        To = to;
        Definition = definition;
        _duration = MathF.Max(0f, definition.Duration);
    }

    /// <summary>The camera blended away from; null when blending from a frozen view (such as an interrupted blend).</summary>
    public VirtualCamera? From => _fromCamera;

    public VirtualCamera To { get; }

    public CameraBlendDefinition Definition { get; }

    /// <summary>Seconds the blend lasts.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = MathF.Max(0f, value);
    }

    /// <summary>Seconds blended so far.</summary>
    public float TimeInBlend { get; set; }

    /// <summary>Progress 0…1 of the blend's time.</summary>
    public float Progress => _duration <= 0f ? 1f : Math.Clamp(TimeInBlend / _duration, 0f, 1f);

    /// <summary>True once the blend has run its duration (allowing a tenth of a millisecond for rounding).</summary>
    public bool IsComplete => TimeInBlend >= _duration - 1e-4f;

    /// <summary>The share of the new camera in the view.</summary>
    public float Weight => IsComplete ? 1f : Definition.Weight(Progress);

    internal CameraState Evaluate()
    {
        // A camera that goes away mid-blend leaves its last view behind.
        if (_fromCamera is { IsActiveAndEnabled: true } camera) _fromState = camera.State;
        return CameraState.Lerp(_fromState, To.State, Weight);
    }
}
