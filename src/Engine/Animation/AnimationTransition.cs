namespace Brelvane.Engine.Animation;

/// <summary>A move from one state (or from any state) to another when every condition holds and, if asked, the exit time has come.</summary>
public sealed class AnimationTransition
{
    private readonly List<TransitionCondition> _conditions = [];

    internal AnimationTransition(AnimationState? from, AnimationState to)
    {
        From = from;
        To = to;
    }

    /// <summary>The state it leaves; null for a transition from any state.</summary>
    public AnimationState? From { get; }

    public AnimationState To { get; }

    /// <summary>Waits until the state has played <see cref="ExitTime"/> of its clip.</summary>
    public bool HasExitTime { get; set; }

    /// <summary>Fraction of the clip's length (1 is its end) after which the transition may fire.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Whether a transition from any state may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    public IReadOnlyList<TransitionCondition> Conditions => _conditions;

    public AnimationTransition When(string parameter, ConditionMode mode, float threshold = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        _conditions.Add(new TransitionCondition(parameter, mode, threshold));
        return this;
    }
}
