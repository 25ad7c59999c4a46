using Brelvane.Engine.Core;

namespace BrelvaneTools.Core;

/// <summary>Raises an event every frame, every physics step and after all updates, for code that is not a component.</summary>
public sealed class StateMachineUpdater : SingletonAutoInitialize<StateMachineUpdater>
{
    private Action? _onUpdate;
    private Action? _onFixedUpdate;
    private Action? _onLateUpdate;

    public new event Action? OnUpdate
    {
        add => EventSlot.Add(ref _onUpdate, value);
        remove => EventSlot.Remove(ref _onUpdate, value);
    }

    public event Action? OnFixedUpdate
    {
        add => EventSlot.Add(ref _onFixedUpdate, value);
        remove => EventSlot.Remove(ref _onFixedUpdate, value);
    }

    public new event Action? OnLateUpdate
    {
        add => EventSlot.Add(ref _onLateUpdate, value);
        remove => EventSlot.Remove(ref _onLateUpdate, value);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // The events carry the hooks' names, so a companion component receives the hooks on this class's behalf.
        SceneObject.AddComponent<StateMachineUpdaterRelay>().Owner = this;
    }

    internal void RaiseUpdate() => _onUpdate?.Invoke();

    internal void RaiseFixedUpdate() => _onFixedUpdate?.Invoke();

    internal void RaiseLateUpdate() => _onLateUpdate?.Invoke();
}
