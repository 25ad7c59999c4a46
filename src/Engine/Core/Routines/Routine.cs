using System.Collections;

namespace Brelvane.Engine.Core.Routines;

/// <summary>A running routine; the handle to stop it or to wait for it.</summary>
/// <remarks>
/// Once finished or stopped the handle stays valid and reports <see cref="IsRunning"/> false, until its owner hands it
/// back to <see cref="Component.StartRoutine(IEnumerator, Routine?)"/> to run another body.
/// </remarks>
public sealed class Routine : IAwaitable
{
    private IEnumerator? _body;

    // Made on the first nested enumerator only, so a flat routine costs one object.
    private Stack<IEnumerator>? _nested;

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        _body = body;
    }

    /// <summary>A handle that has run nothing yet, kept by a reusable body for its runs.</summary>
    internal Routine() => IsRunning = false;

    public Component? Owner { get; private set; }

    public bool IsRunning { get; private set; } = true;

    bool IAwaitable.IsDone => !IsRunning;

    internal RoutineWaitKind WaitKind;
    internal int ScheduledFrame;
    internal RoutinePhase ScheduledPhase;
    internal int ScheduledStep;
    internal float WakeTime;
    internal ConditionWait? Condition;
    internal IAwaitable? Awaited;

    /// <summary>The scheduler whose list holds this routine; a handle kept from an earlier run is in none of this run's.</summary>
    internal RoutineScheduler? ListedIn;

    /// <summary>Stops the routine; it will not resume again.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        Finish();
        _body = null;
        _nested?.Clear();
        Condition = null;
        Awaited = null;
    }

    /// <summary>Takes a new body in this finished or stopped handle.</summary>
    internal void Restart(Component? owner, IEnumerator body)
    {
        Owner = owner;
        _body = body;
        _nested?.Clear();
        Condition = null;
        Awaited = null;
        IsRunning = true;
    }

    /// <summary>Ends a handle that never started to run, leaving the owner's count of running routines alone.</summary>
    internal void Refuse()
    {
        IsRunning = false;
        _body = null;
    }

    /// <summary>Runs the routine up to its next wait; returns false when it has finished.</summary>
    internal bool Advance()
    {
        while (IsRunning && (_nested is { Count: > 0 } ? _nested.Peek() : _body) is { } top)
        {
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                if (Owner != null) Invoke.Report(Owner, e);
                else Invoke.Report("routine", e);
                Stop();
                return false;
            }
            if (!IsRunning) return false;
            if (!moved)
            {
                if (_nested is { Count: > 0 }) _nested.Pop();
                else _body = null;
                continue;
            }
            if (Schedule(top.Current)) return true;
        }
        Finish();
        return false;
    }

    private void Finish()
    {
        if (!IsRunning) return;
        IsRunning = false;
        if (Owner != null) Owner.RunningRoutines--;
    }

    /// <summary>Records what the routine now waits for; false when it may go on at once.</summary>
    private bool Schedule(object? yielded)
    {
        Condition = null;
        Awaited = null;
        var scheduler = Runtime.Routines;
        ScheduledFrame = Time.FrameCount;
        ScheduledPhase = scheduler.Phase;
        ScheduledStep = scheduler.PhysicsStepIndex;
        switch (yielded)
        {
            case null:
            case NextFrameWait:
                WaitKind = RoutineWaitKind.NextFrame;
                return true;
            case SecondsWait s:
                WaitKind = s.RealTime ? RoutineWaitKind.RealSeconds : RoutineWaitKind.ScaledSeconds;
                WakeTime = (s.RealTime ? Time.UnscaledTime : Time.ScaledTime) + s.Duration;
                return true;
            case PhysicsStepWait:
                WaitKind = RoutineWaitKind.PhysicsStep;
                return true;
            case StepSecondsWait s:
                WaitKind = RoutineWaitKind.StepSeconds;
                WakeTime = Time.FixedTime + s.Duration;
                return true;
            case EndOfFrameWait:
                WaitKind = RoutineWaitKind.EndOfFrame;
                return true;
            case ConditionWait c:
                if (c.Condition() == c.ResumeWhen) return false;
                WaitKind = RoutineWaitKind.Condition;
                Condition = c;
                return true;
            case IEnumerator nested:
                // A reusable body yielded by another routine runs from its beginning, as it does when started.
                if (nested is RoutineBody reusable) reusable.Rewind();
                (_nested ??= new Stack<IEnumerator>(2)).Push(nested);
                return false;
            case IAwaitable op:
                if (op.IsDone) return false;
                WaitKind = RoutineWaitKind.Awaitable;
                Awaited = op;
                return true;
            default:
                // Anything else is treated as "next frame", the forgiving choice for a stray yield value.
                WaitKind = RoutineWaitKind.NextFrame;
                return true;
        }
    }

    /// <summary>Whether the routine's wait is over at the routine phase of the frame updates.</summary>
    internal bool IsReadyAtUpdate()
    {
        if (ScheduledFrame >= Time.FrameCount) return false;
        switch (WaitKind)
        {
            case RoutineWaitKind.NextFrame: return true;
            case RoutineWaitKind.ScaledSeconds: return Time.ScaledTime >= WakeTime;
            case RoutineWaitKind.RealSeconds: return Time.UnscaledTime >= WakeTime;
            case RoutineWaitKind.Condition:
                try { return Condition!.Condition() == Condition.ResumeWhen; }
                catch (Exception e)
                {
                    Invoke.Report(Owner?.ToString() ?? "routine condition", e);
                    Stop();
                    return false;
                }
            case RoutineWaitKind.Awaitable: return Awaited!.IsDone;
            default: return false;
        }
    }

    internal bool IsReadyAtPhysicsStep(int stepIndex) =>
        ScheduledStep < stepIndex
        && (WaitKind == RoutineWaitKind.PhysicsStep
            // The steps' time is a sum of equal steps: the tolerance keeps 1.5 s at 75 steps of 0.02 s despite rounding.
            || (WaitKind == RoutineWaitKind.StepSeconds && Time.FixedTime >= WakeTime - StepTolerance));

    private const float StepTolerance = 1e-4f;

    internal bool IsReadyAtEndOfFrame() =>
        WaitKind == RoutineWaitKind.EndOfFrame
        && (ScheduledFrame < Time.FrameCount || ScheduledPhase < RoutinePhase.EndOfFrame);
}

/// <summary>Where in the frame the scheduler is, so a routine never resumes twice at one point.</summary>
internal enum RoutinePhase
{
    Frame,
    PhysicsStep,
    Update,
    EndOfFrame,
}

internal enum RoutineWaitKind
{
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    PhysicsStep,
    StepSeconds,
    EndOfFrame,
    Condition,
    Awaitable,
}
