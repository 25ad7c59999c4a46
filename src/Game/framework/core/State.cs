using Brelvane.Engine.Core;

namespace BrelvaneTools.Core;

/// <summary>One state of a <see cref="StateMachineComponent{T}"/>, on the machine's own scene object.</summary>
public abstract class State<T> : Component where T : StateMachineComponent<T>
{
    protected T? context;
    protected bool activate;

    /// <summary>The machine that owns this state.</summary>
    public T? Context => context;

    /// <summary>True while this is the machine's current state.</summary>
    public bool Activate => activate;

    public virtual void InitializeState(T stateMachine) => context = stateMachine;

    public virtual void StartState() => activate = true;

    public virtual void UpdateState() { }

    public virtual void FixedUpdateState() { }

    public virtual void LateUpdateState() { }

    public virtual void EndState() => activate = false;

    /// <summary>Asks the machine to make this the current state.</summary>
    public void EnableState() => context?.SwitchToState(this);

    /// <summary>Asks the machine to leave every state.</summary>
    public void DisableState() => context?.SwitchToState((State<T>?)null);
}
