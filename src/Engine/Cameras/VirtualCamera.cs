using System.Numerics;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.Cameras;

/// <summary>A proposed view: follows and looks at targets with damping and carries a lens; the brain shows the live one of highest priority.</summary>
/// <remarks>
/// Its object's transform is moved to the computed view each frame. Without a follow target it stays where it is placed;
/// without a look-at target it keeps its own rotation. Damping is the seconds to close 99 % of a gap (0 snaps).
/// A camera directly under a <see cref="CompositeCamera"/> is one of its children: the brain never picks it on its own,
/// and it follows and looks at the composite's targets when it has none of its own.
/// </remarks>
public class VirtualCamera : Component
{
    private static readonly PerRun<List<VirtualCamera>> Live = new(static () => []);
    private static long _activations;

    private CameraState _state;
    private bool _stateValid;
    private CompositeCamera? _composite;

    /// <summary>Higher wins; among equals, the one enabled last (10 by default).</summary>
    [field: Serialized] public int Priority { get; set; } = 10;

    [field: Serialized] public Transform? Follow { get; set; }

    [field: Serialized] public Transform? LookAt { get; set; }

    /// <summary>Where the camera sits relative to its follow target, in <see cref="FollowSpace"/>.</summary>
    [field: Serialized] public Vector3 FollowOffset { get; set; } = new(0f, 3f, -8f);

    [field: Serialized] public FollowSpace FollowSpace { get; set; } = FollowSpace.TargetHeading;

    /// <summary>Damping along each axis of the follow space, in seconds.</summary>
    [field: Serialized] public Vector3 FollowDamping { get; set; } = new(0.5f, 0.5f, 0.5f);

    /// <summary>The point looked at, relative to the look-at target in its own axes.</summary>
    [field: Serialized] public Vector3 LookAtOffset { get; set; }

    /// <summary>Damping of the turn towards the look-at point, in seconds.</summary>
    [field: Serialized] public float LookAtDamping { get; set; }

    /// <summary>Vertical field of view of the lens in degrees (60 by default).</summary>
    [field: Serialized] public float FieldOfView { get; set; } = 60f;

    [field: Serialized] public float NearClip { get; set; } = 0.3f;

    [field: Serialized] public float FarClip { get; set; } = 1000f;

    /// <summary>The view this camera proposes, as of its last update.</summary>
    public CameraState State => _stateValid ? WithLens(_state) : WithLens(Placed);

    /// <summary>The composite camera this one is a child of, or null when the brain can pick it on its own.</summary>
    public CompositeCamera? ParentCamera => _composite;

    internal long ActivationOrder { get; private set; }

    internal static List<VirtualCamera> LiveCameras => Live.Value;

    /// <summary>Skips damping on the next update, so the camera jumps to its targets (after a teleport, say).</summary>
    public void SnapToTargets() => _stateValid = false;

    protected override void OnEnable()
    {
        ActivationOrder = ++_activations;
        _stateValid = false;
        _composite = Transform.Parent?.SceneObject.GetComponent<CompositeCamera>();
        if (_composite is null) LiveCameras.Add(this);
        else _composite.ChildrenChanged();
    }

    protected override void OnDisable()
    {
        if (_composite is null) LiveCameras.Remove(this);
        else _composite.ChildrenChanged();
        _composite = null;
    }

    /// <summary>Takes this camera from the brain's list into <paramref name="composite"/>, which was enabled after it.</summary>
    internal void JoinComposite(CompositeCamera composite)
    {
        if (_composite is not null) return;
        LiveCameras.Remove(this);
        _composite = composite;
    }

    /// <summary>Stores the view of a camera that composes it rather than following targets; its transform is left alone.</summary>
    private protected void SetComposedState(in CameraState state)
    {
        _state = state;
        _stateValid = true;
    }

    /// <summary>Puts this camera's own lens on a view; composites keep the lens of the views they compose.</summary>
    private protected virtual CameraState WithLens(in CameraState state) =>
        state with { FieldOfView = FieldOfView, NearClip = NearClip, FarClip = FarClip };

    internal virtual void UpdateState(float dt)
    {
        var position = _stateValid ? _state.Position : Transform.Position;
        var rotation = _stateValid ? _state.Rotation : Transform.Rotation;
        var follow = Follow ?? _composite?.Follow;
        var lookAt = LookAt ?? _composite?.LookAt;
        if (follow is not null)
        {
            var frame = FollowFrame(follow);
            var desired = follow.Position + Vector3.Transform(FollowOffset, frame);
            if (!_stateValid) position = desired;
            else
            {
                var gap = Vector3.Transform(desired - position, Quaternion.Conjugate(frame));
                var damping = FollowDamping;
                gap *= new Vector3(Factor(damping.X, dt), Factor(damping.Y, dt), Factor(damping.Z, dt));
                position += Vector3.Transform(gap, frame);
            }
        }
        else
        {
            position = Transform.Position;
        }

        if (lookAt is not null)
        {
            var point = lookAt.Position + Vector3.Transform(LookAtOffset, lookAt.Rotation);
            var direction = point - position;
            if (direction.LengthSquared() > 1e-10f)
            {
                var desired = Rotations.LookRotation(direction, Vector3.UnitY);
                rotation = _stateValid ? Quaternion.Slerp(rotation, desired, Factor(LookAtDamping, dt)) : desired;
            }
        }
        else
        {
            rotation = Transform.Rotation;
        }

        _state = new CameraState(position, Quaternion.Normalize(rotation), FieldOfView, NearClip, FarClip);
        _stateValid = true;
        Transform.SetPositionAndRotation(position, _state.Rotation);
    }

    private CameraState Placed => new(Transform.Position, Transform.Rotation, FieldOfView, NearClip, FarClip);

    private Quaternion FollowFrame(Transform follow)
    {
        switch (FollowSpace)
        {
            case FollowSpace.Target:
                return follow.Rotation;
            case FollowSpace.TargetHeading:
                var forward = follow.Forward;
                forward.Y = 0f;
                return forward.LengthSquared() > 1e-8f ? Rotations.LookRotation(forward, Vector3.UnitY) : Quaternion.Identity;
            default:
                return Quaternion.Identity;
        }
    }

    /// <summary>The share of a gap closed in <paramref name="dt"/> seconds with damping <paramref name="damping"/>.</summary>
    private static float Factor(float damping, float dt) =>
        damping <= 0f ? 1f : 1f - MathF.Exp(-4.6051702f * dt / damping);
}
