using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Physics;

namespace Brelvane.Bench.EffectsShowcase;

/// <summary>A car that drives round a circle with its nose turned in by a drift angle, instead of following a racing line.</summary>
internal sealed class ShowcaseCar : CarController
{
    private Vector3 _centre;
    private float _radius;
    private float _angle;
    private float _speed;
    private float _drift;
    private Action? _maxSpeedReached;

    public override event Action? OnMaxSpeedReachedEvent
    {
        add => _maxSpeedReached += value;
        remove => _maxSpeedReached -= value;
    }

    public void Configure(Rigidbody body, Vector3 centre, float radius, float startDegrees, float speed, float driftDegrees)
    {
        _rb = body;
        _maxSpeed = 32f;
        _isPlayer = true;
        _centre = centre;
        _radius = radius;
        _angle = startDegrees * Rotations.Deg2Rad;
        _speed = speed;
        _drift = driftDegrees;
        Place();
    }

    public void ReachSpeed() => _maxSpeedReached?.Invoke();

    protected override void OnPhysicsStep()
    {
        _angle += _speed / _radius * Time.DeltaTime;
        Place();
    }

    /// <summary>Clockwise seen from above: the travel is the circle's tangent, the heading turned in towards the centre.</summary>
    private void Place()
    {
        var rb = _rb!;
        var offset = new Vector3(MathF.Sin(_angle), 0f, MathF.Cos(_angle)) * _radius;
        var tangent = new Vector3(MathF.Cos(_angle), 0f, -MathF.Sin(_angle));
        rb.Position = _centre + offset;
        rb.Velocity = tangent * _speed;
        rb.Rotation = Rotations.LookRotation(Vector3.Transform(tangent, Rotations.AngleAxis(_drift, Vector3.UnitY)), Vector3.UnitY);
    }
}
