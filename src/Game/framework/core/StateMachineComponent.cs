using Brelvane.Engine.Core;

namespace BrelvaneTools.Core;

/// <summary>A component that runs one of its <see cref="State{T}"/> components at a time.</summary>
/// <remarks><typeparamref name="T"/> is the concrete machine class. The states on its object are collected on creation.</remarks>
public abstract class StateMachineComponent<T> : Component where T : StateMachineComponent<T>
{
    protected readonly List<State<T>> states = [];
    protected State<T>? state;

    public IReadOnlyList<State<T>> States => states;

    /// <summary>The current state, or null.</summary>
    public State<T>? State => state;

    protected override void OnCreate()
    {
        var found = new List<State<T>>();
        SceneObject.GetComponents(found);
        foreach (var s in found) AddState(s);
    }

    protected override void OnUpdate() => state?.UpdateState();

    protected override void OnPhysicsStep() => state?.FixedUpdateState();

    protected override void OnLateUpdate() => state?.LateUpdateState();

    public void AddState(State<T> newState)
    {
        states.Add(newState);
        newState.InitializeState((T)this);
    }

    /// <summary>Takes a state out of the list; a current state stays current.</summary>
    public void RemoveState(State<T> oldState) => states.Remove(oldState);

    /// <summary>The first state whose exact type is <paramref name="type"/>; subclasses do not match.</summary>
    public State<T>? GetState(Type type)
    {
        foreach (var s in states)
        {
            if (s.GetType() == type) return s;
        }
        return null;
    }

    /// <summary>Switches to the state of exactly that type; does nothing when there is none.</summary>
    public void SwitchToState(Type type)
    {
        var found = GetState(type);
        if (found != null) SwitchToState(found);
    }

    /// <summary>Ends the current state and starts <paramref name="next"/>; null leaves the machine idle.</summary>
    public void SwitchToState(State<T>? next)
    {
        if (ReferenceEquals(next, state)) return;
        state?.EndState();
        state = next;
        state?.StartState();
    }
}
