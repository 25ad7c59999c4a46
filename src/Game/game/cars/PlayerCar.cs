using Brelvane.Engine.Cameras;
using Brelvane.Engine.Core;
using Brelvane.Engine.Haptics;
using Brelvane.Engine.Input;
using BrelvaneTools.TouchInput;
using Menus;

/// <summary>The player's driver: the finger sets the target speed, and the speed widens the chase camera's view.</summary>
/// <remarks>
/// The finger is the engine's step finger (<see cref="PlayerInput.StepFingerDown"/>), taken each physics step; the touch
/// manager's frame events only clear the tutorial's hints.
/// </remarks>
public class PlayerCar : CarController
{
    private const float FovSmoothTime = 0.2f;

    [Serialized] private VirtualCamera? _cam;
    [Serialized] private float _basicCamFov = 55f;
    [Serialized] private float _speedCamFov = 72f;

    private float _speedFov;
    private float _currentFov;
    private float _fovRef;
    private TouchManager? _touches;
    private bool _fingerDown;

    public PlayerCar() => _isPlayer = true;

    /// <summary>The chase camera whose field of view follows the speed.</summary>
    public VirtualCamera? Cam
    {
        get => _cam;
        set => _cam = value;
    }

    public float CurrentFov => _currentFov;

    /// <summary>Sets the chase camera's field of view at standstill and at top speed, in degrees.</summary>
    public void SetFovRange(float basicCamFov, float speedCamFov)
    {
        _basicCamFov = basicCamFov;
        _speedCamFov = speedCamFov;
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (_rb != null) _desiredRot = _rb.Rotation;
        if (_cam != null) _cam.FieldOfView = _basicCamFov;
        _touches = TouchInputHandler.TOUCH_MANAGER;
        _touches.OnTouchDown += TouchDown;
        _touches.OnTouchUp += TouchUp;
    }

    protected override void OnDestroy()
    {
        if (_touches != null)
        {
            _touches.OnTouchDown -= TouchDown;
            _touches.OnTouchUp -= TouchUp;
            _touches = null;
        }
        base.OnDestroy();
    }

    /// <summary>A world unit is a metre: units a second times this is the read-out's km/h.</summary>
    public const float KilometresPerHour = 3.6f;

    protected override void OnUpdate()
    {
        float speed = _rb != null ? _rb.Velocity.Length() : 0f;
        float share = _maxSpeed > 0f ? speed / _maxSpeed : 0f;
        // Never through Instance: once the results board is up, that would make a fresh hidden screen every frame.
        InGame.Loaded?.SetSpeedGauge(_currentSpeed * KilometresPerHour, share);
        _speedFov = _basicCamFov + share * (_speedCamFov - _basicCamFov);
        if (_cam == null) return;
        _currentFov = Smoothing.SmoothDamp(_cam.FieldOfView, _speedFov, ref _fovRef, FovSmoothTime, Time.DeltaTime);
        _cam.FieldOfView = _currentFov;
    }

    private bool Driving => _raceStarted && StateManager.Instance is { CurrentState: GameState.GAME };

    /// <summary>Takes the finger as this physics step sees it, then drives: the race reads its input by step, not by frame.</summary>
    protected override void OnPhysicsStep()
    {
        TakeFinger(PlayerInput.StepFingerDown);
        base.OnPhysicsStep();
    }

    private void TakeFinger(bool down)
    {
        bool wasDown = _fingerDown;
        _fingerDown = down;
        if (!Driving) return;
        if (down && !wasDown) Press();
        else if (down && !IsTouch) Hold();
        else if (!down && wasDown) Release();
    }

    /// <summary>A fresh press; in the air it waits to be held on the ground.</summary>
    private void Press()
    {
        if (!_onTheGround) return;
        BrelvaneFramework.Haptics.PlayHaptic(HapticPattern.Selection);
        Hold();
    }

    /// <summary>A finger held down that the car has not yet answered: a press made in the air, or before the launch.</summary>
    private void Hold()
    {
        IsTouch = true;
        _desiredSpeed = _maxSpeed;
        TorqueTriggerEvent();
    }

    private void Release()
    {
        IsTouch = false;
        _reachedMaxSpeed = false;
        _desiredSpeed = _basicSpeed;
        BrakeTriggerEvent();
    }

    // The tutorial answers the frame's touches at once: at its slow motion a physics step can be seconds away.
    private void TouchDown(FingerTouch finger)
    {
        if (Driving && _onTheGround) FTUEManager.Active?.UpdateFTUE();
    }

    private void TouchUp(FingerTouch finger)
    {
        if (Driving) FTUEManager.Active?.UpdateFTUE();
    }
}
