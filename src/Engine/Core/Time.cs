namespace Brelvane.Engine.Core;

/// <summary>Frame and physics time, scaled and unscaled.</summary>
/// <remarks>Seconds throughout. Inside a physics step <see cref="DeltaTime"/> is the fixed step.</remarks>
public static class Time
{
    /// <summary>The physics step, 0.02 s by default.</summary>
    public static float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The longest frame the simulation will advance by; longer frames are clamped.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    private static float _timeScale = 1f;
    private static float _frameDelta;
    private static bool _inPhysicsStep;

    /// <summary>Multiplies the passage of scaled time; 0 stops scaled time and physics steps.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _timeScale = value;
        }
    }

    /// <summary>Scaled seconds of this frame, or the fixed step inside a physics step.</summary>
    public static float DeltaTime => _inPhysicsStep ? FixedDeltaTime : _frameDelta;

    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>The scaled delta smoothed over recent frames.</summary>
    public static float SmoothDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start; inside a physics step, the time of that step.</summary>
    public static float TimeSinceStart => _inPhysicsStep ? FixedTime : ScaledTime;

    public static float UnscaledTime { get; private set; }

    /// <summary>Scaled time reached by the physics steps.</summary>
    public static float FixedTime { get; private set; }

    public static float ScaledTime { get; private set; }

    public static int FrameCount { get; private set; }

    public static bool InPhysicsStep => _inPhysicsStep;

    private static float _accumulator;

    /// <summary>When set, decides each frame's length instead of the backend's clock; cleared when a host starts a run.</summary>
    public static IFrameTimeSource? FrameTimeSource { get; set; }

    internal static void Reset()
    {
        _timeScale = 1f;
        FixedDeltaTime = 0.02f;
        MaximumDeltaTime = 1f / 3f;
        _frameDelta = 0f;
        UnscaledDeltaTime = 0f;
        SmoothDeltaTime = 0f;
        UnscaledTime = 0f;
        ScaledTime = 0f;
        FixedTime = 0f;
        FrameCount = 0;
        _accumulator = 0f;
        _inPhysicsStep = false;
        FrameTimeSource = null;
    }

    /// <summary>Starts a frame that lasted <paramref name="realSeconds"/>.</summary>
    internal static void BeginFrame(float realSeconds)
    {
        if (FrameTimeSource is { } source) realSeconds = source.FrameSeconds(realSeconds);
        if (!(realSeconds >= 0f)) realSeconds = 0f;
        float clamped = MathF.Min(realSeconds, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = clamped;
        UnscaledTime += clamped;
        _frameDelta = clamped * _timeScale;
        ScaledTime += _frameDelta;
        SmoothDeltaTime = SmoothDeltaTime == 0f ? _frameDelta : SmoothDeltaTime + (_frameDelta - SmoothDeltaTime) * 0.2f;
        _accumulator += _frameDelta;
    }

    /// <summary>Enters the next physics step when the accumulated scaled time holds one.</summary>
    internal static bool TryEnterPhysicsStep()
    {
        // A small tolerance so fifty frames of exactly 0.02 s give fifty steps despite rounding.
        if (_timeScale == 0f || _accumulator < FixedDeltaTime - 1e-5f) return false;
        _inPhysicsStep = true;
        _accumulator = MathF.Max(0f, _accumulator - FixedDeltaTime);
        FixedTime += FixedDeltaTime;
        return true;
    }

    internal static void ExitPhysicsStep() => _inPhysicsStep = false;
}
