using System.Numerics;
using Brelvane.Engine.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brelvane.Engine.Physics;

/// <summary>Puts its object under the physics simulation: the colliders on it and its children move as one body.</summary>
/// <remarks>
/// Game code may read and write velocity, position and rotation at any time, typically every physics step; the pose
/// is written back to the transform after each step. Moving the transform directly teleports the body at the next step.
/// </remarks>
public sealed class Rigidbody : Component
{
    [Serialized] private float _mass = 1f;
    [Serialized] private float _drag;
    [Serialized] private float _angularDrag = 0.05f;
    [Serialized] private bool _useGravity = true;
    [Serialized] private bool _isKinematic;
    [Serialized] private RigidbodyConstraints _constraints;

    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private float _dampedStep;

    internal PhysicsWorld? World;
    internal BodyEntry? Entry;

    private RigidBody? Body => Entry?.Body;

    /// <summary>Linear velocity in world units per second.</summary>
    public Vector3 Velocity
    {
        get => Body is { } body ? body.Velocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            if (Body is { } body) body.Velocity = value.ToJitter();
        }
    }

    /// <summary>Angular velocity in radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } body ? body.AngularVelocity.ToNumerics() : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is { } body) body.AngularVelocity = value.ToJitter();
        }
    }

    /// <summary>World position of the body; setting it moves body and transform at once.</summary>
    public Vector3 Position
    {
        get => Body is { } body ? body.Position.ToNumerics() : Transform.Position;
        set
        {
            Transform.Position = value;
            if (Entry is { } entry)
            {
                entry.Body.Position = value.ToJitter();
                entry.SyncedVersion = Transform.Version;
            }
        }
    }

    /// <summary>World rotation of the body; setting it turns body and transform at once.</summary>
    public Quaternion Rotation
    {
        get => Body is { } body ? body.Orientation.ToNumerics() : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            if (Entry is { } entry)
            {
                SetOrientation(entry.Body, Transform.Rotation.ToJitter());
                entry.SyncedVersion = Transform.Version;
            }
        }
    }

    /// <summary>Turns the body as its orientation setter would, but leaves its collision bounds to the next step when it cannot turn by itself.</summary>
    /// <remarks>
    /// The setter refits the body's bounds in the broad phase at once, the dearest part of turning a car every step. A
    /// body with frozen rotation has no inertia to refit, and the step refits its bounds as it moves it; contacts are found
    /// on its true pose. Saved contacts are dropped, as the setter drops them.
    /// </remarks>
    private void SetOrientation(RigidBody body, JQuaternion orientation)
    {
        if ((_constraints & RigidbodyConstraints.FreezeRotation) != RigidbodyConstraints.FreezeRotation || body.MotionType != MotionType.Dynamic)
        {
            body.Orientation = orientation;
            return;
        }
        body.Data.Orientation = orientation;
        body.ClearContactCache();
    }

    /// <summary>In kilograms; 1 by default. The inertia follows the colliders' shapes.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) throw new ArgumentOutOfRangeException(nameof(Mass), value, "Must be positive and finite.");
            _mass = value;
            RefreshMass();
        }
    }

    /// <summary>Share of linear velocity lost per second: each step divides it by 1 + drag × step. 0 by default.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _drag = value;
            _dampedStep = 0f;
        }
    }

    /// <summary>As <see cref="Drag"/>, for angular velocity; 0.05 by default.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _angularDrag = value;
            _dampedStep = 0f;
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is { } body) body.AffectedByGravity = value;
        }
    }

    /// <summary>A kinematic body follows its transform and pushes dynamic ones without being pushed.</summary>
    /// <remarks>Jitter2 only pairs shapes when one side is dynamic: a kinematic body neither touches nor reports static colliders and triggers.</remarks>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            World?.MotionChanged(this);
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body is { } body) body.AllowedMotion = AllowedMotion(value);
        }
    }

    /// <summary>Whether no rotation is allowed; shorthand for <see cref="RigidbodyConstraints.FreezeRotation"/>.</summary>
    public bool FreezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value ? _constraints | RigidbodyConstraints.FreezeRotation : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Changes the velocity of a dynamic body at once; a force or acceleration counts over one physics step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        var change = mode switch
        {
            ForceMode.Force => force / _mass * Time.FixedDeltaTime,
            ForceMode.Acceleration => force * Time.FixedDeltaTime,
            ForceMode.Impulse => force / _mass,
            _ => force,
        };
        Velocity += change;
    }

    protected override void OnEnable() => PhysicsWorld.Current.Enlist(this);

    protected override void OnDisable() => World?.Withdraw(this);

    /// <summary>Sets up a freshly created body from this component's settings.</summary>
    internal void Configure(RigidBody body)
    {
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.DeactivationTime = TimeSpan.MaxValue;
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = AllowedMotion(_constraints);
        body.Velocity = _velocity.ToJitter();
        body.AngularVelocity = _angularVelocity.ToJitter();
        _dampedStep = 0f;
    }

    /// <summary>Turns the drags into Jitter2's per-step damping when the step length or a drag changed.</summary>
    internal void ApplyDamping(RigidBody body, float step)
    {
        if (_dampedStep == step) return;
        _dampedStep = step;
        body.Damping = (_drag * step / (1f + _drag * step), _angularDrag * step / (1f + _angularDrag * step));
    }

    internal void RefreshMass()
    {
        if (Body is not { } body || _isKinematic) return;
        body.SetMassInertia(_mass);
    }

    /// <summary>Keeps the last velocities so a re-enabled body carries on where it was.</summary>
    internal void Remember(RigidBody body)
    {
        _velocity = body.Velocity.ToNumerics();
        _angularVelocity = body.AngularVelocity.ToNumerics();
    }

    private static MotionAxes AllowedMotion(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }
}
