using System.Numerics;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.Splines;

/// <summary>Marks a child of a <see cref="SplinePath"/> as one of its control points, placed by the child's transform.</summary>
/// <remarks>The handles are offsets in the point's own frame, so they turn and scale with it.</remarks>
public sealed class SplineControlPoint : Component
{
    [Serialized] private Vector3 _inHandle;
    [Serialized] private Vector3 _outHandle;
    [Serialized] private bool _autoHandles = true;

    /// <summary>Offset of the handle towards the previous point, in the point's local frame.</summary>
    public Vector3 InHandle
    {
        get => _inHandle;
        set => Set(ref _inHandle, value);
    }

    /// <summary>Offset of the handle towards the next point, in the point's local frame.</summary>
    public Vector3 OutHandle
    {
        get => _outHandle;
        set => Set(ref _outHandle, value);
    }

    /// <summary>Whether the handles follow the neighbouring points instead of <see cref="InHandle"/> and <see cref="OutHandle"/>.</summary>
    public bool AutoHandles
    {
        get => _autoHandles;
        set
        {
            if (_autoHandles == value) return;
            _autoHandles = value;
            Changed();
        }
    }

    /// <summary>Counts changes to the handles or the flag.</summary>
    internal int Version { get; private set; }

    /// <summary>The point in world space, handles included.</summary>
    public SplinePoint ToWorldPoint()
    {
        var t = Transform;
        return new SplinePoint(t.Position, t.TransformVector(_inHandle), t.TransformVector(_outHandle), _autoHandles);
    }

    private void Set(ref Vector3 field, Vector3 value)
    {
        if (field == value) return;
        field = value;
        Changed();
    }

    private void Changed()
    {
        Version++;
        if (IsAlive) Transform.Parent?.ChildChanged();
    }
}
