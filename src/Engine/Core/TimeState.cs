namespace Brelvane.Engine.Core;

/// <summary>The clock of one run: frame and physics time, scaled and unscaled, read through <see cref="Time"/>.</summary>
/// <remarks>Seconds throughout; a new run starts from a fresh clock.</remarks>
internal sealed class TimeState
{
    public float FixedDeltaTime = 0.02f;
    public float MaximumDeltaTime = 1f / 3f;
    public float TimeScale = 1f;
    public float FrameDelta;
    public bool InPhysicsStep;
    public float UnscaledDeltaTime;
    public float SmoothDeltaTime;
    public float UnscaledTime;
    public float FixedTime;
    public float ScaledTime;
    public int FrameCount;
    public float Accumulator;
    public IFrameTimeSource? FrameTimeSource;

    /// <summary>Starts a frame that lasted <paramref name="realSeconds"/>.</summary>
    public void BeginFrame(float realSeconds)
    {
        if (FrameTimeSource is { } source) realSeconds = source.FrameSeconds(realSeconds);
        if (!(realSeconds >= 0f)) realSeconds = 0f;
        float clamped = MathF.Min(realSeconds, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = clamped;
        UnscaledTime += clamped;
        FrameDelta = clamped * TimeScale;
        ScaledTime += FrameDelta;
        SmoothDeltaTime = SmoothDeltaTime == 0f ? FrameDelta : SmoothDeltaTime + (FrameDelta - SmoothDeltaTime) * 0.2f;
        Accumulator += FrameDelta;
    }

    /// <summary>Enters the next physics step when the accumulated scaled time holds one.</summary>
    public bool TryEnterPhysicsStep()
    {
        // A small tolerance so fifty frames of exactly 0.02 s give fifty steps despite rounding.
        if (TimeScale == 0f || Accumulator < FixedDeltaTime - 1e-5f) return false;
        InPhysicsStep = true;
        Accumulator = MathF.Max(0f, Accumulator - FixedDeltaTime);
        FixedTime += FixedDeltaTime;
        return true;
    }
}
