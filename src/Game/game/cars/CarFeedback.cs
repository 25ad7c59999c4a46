using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;
using Brelvane.Engine.Rendering;

/// <summary>What a car shows but does not need for driving: body roll and pitch, steered and spinning wheels, and its effects.</summary>
/// <remarks>Angles are degrees; the drift threshold is a dot product of heading and travel direction.</remarks>
public partial class CarFeedback : Component
{
    [Serialized] private CarController? _carController;
    [Serialized] private Transform? _carBody;
    [Serialized] private Transform? _leftWheel;
    [Serialized] private Transform? _rightWheel;
    [Serialized] private Transform[] _wheels = [];
    [Serialized] private float _maxSideBodyInclineAngle = 10f;
    [Serialized] private float _bodyRollMultiplier = 0.5f;
    [Serialized] private float _maxBodyPitchAngle = 2f;
    [Serialized] private float _maxWheelInclineAngle = 30f;
    [Serialized] private float _wheelTiltMultiplier = 0.5f;
    [Serialized] private float _wheelRotMultiplier = 0.1f;
    [Serialized] private float _driftAngle = 0.95f;
    [Serialized] private float _accelerationFeedbackTimer = 1f;
    [Serialized] private WheelScript[] _wheelsTrail = [];
    [Serialized] private ParticleSystem[] _wheelSmoke = [];
    [Serialized] private TrailRenderer[] _rearLightTrail = [];
    [Serialized] private ParticleSystem[] _rearLightGlow = [];
    [Serialized] private ParticleSystem[] _flamParticle = [];
    [Serialized] private ParticleSystem? _speedTrail;
    [Serialized] private ParticleSystem[] _snowParticles = [];

    private float _bodyRollAngle;
    private float _bodyPitchAngle;
    private float _bodyPitchAngleDesired;
    private float pitchSpeed;
    private float wheelRotationAngle;
    private bool _isDrifting;
    private bool _onSnow;
    private CarController? m_subscribed;
    private float m_speed;

    // Restarted on every finger event and drift, so they are bodies made once with the car.
    private readonly DelayedCall _pitchReset;
    private readonly DriftHaptics _driftHaptics = new();
    private bool _pitchResetAfterBrake;

    public CarFeedback() => _pitchReset = new DelayedCall(null, EndPitch);

    /// <summary>Whether the car slides: its travel departs from its heading at speed. Switches trails and smoke.</summary>
    public bool IsDrifting
    {
        get => _isDrifting;
        set
        {
            _isDrifting = value;
            SetWheelTrail(value);
            if (_onSnow) SetSnowTrail(value, true);
            else SetWheelSmoke(value);
            if (_carController is { IsPlayer: true }) RestartDriftHaptics(value);
        }
    }

    /// <summary>Whether the car is inside a snow zone; set by the car controller's snow triggers.</summary>
    public bool OnSnow
    {
        get => _onSnow;
        set
        {
            _onSnow = value;
            SetSnowTrail(IsDrifting, value);
            SetWheelSmoke(false);
            // The wheels carry no colliders of their own, so the car tells them which trail to lay.
            for (int i = 0; i < _wheelsTrail.Length; i++) _wheelsTrail[i]?.SetGround(value);
        }
    }

    public float BodyRollAngle => _bodyRollAngle;

    public float BodyPitchAngle => _bodyPitchAngle;

    /// <summary>The pitch the body eases towards: negative on throttle, positive on brake, 0 at rest.</summary>
    public float BodyPitchAngleDesired => _bodyPitchAngleDesired;

    /// <summary>Degrees the wheels have spun so far.</summary>
    public float WheelRotationAngle => wheelRotationAngle;

    /// <summary>The parts the feedback drives, as wired (a fresh record each call, for tools and tests).</summary>
    public CarFeedbackParts Parts => new()
    {
        Controller = _carController,
        Body = _carBody,
        LeftWheel = _leftWheel,
        RightWheel = _rightWheel,
        Wheels = _wheels,
        WheelTrails = _wheelsTrail,
        WheelSmoke = _wheelSmoke,
        RearLightTrails = _rearLightTrail,
        RearLightGlow = _rearLightGlow,
        Flames = _flamParticle,
        SpeedTrail = _speedTrail,
        SnowParticles = _snowParticles,
    };

    /// <summary>Wires the car's body, wheels and effects, as the car's builder made them.</summary>
    public void SetParts(CarFeedbackParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        _carController = parts.Controller ?? _carController;
        _carBody = parts.Body;
        _leftWheel = parts.LeftWheel;
        _rightWheel = parts.RightWheel;
        _wheels = parts.Wheels;
        _wheelsTrail = parts.WheelTrails;
        _wheelSmoke = parts.WheelSmoke;
        _rearLightTrail = parts.RearLightTrails;
        _rearLightGlow = parts.RearLightGlow;
        _flamParticle = parts.Flames;
        _speedTrail = parts.SpeedTrail;
        _snowParticles = parts.SnowParticles;
    }

    protected override void OnStart()
    {
        _carController ??= GetComponent<CarController>();
        _pitchReset.SetSeconds(_accelerationFeedbackTimer);
        Subscribe(_carController);
        IsDrifting = false;
        _speedTrail?.Stop();
        SetLightGlow(false);
        SetFlamParticle(false);
        SetRearLightTrail(false);
    }

    protected override void OnDestroy() => Subscribe(null);

    protected override void OnUpdate()
    {
        var forward = Transform.Forward;
        var velocity = _carController?.CarRb?.Velocity ?? Vector3.Zero;
        float speed = velocity.Length();
        float angle = UnsignedAngle(forward, velocity);
        if (speed > 1f)
        {
            if (Vector3.Dot(Vector3.UnitY, Vector3.Cross(forward, velocity)) < 0f) angle = -angle;
            m_speed = speed;
            BodyTilt(angle);
            WheelsTilt(angle);
        }

        float m = Vector3.Dot(Unit(forward), Unit(velocity));
        if (m < _driftAngle && speed > 10f)
        {
            if (!_isDrifting) IsDrifting = true;
        }
        else if (m > _driftAngle || speed < 10f)
        {
            if (_isDrifting) IsDrifting = false;
        }
    }

    /// <summary>Clamps <paramref name="angle"/> × <paramref name="multiplicator"/> to ±<paramref name="maxAngle"/>.</summary>
    public static float GetInclineAngle(float angle, float multiplicator, float maxAngle) =>
        Math.Clamp(angle * multiplicator, -maxAngle, maxAngle);

    /// <summary>Rolls the body against the side angle and eases its pitch towards the desired one.</summary>
    public void BodyTilt(float angle)
    {
        _bodyRollAngle = GetInclineAngle(angle, _bodyRollMultiplier, _maxSideBodyInclineAngle);
        _bodyPitchAngle = Smoothing.SmoothDamp(_bodyPitchAngle, _bodyPitchAngleDesired, ref pitchSpeed, 0.2f, Time.DeltaTime);
        if (_carBody is null) return;
        _carBody.LocalRotation = Rotations.AngleAxis(-_bodyRollAngle, Vector3.UnitZ) * Rotations.AngleAxis(_bodyPitchAngle, Vector3.UnitX);
    }

    /// <summary>Steers the front wheels by the side angle, then spins every wheel by the car's speed.</summary>
    public void WheelsTilt(float angle)
    {
        float steer = GetInclineAngle(angle, _wheelTiltMultiplier, _maxWheelInclineAngle);
        var rotation = Rotations.Euler(wheelRotationAngle, -steer, 0f);
        if (_leftWheel is not null) _leftWheel.LocalRotation = rotation;
        if (_rightWheel is not null) _rightWheel.LocalRotation = rotation;
        RotateWheels(m_speed);
    }

    /// <summary>Turns every wheel about its own right axis by the spin multiplier × <paramref name="velocityMagnitude"/> degrees (per frame).</summary>
    public void RotateWheels(float velocityMagnitude)
    {
        float step = _wheelRotMultiplier * velocityMagnitude;
        var spin = Rotations.AngleAxis(step, Vector3.UnitX);
        for (int i = 0; i < _wheels.Length; i++)
        {
            var wheel = _wheels[i];
            if (wheel is not null) wheel.LocalRotation *= spin;
        }
        wheelRotationAngle += step;
    }

    private static float UnsignedAngle(Vector3 from, Vector3 to)
    {
        float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        float dot = Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * Rotations.Rad2Deg;
    }

    private static Vector3 Unit(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }
}
