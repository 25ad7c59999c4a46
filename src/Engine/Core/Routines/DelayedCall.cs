namespace Brelvane.Engine.Core.Routines;

/// <summary>A reusable routine body that waits, then makes one call: <c>yield return delay; call();</c> without an iterator per start.</summary>
public sealed class DelayedCall : RoutineBody
{
    private readonly Action _call;

    /// <param name="delay">What to wait on before the call; null waits for the next frame.</param>
    public DelayedCall(object? delay, Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        Delay = delay;
        _call = call;
    }

    /// <summary>What the next start waits on before the call; a run in progress keeps the wait it began with.</summary>
    public object? Delay { get; set; }

    /// <summary>Makes the delay that many scaled seconds; a new wait object is made only when the duration changes.</summary>
    public void SetSeconds(float seconds)
    {
        if (Delay is SecondsWait { RealTime: false } current && current.Duration == seconds) return;
        Delay = Wait.Seconds(seconds);
    }

    /// <summary>Makes the delay that many seconds of physics-step time (<see cref="Wait.StepSeconds"/>), made anew only when the duration changes.</summary>
    public void SetStepSeconds(float seconds)
    {
        if (Delay is StepSecondsWait current && current.Duration == seconds) return;
        Delay = Wait.StepSeconds(seconds);
    }

    protected override bool Next()
    {
        if (Step++ == 0) return Yield(Delay);
        _call();
        return false;
    }
}
