using Brelvane.Engine.Cameras;
using Brelvane.Engine.Core;
using BrelvaneTools.Core;
using Transition = BrelvaneTools.CameraManager.Scripts.Transition;

namespace BrelvaneTools.CameraManager;

/// <summary>A virtual camera the camera manager knows by its scene and object name, switched to with timed transitions.</summary>
/// <remarks>
/// Registers on creation; unless <see cref="stayActivate"/> its object is switched off while another camera is current.
/// Each kind gives typed access to one kind of virtual camera on the same object, and adds one when there is none.
/// </remarks>
[ScriptExecutionOrder(90)]
public abstract partial class ManagedCamera : Component
{
    /// <summary>The priority of the current camera's virtual camera.</summary>
    public const int ACTIVE_PRIORITY = 1;

    /// <summary>The priority of every other managed camera's virtual camera.</summary>
    public const int INACTIVE_PRIORITY = -1;

    [Serialized] private Transition? defaultTransition;
    [Serialized] private bool stayActivate;
    [Serialized] private bool setCurrentAtCreation;
    [Serialized] private VirtualCamera? _virtualCamera;
    [Serialized] private bool _activate = true;

    /// <summary>The transition used by <see cref="Transition(Action?)"/>; the manager's when none is set.</summary>
    public Transition? DefaultTransition
    {
        get => defaultTransition;
        set => defaultTransition = value;
    }

    /// <summary>Keeps the camera's object active while another camera is current.</summary>
    public bool StayActivate
    {
        get => stayActivate;
        set => stayActivate = value;
    }

    /// <summary>Makes this camera current when it is created.</summary>
    public bool SetCurrentAtCreation
    {
        get => setCurrentAtCreation;
        set => setCurrentAtCreation = value;
    }

    /// <summary>The virtual camera on the same object.</summary>
    public VirtualCamera? VirtualCamera => _virtualCamera;

    /// <summary>Whether the camera is activated (it is the current one, or on its way to be).</summary>
    public bool IsActivated => _activate;

    protected override void OnCreate()
    {
        if (_virtualCamera is not { IsAlive: true }) Reset();
        var manager = CameraManager.Instance;
        manager?.AddManagedCamera(this);
        if (stayActivate) Activate(true);
        else Deactivate();
        SetPriority(INACTIVE_PRIORITY);
        if (!setCurrentAtCreation) return;
        if (manager != null) Transition();
        else
        {
            // Without a manager nothing else can make it current; it shows itself.
            Activate(false);
            SetPriority(ACTIVE_PRIORITY);
        }
    }

    protected override void OnDestroy()
    {
        if (CameraManager.Instance is { } manager) manager.RemoveManagedCamera(this);
    }

    /// <summary>Called when the camera is activated.</summary>
    protected virtual void OnActivate() { }

    /// <summary>Called when the camera is deactivated.</summary>
    protected virtual void OnDeactivate() { }

    /// <summary>Fetches the virtual camera on the same object, adding one of this kind's when there is none.</summary>
    protected virtual void Reset() => _virtualCamera = SceneObject.GetComponent<VirtualCamera>() ?? SceneObject.AddComponent<VirtualCamera>();

    /// <summary>Fetches this kind's virtual camera on the same object, or adds one.</summary>
    private protected void Reset<TCamera>() where TCamera : VirtualCamera, new() =>
        _virtualCamera = SceneObject.GetComponent<TCamera>() ?? SceneObject.AddComponent<TCamera>();

    /// <summary>Switches the camera's object on; again only when <paramref name="atCreation"/> or it was deactivated.</summary>
    public void Activate(bool atCreation = false)
    {
        if (atCreation || !_activate)
        {
            OnActivate();
            SceneObject.SetActive(true);
        }
        _activate = true;
    }

    /// <summary>Switches the camera's object off, unless it stays activated.</summary>
    public void Deactivate()
    {
        if (_activate)
        {
            OnDeactivate();
            if (!stayActivate) SceneObject.SetActive(false);
        }
        _activate = false;
    }

    internal void SetPriority(int priority)
    {
        if (_virtualCamera.Exists()) _virtualCamera.Priority = priority;
    }
}
