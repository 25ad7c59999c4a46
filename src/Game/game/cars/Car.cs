using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Input;
using Brelvane.Engine.Physics;
using Brelvane.Engine.Splines;

/// <summary>A free rigid-body car that turns towards a point ahead on a spline or a focus object and accelerates while the mouse is held.</summary>
public class Car : Component
{
    private const float LookAhead = 0.03f;
    private const float HeldTurnFactor = 0.8f;
    private const float HeldDrag = 2f;
    private const float FreeDrag = 0.1f;

    [Serialized] private float _maxSpeed;
    [Serialized] private float _acceleration;
    [Serialized] private float _rotationSpeed;
    [Serialized] private SceneObject? _goFocused;
    [Serialized] private SplineFollower? _target;
    [Serialized] private Rigidbody? _rb;

    public void Configure(float maxSpeed, float acceleration, float rotationSpeed, SceneObject? goFocused, SplineFollower? target, Rigidbody? rb)
    {
        _maxSpeed = maxSpeed;
        _acceleration = acceleration;
        _rotationSpeed = rotationSpeed;
        _goFocused = goFocused;
        _target = target;
        _rb = rb;
    }

    protected override void OnUpdate()
    {
        if (_rb is null) return;
        if (_target?.Path is { } path)
        {
            float ahead = path.GetNearestRelativePosition(Transform.Position) + LookAhead;
            _target.RelativePosition = ahead > 1f ? LookAhead : ahead;
        }
        if (PlayerInput.GetMouseButton(0))
        {
            Turn(HeldTurnFactor * _rotationSpeed);
            var velocity = _rb.Velocity;
            if (velocity.Length() < _maxSpeed) _rb.Velocity = velocity + _acceleration * Time.DeltaTime * Transform.Forward;
            _rb.Drag = HeldDrag;
        }
        else
        {
            Turn(_rotationSpeed);
            _rb.Drag = FreeDrag;
            var velocity = _rb.Velocity;
            float speed = velocity.Length();
            var along = (speed > 1e-5f ? velocity / speed : Vector3.Zero) + Transform.Forward;
            if (along.LengthSquared() > 1e-10f) _rb.Velocity = Vector3.Normalize(along) * speed;
        }
    }

    private void Turn(float degreesPerSecond)
    {
        var heading = Transform.Forward;
        Vector3? best = null;
        float bestDot = float.MaxValue;
        if (_target?.Path is { } path)
        {
            var tangent = path.GetTangent(_target.RelativePosition);
            best = tangent;
            bestDot = Vector3.Dot(heading, tangent);
        }
        if (_goFocused.Exists())
        {
            var to = _goFocused.Transform.Position - Transform.Position;
            if (to.LengthSquared() > 1e-10f)
            {
                to = Vector3.Normalize(to);
                if (Vector3.Dot(heading, to) < bestDot) best = to;
            }
        }
        if (best is not { } direction) return;
        var goal = Rotations.LookRotation(direction, Vector3.UnitY);
        var current = _rb!.Rotation;
        float remaining = Rotations.Angle(current, goal);
        if (remaining <= 1e-4f) return;
        float blend = MathF.Min(1f, Time.DeltaTime * degreesPerSecond / remaining);
        _rb.Rotation = Quaternion.Slerp(current, goal, blend);
    }
}
