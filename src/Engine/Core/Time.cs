namespace Brelvane.Engine.Core;

/// <summary>Frame and physics time, scaled and unscaled.</summary>
/// <remarks>Seconds throughout. Inside a physics step <see cref="DeltaTime"/> is the fixed step. Reads the running game's clock.</remarks>
public static class Time
{
    private static TimeState Clock => Runtime.Current.Time;

    /// <summary>The physics step, 0.02 s by default.</summary>
    public static float FixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value;
    }

    /// <summary>The longest frame the simulation will advance by; longer frames are clamped.</summary>
    public static float MaximumDeltaTime
    {
        get => Clock.MaximumDeltaTime;
        set => Clock.MaximumDeltaTime = value;
    }

    /// <summary>Multiplies the passage of scaled time; 0 stops scaled time and physics steps.</summary>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            Clock.TimeScale = value;
        }
    }

    /// <summary>Scaled seconds of this frame, or the fixed step inside a physics step.</summary>
    public static float DeltaTime
    {
        get
        {
            var clock = Clock;
            return clock.InPhysicsStep ? clock.FixedDeltaTime : clock.FrameDelta;
        }
    }

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>The scaled delta smoothed over recent frames.</summary>
    public static float SmoothDeltaTime => Clock.SmoothDeltaTime;

    /// <summary>Scaled seconds since start; inside a physics step, the time of that step.</summary>
    public static float TimeSinceStart
    {
        get
        {
            var clock = Clock;
            return clock.InPhysicsStep ? clock.FixedTime : clock.ScaledTime;
        }
    }

    public static float UnscaledTime => Clock.UnscaledTime;

    /// <summary>Scaled time reached by the physics steps.</summary>
    public static float FixedTime => Clock.FixedTime;

    public static float ScaledTime => Clock.ScaledTime;

    public static int FrameCount => Clock.FrameCount;

    public static bool InPhysicsStep => Clock.InPhysicsStep;

    /// <summary>When set, decides each frame's length instead of the backend's clock; cleared when a host starts a run.</summary>
    public static IFrameTimeSource? FrameTimeSource
    {
        get => Clock.FrameTimeSource;
        set => Clock.FrameTimeSource = value;
    }

    /// <summary>Starts a frame that lasted <paramref name="realSeconds"/>.</summary>
    internal static void BeginFrame(float realSeconds) => Clock.BeginFrame(realSeconds);

    /// <summary>Enters the next physics step when the accumulated scaled time holds one.</summary>
    internal static bool TryEnterPhysicsStep() => Clock.TryEnterPhysicsStep();

    internal static void ExitPhysicsStep() => Clock.InPhysicsStep = false;
}
