using System.Collections;
using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;
using Brelvane.Engine.Splines;
using BrelvaneTools.TouchInput;

/// <summary>Moves an object along a spline with a follower whose speed ramps up while the finger is down and down when it lifts.</summary>
public class SplineObjController : Component
{
    [Serialized] private SplineFollower? _splineController;
    [Serialized] private float _maxSpeed;
    [Serialized] private float _timeToMaxSpeed;
    [Serialized] private float _timeToStop;

    private Routine? _accelerationRoutine;
    private bool _isTouch;
    private TouchManager? _touches;

    public float Speed
    {
        get => _splineController?.Speed ?? 0f;
        set
        {
            if (_splineController != null) _splineController.Speed = value;
        }
    }

    public bool IsTouch => _isTouch;

    public SplineFollower? SplineController
    {
        get => _splineController;
        set => _splineController = value;
    }

    public float MaxSpeed
    {
        get => _maxSpeed;
        set => _maxSpeed = value;
    }

    public float TimeToMaxSpeed
    {
        get => _timeToMaxSpeed;
        set => _timeToMaxSpeed = value;
    }

    public float TimeToStop
    {
        get => _timeToStop;
        set => _timeToStop = value;
    }

    protected override void OnStart()
    {
        _touches = TouchInputHandler.TOUCH_MANAGER;
        _touches.OnTouchHeld += Held;
        _touches.OnTouchDown += Down;
        _touches.OnTouchUp += Up;
    }

    protected override void OnDestroy()
    {
        if (_touches == null) return;
        _touches.OnTouchHeld -= Held;
        _touches.OnTouchDown -= Down;
        _touches.OnTouchUp -= Up;
        _touches = null;
    }

    private void Held(FingerTouch finger) { }

    private void Down(FingerTouch finger)
    {
        _isTouch = true;
        StopRoutine(_accelerationRoutine);
        _accelerationRoutine = StartRoutine(ChangeSpeedRoutine(_maxSpeed, _timeToMaxSpeed));
    }

    private void Up(FingerTouch finger)
    {
        _isTouch = false;
        StopRoutine(_accelerationRoutine);
        _accelerationRoutine = StartRoutine(ChangeSpeedRoutine(0f, _timeToStop));
    }

    private IEnumerator ChangeSpeedRoutine(float speedToReach, float speedTime)
    {
        float start = Speed;
        float elapsed = 0f;
        while (elapsed < speedTime)
        {
            Speed = start + (speedToReach - start) * Math.Clamp(elapsed / speedTime, 0f, 1f);
            yield return null;
            elapsed += Time.DeltaTime;
        }
        Speed = speedToReach;
    }
}
