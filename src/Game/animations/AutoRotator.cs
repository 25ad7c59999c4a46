using System.Collections;
using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;

namespace BrelvaneTools.Menus.Animations;

/// <summary>Turns its object at a constant angular speed about a local axis, from when it is enabled.</summary>
public class AutoRotator : Component
{
    /// <summary>The clock that drives the turn.</summary>
    public enum Modes
    {
        /// <summary>Once per physics step, by the fixed step.</summary>
        FixedTime = 0,

        /// <summary>Once per frame, by game time.</summary>
        Time = 1,

        /// <summary>Once per frame, by real time.</summary>
        UnscaledTime = 2,
    }

    [Serialized] private Modes _mode = Modes.FixedTime;
    [Serialized] private Vector3 _axis = new(0f, 0f, 1f);
    [Serialized] private float _angularSpeed = 60f;
    [Serialized] private bool _invert;
    private Routine? _rotater;

    /// <summary>Whether the rotation routine is turning the object; keeps its last value when the object is disabled.</summary>
    public bool IsRotating { get; private set; }

    public Modes Mode
    {
        get => _mode;
        set => _mode = value;
    }

    /// <summary>The axis in the object's local space.</summary>
    public Vector3 Axis
    {
        get => _axis;
        set => _axis = value;
    }

    /// <summary>Degrees per second.</summary>
    public float AngularSpeed
    {
        get => _angularSpeed;
        set => _angularSpeed = value;
    }

    public bool Invert
    {
        get => _invert;
        set => _invert = value;
    }

    /// <summary>Starts turning by the current mode, replacing a running turn.</summary>
    public void Play()
    {
        if (_rotater is not null) StopRoutine(_rotater);
        _rotater = _mode switch
        {
            Modes.FixedTime => StartRoutine(Rotating(Wait.PhysicsStep, useFixedStep: true, unscaled: false), _rotater),
            Modes.Time => StartRoutine(Rotating(null, useFixedStep: false, unscaled: false), _rotater),
            Modes.UnscaledTime => StartRoutine(Rotating(null, useFixedStep: false, unscaled: true), _rotater),
            _ => _rotater,
        };
    }

    public void Stop()
    {
        if (_rotater is not null) StopRoutine(_rotater);
        IsRotating = false;
    }

    protected override void OnEnable() => Play();

    private IEnumerator Rotating(Wait? wait, bool useFixedStep, bool unscaled)
    {
        IsRotating = true;
        while (IsRotating)
        {
            float step = useFixedStep ? Time.FixedDeltaTime : unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime;
            float angle = _angularSpeed * step * (_invert ? -1f : 1f);
            Transform.LocalRotation = Transform.LocalRotation * Rotations.AngleAxis(angle, _axis);
            yield return wait;
        }
    }
}
