using Brelvane.Engine.Core;

namespace BrelvaneTools.Core;

/// <summary>Raises an event every frame, every physics step and after all updates, for code that is not a component.</summary>
public sealed class StateMachineUpdater : SingletonAutoInitialize<StateMachineUpdater>
{

    public new event Action? OnUpdate;

    public event Action? OnFixedUpdate;

    public new event Action? OnLateUpdate;

    protected override void OnCreate()
    {
        base.OnCreate();
        // The events carry the hooks' names, so a companion component receives the hooks on this class's behalf.
        SceneObject.AddComponent<StateMachineUpdaterRelay>().Owner = this;
    }

    internal void RaiseUpdate() => OnUpdate?.Invoke();

    internal void RaiseFixedUpdate() => OnFixedUpdate?.Invoke();

    internal void RaiseLateUpdate() => OnLateUpdate?.Invoke();
}
