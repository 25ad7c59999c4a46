namespace Brelvane.Engine.Core.Routines;

/// <summary>Something a routine can yield to pause itself; the scheduler knows each kind.</summary>
/// <remarks>Wait objects hold no per-routine state, so one instance can be cached and yielded by many routines.</remarks>
public abstract class Wait
{
    internal Wait() { }

    /// <summary>Resume on the next frame (the same as yielding null).</summary>
    public static readonly NextFrameWait NextFrame = new();

    /// <summary>Resume at the next physics step, before its physics hooks run.</summary>
    public static readonly PhysicsStepWait PhysicsStep = new();

    /// <summary>Resume at the end of this frame, after drawing.</summary>
    public static readonly EndOfFrameWait EndOfFrame = new();

    public static SecondsWait Seconds(float seconds) => new(seconds, realTime: false);

    public static SecondsWait RealSeconds(float seconds) => new(seconds, realTime: true);

    /// <summary>Resume at the first physics step whose time is <paramref name="seconds"/> of physics-step time later, whatever the frames' lengths.</summary>
    public static StepSecondsWait StepSeconds(float seconds) => new(seconds);

    public static ConditionWait Until(Func<bool> condition) => new(condition, resumeWhen: true);

    public static ConditionWait While(Func<bool> condition) => new(condition, resumeWhen: false);
}

public sealed class NextFrameWait : Wait;

public sealed class PhysicsStepWait : Wait;

public sealed class EndOfFrameWait : Wait;

/// <summary>Waits scaled seconds (paused by a time scale of 0) or real seconds.</summary>
public sealed class SecondsWait : Wait
{
    public SecondsWait(float seconds, bool realTime)
    {
        Duration = seconds;
        RealTime = realTime;
    }

    public float Duration { get; }

    public bool RealTime { get; }
}

/// <summary>Waits scaled seconds counted in physics steps, and resumes in one, so what it times is the same at any frame rate.</summary>
public sealed class StepSecondsWait : Wait
{
    public StepSecondsWait(float seconds) => Duration = seconds;

    public float Duration { get; }
}

/// <summary>Waits until a condition becomes true (or, for a while-wait, false); checked once per frame.</summary>
public sealed class ConditionWait : Wait
{
    public ConditionWait(Func<bool> condition, bool resumeWhen)
    {
        Condition = condition;
        ResumeWhen = resumeWhen;
    }

    public Func<bool> Condition { get; }

    public bool ResumeWhen { get; }
}
