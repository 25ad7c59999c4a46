using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Platform;

namespace Brelvane.Engine.UI;

/// <summary>A transform that places an interface element as a rectangle inside its parent rectangle.</summary>
/// <remarks>
/// Anchors are fractions of the parent rectangle; the pivot is a fraction of this one. The anchored position is the
/// pivot's offset from the anchor reference point and the size delta is the size beyond the anchors' span, both in
/// canvas units. The local position follows the anchored position, so both may be set; the rectangle is computed
/// again only when this element, its parent's rectangle or its place in the hierarchy changed.
/// </remarks>
public sealed partial class RectTransform : Transform
{
    [Serialized] private Vector2 _anchorMin = new(0.5f, 0.5f);
    [Serialized] private Vector2 _anchorMax = new(0.5f, 0.5f);
    [Serialized] private Vector2 _pivot = new(0.5f, 0.5f);
    [Serialized] private Vector2 _sizeDelta = new(100f, 100f);

    // The anchor reference point the local position was last measured from; serialized with the local position it explains.
    [Serialized] private Vector2 _anchorReference;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            if (value == _anchorMin) return;
            _anchorMin = value;
            MarkLayoutDirty();
        }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            if (value == _anchorMax) return;
            _anchorMax = value;
            MarkLayoutDirty();
        }
    }

    /// <summary>The point the element scales and rotates about, as a fraction of its own rectangle.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            if (value == _pivot) return;
            _pivot = value;
            MarkLayoutDirty();
        }
    }

    /// <summary>Size beyond the span of the anchors; the size itself when both anchors are at one point.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            if (value == _sizeDelta) return;
            _sizeDelta = value;
            MarkLayoutDirty();
        }
    }

    /// <summary>The pivot's position relative to the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            EnsureLayout();
            var local = LocalPosition;
            return new Vector2(local.X, local.Y) - _anchorReference;
        }
        set
        {
            EnsureLayout();
            var local = LocalPosition;
            var target = _anchorReference + value;
            if (local.X == target.X && local.Y == target.Y) return;
            LocalPosition = new Vector3(target, local.Z);
        }
    }

    public Vector3 AnchoredPosition3D
    {
        get
        {
            var a = AnchoredPosition;
            return new Vector3(a, LocalPosition.Z);
        }
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y);
            var local = LocalPosition;
            if (local.Z != value.Z) LocalPosition = local with { Z = value.Z };
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            var anchored = AnchoredPosition;
            SizeDelta = _sizeDelta - offset;
            AnchoredPosition = anchored + offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            var anchored = AnchoredPosition;
            SizeDelta = _sizeDelta + offset;
            AnchoredPosition = anchored + offset * _pivot;
        }
    }

    /// <summary>The rectangle in this element's own units, with the pivot at the origin.</summary>
    public Rect Rect
    {
        get
        {
            EnsureLayout();
            return new Rect(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);
        }
    }

    /// <summary>Width and height in this element's own units.</summary>
    public Vector2 Size
    {
        get
        {
            EnsureLayout();
            return _size;
        }
    }

    /// <summary>Sets both anchors to one point.</summary>
    public void SetAnchors(Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
    }

    /// <summary>Stretches over the whole parent: anchors at the corners, no offsets.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Sets the size along one axis (0 horizontal, 1 vertical), keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)axis, 1u, nameof(axis));
        var span = ParentSize() * (_anchorMax - _anchorMin);
        var delta = _sizeDelta;
        if (axis == 0) delta.X = size - span.X;
        else delta.Y = size - span.Y;
        SizeDelta = delta;
    }

    /// <summary>Writes the four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(corners.Length, 4, nameof(corners));
        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
    }

    /// <summary>Raised after the rectangle's size changed.</summary>
    public event Action? SizeChanged;


    private Vector2 ParentSize() => Parent is RectTransform parent ? parent.Size : Vector2.Zero;
}
