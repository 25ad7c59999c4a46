using System.Numerics;

namespace Brelvane.Engine.UI;

public sealed partial class RectTransform
{
    private Vector2 _size;
    private bool _layoutDirty = true;
    private RectTransform? _parentSeen;
    private int _parentLayoutSeen = -1;

    // The interface components on this object, set by the components themselves while they are enabled.
    internal Graphic? Graphic;
    internal CanvasGroup? Group;
    internal Mask? Mask;
    internal LayoutGroup? Layout;
    internal Canvas? Canvas;

    /// <summary>Counts changes of this rectangle's size and pivot: what children's rectangles depend on.</summary>
    public int LayoutVersion { get; private set; }

    /// <summary>Brings this rectangle (and its ancestors') up to date now.</summary>
    public void EnsureLayout()
    {
        var parent = LayoutParent();
        parent?.EnsureLayout();
        UpdateLayout(parent);
    }

    /// <summary>The rectangle this one is laid out in: none for the root of a screen-space canvas, which the screen sizes.</summary>
    internal RectTransform? LayoutParent() =>
        Canvas is { IsScreenSpace: true } canvas && canvas.IsRootCanvas ? null : Parent as RectTransform;

    /// <summary>Recomputes the size and anchor reference when this element or its parent rectangle changed.</summary>
    /// <remarks>Assumes the parent is up to date; the canvas walk calls it top-down.</remarks>
    internal void UpdateLayout(RectTransform? parent)
    {
        int parentVersion = parent?.LayoutVersion ?? 0;
        if (!_layoutDirty && ReferenceEquals(parent, _parentSeen) && parentVersion == _parentLayoutSeen) return;
        _layoutDirty = false;
        _parentSeen = parent;
        _parentLayoutSeen = parentVersion;

        var parentSize = parent?._size ?? Vector2.Zero;
        var size = parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        var reference = ReferenceIn(parent);
        if (reference != _anchorReference)
        {
            // Keep the anchored position: the element moves with its anchors.
            var local = LocalPosition;
            var shifted = new Vector2(local.X, local.Y) + (reference - _anchorReference);
            _anchorReference = reference;
            LocalPosition = new Vector3(shifted, local.Z);
        }
        bool sizeChanged = size != _size;
        if (sizeChanged || _pivotSeen != _pivot)
        {
            _size = size;
            _pivotSeen = _pivot;
            LayoutVersion++;
        }
        if (sizeChanged) SizeChanged?.Invoke();
    }

    private Vector2 _pivotSeen = new(float.NaN);

    /// <summary>Moved keeping its world placement: measure the local position from the new anchors instead of moving.</summary>
    protected override void OnParentChanged(bool keptWorld)
    {
        MarkLayoutDirty();
        if (!keptWorld) return;
        var parent = LayoutParent();
        parent?.EnsureLayout();
        _anchorReference = ReferenceIn(parent);
    }

    /// <summary>The point in the parent's units that the anchored position is measured from.</summary>
    private Vector2 ReferenceIn(RectTransform? parent)
    {
        if (parent is null) return Vector2.Zero;
        var parentSize = parent._size;
        return -parent._pivot * parentSize + parentSize * Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
    }

    internal void MarkLayoutDirty() => _layoutDirty = true;
}
