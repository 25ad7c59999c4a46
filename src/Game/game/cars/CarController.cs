using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;
using Brelvane.Engine.Physics;
using Brelvane.Engine.Splines;

/// <summary>The physics of a car: it follows its racing line, smoothing its travel direction and speed towards targets set by its driver.</summary>
/// <remarks>
/// Drivers (subclasses) set <see cref="DesiredSpeed"/> and <see cref="IsTouch"/> in the physics step, before it reads
/// them, and every timer of the race counts physics-step time: the race is the same at any frame rate.
/// </remarks>
public partial class CarController : Component
{
    public const float maxDistanceToSpline = 10.0f;
    public const float gravity = 10.0f;

    public const int GroundLayer = 6;
    public const int CarLayer = 7;
    public const int BarrierLayer = 8;
    public const int GroundMask = 1 << GroundLayer;
    public const string SnowEntryTag = "SnowEntry";
    public const string SnowExitTag = "SnowExit";

    private const float GroundCheckDistance = 0.5f;
    private const float HitGuardSeconds = 0.5f;
    private const float RotationBlend = 0.3f;

    [Serialized] protected Rigidbody? _rb;
    [Serialized] protected SplinePath? _spline;
    [Serialized] protected Curve _toSplineCurve = new();
    [Serialized] protected bool _isPlayer;
    [Serialized] protected float _maxSpeed;
    [Serialized] protected float _basicSpeed;
    [Serialized] protected float _hitCarFrictionDrag = 0.5f;
    [Serialized] protected float _hitBarrierFrictionDrag = 0.5f;
    [Serialized] protected float _frictionRecoverTime = 0.5f;
    [Serialized] protected float _toSplineHelperFactor = 0.1f;
    [Serialized] protected float _accelerationInertia = 0.2f;
    [Serialized] protected float _deceleratioInertia = 0.2f;
    [Serialized] protected float _accelerationTime = 0.2f;
    [Serialized] protected float _decelerationTime = 0.2f;
    [Serialized] protected float _torqueAccelerationMultiplier = 0.5f;
    [Serialized] protected float _torqueAccelerationTimer = 1f;
    [Serialized] protected float _snowInertiaAdditionner = 0.4f;
    [Serialized] protected Curve _accelerationCurve = new();

    protected CarFeedback? _carFeedback;

    protected float _accInertiaBuffer;
    protected float _decInertiaBuffer;
    protected Vector3 _currentDirection;
    protected Vector3 smoothVelocity;
    protected float _currentSpeed;
    protected float _desiredSpeed;
    protected float _speedRef;
    protected Quaternion _desiredRot = Quaternion.Identity;
    protected float _dragMultiplicator = 1f;
    protected float _torqueMultiplier = 1f;
    protected float _otherGroundAdditionner;
    protected bool _reachedMaxSpeed;
    protected bool _onTheGround;
    protected bool _raceStarted;
    protected bool _alreadyHit;

    // Restarted on every finger event and hit, so they are bodies made once with the car.
    private readonly SpeedRecovery _speedRecovery;
    private readonly DelayedCall _torqueReset;
    private readonly DelayedCall _hitGuard;

    private ContactPoint _lastHit;
    private static readonly StepSecondsWait HitGuardWait = Wait.StepSeconds(HitGuardSeconds);

    private LevelScript? _subscribedLevel;

    public virtual event Action? OnTorqueEvent;

    public virtual event Action? OnBrakeEvent;

    /// <summary>Raised each time the speed climbs to half the top speed.</summary>
    public virtual event Action? OnMaxSpeedReachedEvent;

    public virtual event Action? OnAccelerationEvent;

    public virtual event Action? OnDecelerationEvent;

    /// <summary>Raised for every accepted hit with its first contact point.</summary>
    public virtual event Action<ContactPoint>? OnHitEvent;

    public CarController()
    {
        _speedRecovery = new SpeedRecovery(this);
        _torqueReset = new DelayedCall(null, RestoreTorqueMultiplier);
        _hitGuard = new DelayedCall(HitGuardWait, EndHitGuard);
    }

    public float DesiredSpeed
    {
        get => _desiredSpeed;
        set => _desiredSpeed = value;
    }

    public float CurrentSpeed => _currentSpeed;

    public float MaxSpeed => _maxSpeed;

    public Rigidbody? CarRb => _rb;

    public bool IsAccelerating { get; private set; }

    public bool IsDecelerating { get; private set; }

    /// <summary>Relative position (0…1) of the nearest point of the racing line at the last physics step.</summary>
    public float SplinePos { get; private set; }

    /// <summary>Whether the finger is down; set by the drivers only.</summary>
    public bool IsTouch { get; protected set; }

    public bool IsPlayer => _isPlayer;

    /// <summary>The racing line this car follows.</summary>
    public SplinePath? Spline => _spline;

    /// <summary>The speed factor lowered by hits, 1 when unhurt.</summary>
    public float DragMultiplicator => _dragMultiplicator;

    /// <summary>The speed-smoothing factor lowered for a while by a touch-down, 1 otherwise.</summary>
    public float TorqueMultiplier => _torqueMultiplier;

    /// <summary>Seconds added to the direction smoothing by the ground (snow), 0 on the road.</summary>
    public float OtherGroundAdditionner => _otherGroundAdditionner;

    public bool RaceStarted => _raceStarted;

    /// <summary>The first contact point of the last accepted hit.</summary>
    public ContactPoint LastHit => _lastHit;

    protected override void OnStart()
    {
        _accInertiaBuffer = _accelerationInertia;
        _decInertiaBuffer = _deceleratioInertia;
        _torqueReset.SetStepSeconds(_torqueAccelerationTimer);
        _carFeedback = GetComponent<CarFeedback>();
        _subscribedLevel = LevelScript.Instance;
        if (_subscribedLevel != null) _subscribedLevel.OnLaunchedRace += LaunchedRace;
    }

    protected override void OnDestroy()
    {
        if (_subscribedLevel.Exists()) _subscribedLevel.OnLaunchedRace -= LaunchedRace;
        _subscribedLevel = null;
    }

    public virtual void LaunchedRace() => _raceStarted = true;

    public virtual void FinishedRace() => _desiredSpeed = _maxSpeed * 0.5f;

    public virtual void BrakeTriggerEvent()
    {
        OnBrakeEvent?.Invoke();
        _torqueReset.Stop();
    }

    public virtual void AccelerationTriggerEvent() => OnAccelerationEvent?.Invoke();

    public virtual void TorqueTriggerEvent()
    {
        _torqueMultiplier = _torqueAccelerationMultiplier;
        OnTorqueEvent?.Invoke();
        _torqueReset.SetStepSeconds(_torqueAccelerationTimer);
        StartRoutine(_torqueReset);
    }

    public virtual void DecelerationTriggerEvent() => OnDecelerationEvent?.Invoke();
}
