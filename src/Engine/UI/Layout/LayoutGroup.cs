using Brelvane.Engine.Core;

namespace Brelvane.Engine.UI;

/// <summary>Places the active child rectangles of its object; arranges again only when they, its settings or its rectangle change.</summary>
public abstract class LayoutGroup : Component
{
    [Serialized] private Padding _padding;
    [Serialized] private TextAnchor _childAlignment = TextAnchor.UpperLeft;

    private readonly List<RectTransform> _arranged = [];
    private int _arrangedLayout = -1;
    private bool _dirty = true;

    public Padding Padding
    {
        get => _padding;
        set
        {
            _padding = value;
            SetDirty();
        }
    }

    /// <summary>Where the block of children sits when it does not fill the rectangle.</summary>
    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set
        {
            _childAlignment = value;
            SetDirty();
        }
    }

    public RectTransform RectTransform => Transform as RectTransform ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Arranges again at the next layout pass.</summary>
    public void SetDirty() => _dirty = true;

    /// <summary>Arranges the children now if anything they depend on changed.</summary>
    internal void Arrange()
    {
        var rect = RectTransform;
        if (!_dirty && _arrangedLayout == rect.LayoutVersion && SameChildren(rect)) return;
        _dirty = false;
        _arrangedLayout = rect.LayoutVersion;
        _arranged.Clear();
        var children = rect.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.SceneObject.ActiveSelf) _arranged.Add(child);
        }
        Arrange(rect, _arranged);
    }

    /// <summary>Places <paramref name="children"/>, the active child rectangles in sibling order.</summary>
    protected abstract void Arrange(RectTransform rect, IReadOnlyList<RectTransform> children);

    protected override void OnEnable()
    {
        RectTransform.Layout = this;
        SetDirty();
    }

    protected override void OnDisable()
    {
        if (Transform is RectTransform rect && ReferenceEquals(rect.Layout, this)) rect.Layout = null;
    }

    private bool SameChildren(RectTransform rect)
    {
        var children = rect.ChildList;
        int k = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform child || !child.SceneObject.ActiveSelf) continue;
            if (k >= _arranged.Count || !ReferenceEquals(_arranged[k], child)) return false;
            k++;
        }
        return k == _arranged.Count;
    }
}
