using Brelvane.Engine.Core;

namespace Brelvane.Engine.Animation;

/// <summary>Plays the clip of its current state and moves between states as its parameters change.</summary>
/// <remarks>
/// Transitions are instant. Each update first advances the state's time, then takes the first transition that holds:
/// those from any state before those from the current state, in the order added. Triggers stay set until a transition uses them.
/// </remarks>
public sealed partial class AnimationStateMachine : Component
{
    private readonly List<AnimationState> _states = [];
    private readonly List<AnimationTransition> _transitions = [];
    private readonly Dictionary<AnimationClip, ClipBinding> _bindings = [];
    private AnimationState? _current;
    private float _stateTime;

    /// <summary>Multiplies every state's speed.</summary>
    public float Speed { get; set; } = 1f;

    [field: Serialized] public bool UseUnscaledTime { get; set; }

    /// <summary>The state entered first: the first one added unless set.</summary>
    public AnimationState? DefaultState { get; set; }

    public AnimationState? CurrentState => _current;

    /// <summary>Seconds spent in the current state, scaled by its speed.</summary>
    public float StateTime => _stateTime;

    /// <summary>How far through its clip the current state is: 1 per clip length, growing past 1 as a state plays on.</summary>
    public float NormalizedTime => _current?.Clip is { Length: > 0f } clip ? _stateTime / clip.Length : 0f;

    public AnimationState AddState(string name, AnimationClip? clip = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindState(name) != null) throw new ArgumentException($"State '{name}' already exists.", nameof(name));
        var state = new AnimationState(name, clip);
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimationState? FindState(string name)
    {
        foreach (var state in _states)
        {
            if (state.Name == name) return state;
        }
        return null;
    }

    /// <summary>A transition between two states, or from any state when <paramref name="from"/> is null.</summary>
    public AnimationTransition AddTransition(string? from, string to)
    {
        var source = from is null ? null : FindState(from) ?? throw new ArgumentException($"No state '{from}'.", nameof(from));
        var target = FindState(to) ?? throw new ArgumentException($"No state '{to}'.", nameof(to));
        var transition = new AnimationTransition(source, target);
        _transitions.Add(transition);
        return transition;
    }

    public bool IsInState(string name) => _current?.Name == name;

    /// <summary>Jumps to a state at a fraction of its clip.</summary>
    public void Play(string state, float normalizedTime = 0f)
    {
        var target = FindState(state);
        if (target is null)
        {
            Log.Warning($"[Animation] '{Name}' has no state named '{state}'.");
            return;
        }
        Enter(target, normalizedTime * (target.Clip?.Length ?? 0f));
    }

    protected override void OnEnable()
    {
        if (_current is null && DefaultState != null) Enter(DefaultState, 0f);
    }

    protected override void OnUpdate()
    {
        if (_current is null)
        {
            if (DefaultState is null) return;
            Enter(DefaultState, 0f);
        }
        float dt = UseUnscaledTime ? Core.Time.UnscaledDeltaTime : Core.Time.DeltaTime;
        _stateTime += dt * Speed * _current!.Speed;
        var next = FindTransition();
        if (next != null)
        {
            ConsumeTriggers(next);
            Enter(next.To, 0f);
            return;
        }
        SampleCurrent();
    }

    private AnimationTransition? FindTransition()
    {
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < _transitions.Count; i++)
            {
                var t = _transitions[i];
                bool fromAny = t.From is null;
                if (pass == 0 != fromAny) continue;
                if (!fromAny && !ReferenceEquals(t.From, _current)) continue;
                if (fromAny && !t.CanTransitionToSelf && ReferenceEquals(t.To, _current)) continue;
                if (t.HasExitTime && NormalizedTime < t.ExitTime) continue;
                if (!t.HasExitTime && t.Conditions.Count == 0) continue;
                if (ConditionsHold(t)) return t;
            }
        }
        return null;
    }

    private void Enter(AnimationState state, float time)
    {
        _current = state;
        _stateTime = time;
        SampleCurrent();
    }

    private void SampleCurrent()
    {
        var clip = _current?.Clip;
        if (clip is null) return;
        if (!_bindings.TryGetValue(clip, out var binding))
        {
            binding = new ClipBinding(clip, Transform);
            _bindings[clip] = binding;
        }
        binding.Sample(clip.WrapTime(_stateTime, _current!.Loop ? ClipWrapMode.Loop : ClipWrapMode.ClampForever));
    }
}
