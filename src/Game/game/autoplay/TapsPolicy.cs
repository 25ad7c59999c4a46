using Brelvane.Engine.Core;

/// <summary>The tapping player: short presses at a steady beat, whatever lies ahead.</summary>
public sealed class TapsPolicy : AutoplayPolicy
{
    /// <summary>Seconds each tap holds the finger down.</summary>
    public const float TapSeconds = 0.12f;

    /// <summary>Seconds from the start of one tap to the start of the next.</summary>
    public const float PeriodSeconds = 0.45f;

    private float _clock;

    public override string Name => "taps";

    protected override bool Drive(CarController player, bool down)
    {
        _clock += Time.FixedDeltaTime;
        if (_clock >= PeriodSeconds) _clock -= PeriodSeconds;
        return _clock < TapSeconds;
    }
}
