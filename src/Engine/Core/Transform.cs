using System.Numerics;

namespace Brelvane.Engine.Core;

/// <summary>Placement of an object in a left-handed world (+X right, +Y up, +Z forward), with a parent hierarchy.</summary>
/// <remarks>World values are computed on demand and cached until this transform or an ancestor changes.</remarks>
public partial class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = [];
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _worldDirty = true;

    /// <summary>Counts changes to this transform or its ancestors; renderers compare it to skip work.</summary>
    public int Version { get; private set; }

    /// <summary>Counts changes among the direct children: one moved, was added, removed, reordered or (de)activated, or its components changed.</summary>
    /// <remarks>Whatever is built from the children (a spline's points) compares it, so it need not walk them to know nothing changed.</remarks>
    public int ChildrenVersion { get; private set; }

    public Transform? Parent => _parent;

    public int ChildCount => _children.Count;

    internal List<Transform> ChildList => _children;

    public Transform GetChild(int index) => _children[index];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Euler angles in degrees, applied Z, then X, then Y.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            EnsureWorld();
            return _worldRotation;
        }
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>The world scale, ignoring any shear from rotated, non-uniformly scaled parents.</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            EnsureWorld();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    /// <summary>Turns the forward axis towards <paramref name="target"/> with the given up hint.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var direction = target - Position;
        if (direction.LengthSquared() < 1e-12f) return;
        Rotation = Rotations.LookRotation(direction, up ?? Vector3.UnitY);
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);

    /// <summary>Rotates a direction into world space; scale does not apply.</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Transforms a vector by rotation and scale, without translation.</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);

    public void Translate(Vector3 offset, bool worldSpace = false) =>
        Position += worldSpace ? offset : TransformDirection(offset);

    /// <summary>Rotates by Euler degrees about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Rotations.Euler(eulerDegrees);

    internal void CopyPlacementTo(Transform other)
    {
        other._localPosition = _localPosition;
        other._localRotation = _localRotation;
        other._localScale = _localScale;
        other._parent = _parent;
        if (_parent != null) _parent._children[_parent._children.IndexOf(this)] = other;
        other._children.AddRange(_children);
        foreach (var child in _children) child._parent = other;
        _children.Clear();
        _parent = null;
        other.MarkDirty();
        other.ChildChanged();
    }

    private void EnsureWorld()
    {
        if (!_worldDirty) return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * _parent.LocalToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }
        _worldDirty = false;
    }

    /// <summary>Tells this transform that one of its direct children changed.</summary>
    internal void ChildChanged() => ChildrenVersion++;

    private void MarkDirty()
    {
        Version++;
        _parent?.ChildChanged();
        // A clean transform has clean ancestors, so a dirty one already has dirty, re-versioned descendants.
        if (_worldDirty) return;
        _worldDirty = true;
        foreach (var child in _children) child.MarkDirty();
    }
}
