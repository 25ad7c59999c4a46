using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;

/// <summary>A rival's driver: a simulated finger that starts with a touch, brakes before bends and follows a rubber band to the player.</summary>
public class OpponentCar : CarController
{
    /// <summary>Lap gap within which an opponent counts as level with the player.</summary>
    public const float LevelGap = 0.03f;

    private const float FirstTouchSeconds = 1.5f;

    [Serialized] private float _splineAnticipation = 0.05f;
    [Serialized] private float _anticipationAngle = 1f;
    [Serialized] private float _brakeTimer = 1.5f;
    [Serialized] private MinMaxFloat _distFromPlayer = new(-0.2f, 0.2f);
    [Serialized] private float _maxDistSpeed;
    [Serialized] private float _distInertie;

    private bool _isBraking;
    private bool firstTouch;
    private CarPosition? _carPosition;
    private readonly DelayedCall _firstTouchEnd;
    private readonly DelayedCall _brakeEnd;
    private float _currentDistMultiplicator;
    private static readonly StepSecondsWait FirstTouchWait = Wait.StepSeconds(FirstTouchSeconds);

    public OpponentCar()
    {
        _firstTouchEnd = new DelayedCall(FirstTouchWait, EndFirstTouch);
        _brakeEnd = new DelayedCall(null, SimulateTouchDown);
    }

    public bool IsBraking => _isBraking;

    public float CurrentDistMultiplicator => _currentDistMultiplicator;

    /// <summary>The direction smoothing base in use with the finger down, lowered by the rubber band when behind.</summary>
    public float AccInertiaBuffer => _accInertiaBuffer;

    /// <summary>Takes the driving style of the level's driver profile.</summary>
    public void ApplyProfile(DriverProfileData profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        _splineAnticipation = profile.splineAnticipation;
        _anticipationAngle = profile.anticipationAngle;
        _brakeTimer = profile.brakeTimer;
        _distFromPlayer = new MinMaxFloat(profile.distFromPlayerMin, profile.distFromPlayerMax);
        _maxDistSpeed = profile.maxDistSpeed;
        _distInertie = profile.distInertie;
    }

    protected override void OnEnable() => _carPosition = GetComponent<CarPosition>();

    protected override void OnStart()
    {
        base.OnStart();
        _brakeEnd.SetStepSeconds(_brakeTimer);
    }

    public override void LaunchedRace()
    {
        base.LaunchedRace();
        SimulateTouchDown();
    }

    public void SimulateTouchDown()
    {
        _isBraking = false;
        if (!firstTouch)
        {
            IsTouch = true;
            firstTouch = true;
            StartRoutine(_firstTouchEnd);
        }
        TorqueTriggerEvent();
    }

    public void SimulateTouchUp()
    {
        _isBraking = true;
        _firstTouchEnd.Stop();
        _reachedMaxSpeed = false;
        BrakeTriggerEvent();
    }

    /// <summary>Decides the finger and the target speed, then drives: every step, so the rival drives alike at any frame rate.</summary>
    protected override void OnPhysicsStep()
    {
        Decide();
        base.OnPhysicsStep();
    }

    private void Decide()
    {
        if (StateManager.Instance is not { CurrentState: GameState.GAME }) return;
        // Before the launch the car stands on the grid: a brake there would spend its start touch.
        if (_raceStarted && !_isBraking && AnticipationFires())
        {
            _isBraking = true;
            SimulateTouchUp();
            _brakeEnd.SetStepSeconds(_brakeTimer);
            StartRoutine(_brakeEnd);
        }
        UpdateRubberBand();
        _desiredSpeed = _maxSpeed + _currentDistMultiplicator;
    }

    /// <summary>How far the line ahead turns away from the car's heading: one minus the alignment of the two, in [0, 1].</summary>
    public float AnticipationValue()
    {
        if (_spline is null) return 0f;
        var line = _spline.Spline;
        var ahead = line.GetPosition(line.WrapRelative(SplinePos + _splineAnticipation));
        var position = Transform.Position;
        var toAhead = new Vector3(ahead.X - position.X, 0f, ahead.Z - position.Z);
        var forward = Transform.Forward;
        forward.Y = 0f;
        if (toAhead.LengthSquared() < 1e-8f || forward.LengthSquared() < 1e-8f) return 0f;
        float dot = Vector3.Dot(Vector3.Normalize(forward), Vector3.Normalize(toAhead));
        float alignment = dot < 0f ? dot + 1f : dot;
        return 1f - alignment;
    }

    private bool AnticipationFires() => AnticipationValue() >= _anticipationAngle;

    private void UpdateRubberBand()
    {
        var level = LevelScript.Instance;
        if (_carPosition == null || level == null) return;
        float gap = _carPosition.CarPosOnSpline + _carPosition.Lap - (level.PlayerSplinePos + level.PlayerLap);
        if (float.IsNaN(gap)) return;
        if (gap < -LevelGap)
        {
            float r = MathF.Min(gap / _distFromPlayer.min, 1f);
            _currentDistMultiplicator = _maxDistSpeed * r;
            _accInertiaBuffer = _accelerationInertia - r * _distInertie;
        }
        else if (gap > LevelGap)
        {
            float r = MathF.Min(gap / _distFromPlayer.max, 1f);
            _currentDistMultiplicator = -_maxDistSpeed * r;
            _accInertiaBuffer = _accelerationInertia;
        }
        else
        {
            _currentDistMultiplicator = 0f;
            _accInertiaBuffer = _accelerationInertia;
        }
    }

    private void EndFirstTouch() => IsTouch = false;
}
