using Brelvane.Engine.Core;

namespace Brelvane.Engine.Cameras;

/// <summary>A virtual camera whose view is made from the enabled virtual cameras on its direct child objects.</summary>
/// <remarks>
/// The brain picks the composite by its priority like any camera; the children are updated by the composite, in their
/// order under it, and are never picked on their own. The composite's transform is not moved, so its children keep
/// their places. The kinds that show one child at a time blend between them with <see cref="DefaultBlend"/>.
/// </remarks>
public abstract class CompositeCamera : VirtualCamera
{
    private readonly List<VirtualCamera> _children = [];
    private bool _childrenChanged = true;
    private VirtualCamera? _shown;
    private CameraBlend? _blend;

    private protected CompositeCamera() { }

    /// <summary>How the kinds that show one child at a time blend when that child changes (ease-in-out over 2 s by default).</summary>
    [field: Serialized] public CameraBlendDefinition DefaultBlend { get; set; } = CameraBlendDefinition.Default;

    /// <summary>The enabled child cameras in their order under this object, as of the last update.</summary>
    public IReadOnlyList<VirtualCamera> ChildCameras => _children;

    /// <summary>The child shown now (the one blended to while a blend runs), or null.</summary>
    public VirtualCamera? LiveChild => _shown;

    /// <summary>The blend between two children in progress, or null.</summary>
    public CameraBlend? ActiveBlend => _blend;

    internal void ChildrenChanged() => _childrenChanged = true;

    protected override void OnEnable()
    {
        base.OnEnable();
        // Children enabled before this component existed went to the brain's list; take them back.
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).SceneObject.GetComponent<VirtualCamera>() is { IsActiveAndEnabled: true } child) child.JoinComposite(this);
        }
        _childrenChanged = true;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _shown = null;
        _blend = null;
    }

    internal sealed override void UpdateState(float dt)
    {
        if (_childrenChanged) RefreshChildren();
        for (int i = 0; i < _children.Count; i++) _children[i].UpdateState(dt);
        SetComposedState(Compose(dt));
    }

    /// <summary>This frame's view from the children, whose states are up to date.</summary>
    private protected abstract CameraState Compose(float dt);

    private protected sealed override CameraState WithLens(in CameraState state) => state;

    /// <summary>The view of the shown child, blending from the one shown before when <paramref name="child"/> differs from it.</summary>
    private protected CameraState Show(VirtualCamera? child, in CameraBlendDefinition blend, float dt)
    {
        if (child is null) return _shown is { IsActiveAndEnabled: true } last ? last.State : State;
        if (!ReferenceEquals(child, _shown))
        {
            var previous = _shown;
            _shown = child;
            _blend = previous is null || blend.Style == CameraBlendStyle.Cut || blend.Duration <= 0f
                ? null
                : new CameraBlend(_blend is null && previous.IsActiveAndEnabled ? previous : null, _blend?.Evaluate() ?? previous.State, child, blend);
            return _blend?.Evaluate() ?? child.State;
        }
        if (_blend is null) return child.State;
        _blend.TimeInBlend += dt;
        var state = _blend.Evaluate();
        if (_blend.IsComplete) _blend = null;
        return state;
    }

    private void RefreshChildren()
    {
        _childrenChanged = false;
        _children.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).SceneObject.GetComponent<VirtualCamera>() is { IsActiveAndEnabled: true, ParentCamera: var parent } child && ReferenceEquals(parent, this))
                _children.Add(child);
        }
    }
}
