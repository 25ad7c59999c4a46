using Brelvane.Engine.Physics;

namespace Brelvane.Game.Tests.Feedback;

/// <summary>A car controller that drives nothing and raises its events when a test says so.</summary>
public sealed class ScriptedCar : CarController
{
    private Action? _maxSpeedReached;
    private Action<ContactPoint>? _hit;

    public void Configure(Rigidbody body, float maxSpeed, bool player)
    {
        _rb = body;
        _maxSpeed = maxSpeed;
        _isPlayer = player;
    }

    public override event Action? OnMaxSpeedReachedEvent
    {
        add => _maxSpeedReached += value;
        remove => _maxSpeedReached -= value;
    }

    public override event Action<ContactPoint>? OnHitEvent
    {
        add => _hit += value;
        remove => _hit -= value;
    }

    public void RaiseMaxSpeedReached() => _maxSpeedReached?.Invoke();

    public void RaiseHit(ContactPoint contact) => _hit?.Invoke(contact);

    public bool HasListeners => _maxSpeedReached is not null || _hit is not null;
}
