using System.Collections;
using Brelvane.Engine.Core.Routines;
using Brelvane.Engine.Physics;

namespace Brelvane.Engine.Core;

/// <summary>Behaviour attached to a <see cref="SceneObject"/>, driven by the engine through its hooks.</summary>
/// <remarks>
/// Lifetime: <see cref="OnCreate"/> when the object first becomes active, <see cref="OnEnable"/> each time it becomes
/// active and enabled, <see cref="OnStart"/> before its first update, then the per-frame hooks, <see cref="OnDisable"/>
/// and, at the end of the frame in which it is destroyed, <see cref="OnDestroy"/>.
/// </remarks>
public abstract partial class Component
{
    private SceneObject? _sceneObject;
    private bool _enabled = true;

    internal HookMask Hooks;
    internal int ExecutionOrder;
    internal long Sequence;
    internal bool Created;
    internal bool Started;
    internal bool EnableCalled;
    internal bool PendingStart;
    internal bool MarkedForDestroy;
    internal bool Destroyed;
    internal int RunningRoutines;

    /// <summary>The object this component belongs to.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => SceneObject.Transform;

    public string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    public string Tag => SceneObject.Tag;

    /// <summary>Whether this component takes part while its object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_sceneObject is { ActiveInHierarchy: true } && !Destroyed) Lifecycle.Refresh(this);
        }
    }

    /// <summary>True between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    public bool IsActiveAndEnabled => EnableCalled;

    /// <summary>False once destroyed.</summary>
    public bool IsAlive => !Destroyed && _sceneObject != null;

    internal void Attach(SceneObject owner, long sequence)
    {
        _sceneObject = owner;
        Sequence = sequence;
        (Hooks, ExecutionOrder) = HookTable.For(GetType());
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    /// <summary>Starts a routine owned by this component; it stops when the component is disabled or destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return Runtime.Routines.Start(this, routine);
    }

    /// <summary>Starts a routine in <paramref name="reuse"/> when that handle has finished or been stopped, so restarting a routine of a kind makes no new handle.</summary>
    /// <remarks>The old handle then stands for the new routine: reuse only a handle nothing else waits on. A running or null one gets a new handle.</remarks>
    public Routine StartRoutine(IEnumerator routine, Routine? reuse)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return Runtime.Routines.Start(this, routine, reuse);
    }

    /// <summary>Runs a reusable body from its beginning, owned by this component; a run of it in progress is stopped first.</summary>
    /// <remarks>Returns the body's own handle, the same at every start; restarting allocates nothing.</remarks>
    public Routine StartRoutine(RoutineBody body)
    {
        ArgumentNullException.ThrowIfNull(body);
        return Runtime.Routines.Start(this, body);
    }

    /// <summary>Stops a routine; a finished, stopped or null handle is ignored.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Runtime.Routines.StopAllOwnedBy(this);

    public override string ToString() => _sceneObject is null ? GetType().Name : $"{_sceneObject.Name} ({GetType().Name})";

    // The engine calls the protected hooks through these, so subclasses in any assembly override them the same way.
    internal void CallCreate() => OnCreate();
    internal void CallEnable() => OnEnable();
    internal void CallStart() => OnStart();
    internal void CallUpdate() => OnUpdate();
    internal void CallPhysicsStep() => OnPhysicsStep();
    internal void CallLateUpdate() => OnLateUpdate();
    internal void CallDisable() => OnDisable();
    internal void CallDestroy() => OnDestroy();
    internal void CallCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallApplicationFocus(bool focused) => OnApplicationFocus(focused);
    internal void CallApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallApplicationQuit() => OnApplicationQuit();

    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    protected virtual void OnStart() { }

    protected virtual void OnUpdate() { }

    protected virtual void OnPhysicsStep() { }

    protected virtual void OnLateUpdate() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    protected virtual void OnCollisionEnter(Collision collision) { }

    protected virtual void OnTriggerEnter(Collider other) { }

    protected virtual void OnApplicationFocus(bool focused) { }

    protected virtual void OnApplicationPause(bool paused) { }

    protected virtual void OnApplicationQuit() { }
}
