using Brelvane.Engine.Core;

namespace Brelvane.Engine.Splines;

/// <summary>Moves its object along a <see cref="SplinePath"/> at a speed in world units per second, facing along it.</summary>
/// <remarks>Wraps round a closed path and stops at the ends of an open one. Runs on scaled time.</remarks>
public sealed class SplineFollower : Component
{
    [Serialized] private SplinePath? _path;
    [Serialized] private float _speed;
    [Serialized] private float _relativePosition;
    [Serialized] private bool _orient = true;

    public SplinePath? Path
    {
        get => _path;
        set
        {
            _path = value;
            Apply();
        }
    }

    /// <summary>World units per second along the path; negative runs backwards.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value;
    }

    /// <summary>Where on the path the object is, 0…1 by length; setting it moves the object at once.</summary>
    public float RelativePosition
    {
        get => _relativePosition;
        set
        {
            _relativePosition = _path is null ? value : _path.Spline.WrapRelative(value);
            Apply();
        }
    }

    /// <summary>Whether the object's forward axis follows the path's tangent (with world up).</summary>
    public bool OrientAlongPath
    {
        get => _orient;
        set => _orient = value;
    }

    protected override void OnEnable() => Apply();

    protected override void OnUpdate()
    {
        if (_path is null || !_path.IsAlive) return;
        var spline = _path.Spline;
        float length = spline.Length;
        if (length > 0f && _speed != 0f) _relativePosition = spline.WrapRelative(_relativePosition + _speed * Time.DeltaTime / length);
        Apply();
    }

    /// <summary>Places the object at its relative position on the path.</summary>
    public void Apply()
    {
        if (_path is null || !_path.IsAlive || !IsAlive) return;
        _path.Spline.Evaluate(_relativePosition, out var position, out var tangent);
        if (_orient) Transform.SetPositionAndRotation(position, Rotations.LookRotation(tangent, System.Numerics.Vector3.UnitY));
        else Transform.Position = position;
    }
}
