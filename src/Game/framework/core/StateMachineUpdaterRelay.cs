using Brelvane.Engine.Core;

namespace BrelvaneTools.Core;

/// <summary>Forwards the frame hooks to its <see cref="StateMachineUpdater"/>.</summary>
[ExecutionOrder(-1100)]
internal sealed class StateMachineUpdaterRelay : Component
{
    public StateMachineUpdater? Owner;

    protected override void OnUpdate() => Owner?.RaiseUpdate();

    protected override void OnPhysicsStep() => Owner?.RaiseFixedUpdate();

    protected override void OnLateUpdate() => Owner?.RaiseLateUpdate();
}
