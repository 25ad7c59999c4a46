using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Physics;

public partial class CarController
{
    private const float Epsilon = 1e-5f;

    /// <summary>Downward acceleration of a car off the ground, in units/s²; stronger than the press on the road, as arcade cars fall.</summary>
    public const float AirGravity = 3f * gravity;

    /// <summary>The fastest a car falls, in units/s.</summary>
    public const float TerminalFallSpeed = 40f;

    private bool _wasAccelerating;
    private bool _wasDecelerating;
    private bool _lineLocated;
    private bool _groundFound;
    private RaycastHit _groundHit;
    private Vector3 _groundCheckedAt = new(float.NaN);
    private int _roadHint = -1;
    private float _lineSlope;

    /// <summary>The stretches of its line built as jumps, where a car that leaves the road flies on its own momentum.</summary>
    public IReadOnlyList<RoadStretchData> Jumps { get; set; } = [];

    /// <summary>Whether the last ground check found ground below the car.</summary>
    public bool OnTheGround => _onTheGround;

    protected override void OnPhysicsStep()
    {
        if (!_raceStarted || _rb is null || _spline is null) return;
        if (StateManager.Instance is not { } states || states.CurrentState == GameState.MENU) return;

        var line = _spline.Spline;
        var position = _rb.Position;
        float step = Time.DeltaTime;

        // The warm search follows the car along its line; the first one must look everywhere.
        float tf = _lineLocated ? line.GetNearestRelativePosition(position, SplinePos) : line.GetNearestRelativePosition(position);
        _lineLocated = true;
        SplinePos = tf;
        var onLine = line.GetPosition(tf);
        float tf2 = line.GetNearestRelativePosition(onLine, tf);
        var tangent = line.GetTangent(tf2);
        _lineSlope = tangent.Y;

        float distance = Vector3.Distance(position, onLine);
        float pull = _toSplineCurve.Evaluate(distance / maxDistanceToSpline);
        var toLine = distance > Epsilon ? (onLine - position) / distance : Vector3.Zero;

        var velocity = _rb.Velocity;
        float speed = velocity.Length();
        float ratio = _maxSpeed > 0f ? speed / _maxSpeed : 0f;
        float gain = _accelerationCurve.Evaluate(ratio);
        var travel = speed > Epsilon ? velocity / speed : Vector3.Zero;

        var aim = tangent + pull * _toSplineHelperFactor * toLine;
        float aimLength = aim.Length();
        var aimUnit = aimLength > Epsilon ? aim / aimLength : Vector3.Zero;

        float directionTime = IsTouch
            ? ratio * (_accInertiaBuffer + _otherGroundAdditionner)
            : _decInertiaBuffer + _otherGroundAdditionner;
        _currentDirection = Smoothing.SmoothDamp(travel, aimUnit, ref smoothVelocity, directionTime, step);

        float speedTime = IsTouch ? _torqueMultiplier * gain * _accelerationTime : ratio * _decelerationTime;
        _currentSpeed = Smoothing.SmoothDamp(speed, _desiredSpeed, ref _speedRef, speedTime, step);

        Movement(onLine, aim, speed);
        CheckGround();
    }

    /// <summary>Writes the smoothed travel into the rigid body and turns it towards <paramref name="dir"/>.</summary>
    protected virtual void Movement(Vector3 _splinePos, Vector3 dir, float rbMagnitude)
    {
        var rb = _rb!;
        float s = _currentSpeed * _dragMultiplicator;
        float vertical = VerticalSpeed(rb, _splinePos.Y, s * _currentDirection.Y, s * _lineSlope);
        var velocity = new Vector3(_currentDirection.X * s, vertical, _currentDirection.Z * s);
        rb.Velocity = velocity;

        float b = velocity.Length();
        IsAccelerating = b > rbMagnitude;
        IsDecelerating = b < rbMagnitude;
        if (IsAccelerating && !_wasAccelerating) AccelerationTriggerEvent();
        if (IsDecelerating && !_wasDecelerating) DecelerationTriggerEvent();
        _wasAccelerating = IsAccelerating;
        _wasDecelerating = IsDecelerating;

        float half = _maxSpeed * 0.5f;
        if (_reachedMaxSpeed && b < half) _reachedMaxSpeed = false;
        else if (!_reachedMaxSpeed && b >= half)
        {
            _reachedMaxSpeed = true;
            OnMaxSpeedReachedEvent?.Invoke();
        }

        // A zero aim has no look rotation; the car keeps its last target.
        if (dir.LengthSquared() > Epsilon * Epsilon) _desiredRot = Rotations.LookRotation(dir, Vector3.UnitY);
        rb.Rotation = Quaternion.Slerp(rb.Rotation, _desiredRot, RotationBlend);
    }

    /// <summary>The car's vertical speed this step, from its smoothed climb <paramref name="climb"/>, its line's own <paramref name="lineClimb"/> and whether it stands on the ground.</summary>
    /// <remarks>
    /// Below its line a car climbs along its smoothed direction. On the ground above it, it follows the road's slope, up or
    /// down, pressed on by one step of gravity (on flat road that press is all). Off the ground it falls: its vertical speed
    /// gains gravity every step, so a car that leaves a crest comes down within a fraction of a second; it falls at least as
    /// fast as its line does (the line's own slope under it, not the smoothed direction, which still points up for a
    /// moment after the top of a crest), but on a jump it keeps the lift it took off with and flies.
    /// </remarks>
    private float VerticalSpeed(Rigidbody rb, float lineHeight, float climb, float lineClimb)
    {
        float step = Time.DeltaTime;
        if (rb.Position.Y <= lineHeight) return climb;
        if (_onTheGround) return climb - gravity * step;
        float lift = RoadStretchData.AnyHolds(Jumps, SplinePos) ? rb.Velocity.Y : MathF.Min(rb.Velocity.Y, MathF.Min(climb, lineClimb));
        float falling = lift - AirGravity * step;
        return MathF.Max(falling, -TerminalFallSpeed);
    }

    /// <summary>Looks for ground straight below the car.</summary>
    /// <remarks>It is <see cref="GroundHold"/>'s ray, which reaches further, so the hold can use its hit; the car stands on what lies within 0.5.</remarks>
    protected virtual void CheckGround()
    {
        _groundCheckedAt = Transform.Position;
        _groundFound = GroundHold.Probe(_groundCheckedAt, ref _roadHint, out _groundHit, out float depth);
        _onTheGround = _groundFound && depth <= GroundCheckDistance;
    }

    /// <summary>The ground the last check found below the car, when it was made from <paramref name="position"/>.</summary>
    public bool TryGetGround(Vector3 position, out RaycastHit hit)
    {
        hit = _groundHit;
        return _groundFound && _groundCheckedAt == position;
    }
}
