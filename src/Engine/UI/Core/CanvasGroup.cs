using Brelvane.Engine.Core;

namespace Brelvane.Engine.UI;

/// <summary>Fades, disables or lets hits through a whole subtree; nested groups multiply their alphas.</summary>
public sealed class CanvasGroup : Component
{
    [Serialized] private float _alpha = 1f;
    [Serialized] private bool _interactable = true;
    [Serialized] private bool _blocksRaycasts = true;
    [Serialized] private bool _ignoreParentGroups;

    /// <summary>Opacity 0…1 applied to every graphic below, times the alphas of the groups above.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether controls below take input.</summary>
    public bool Interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    /// <summary>Whether graphics below can be hit; false lets touches through to what lies underneath.</summary>
    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set => _blocksRaycasts = value;
    }

    /// <summary>Start afresh here instead of combining with the groups above.</summary>
    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set => _ignoreParentGroups = value;
    }

    /// <summary>Whether the groups above and at a transform let its controls take input.</summary>
    public static bool AllowsInteraction(Transform transform)
    {
        for (var t = transform; t != null; t = t.Parent)
        {
            if (t is not RectTransform { Group: { } group }) continue;
            if (!group._interactable) return false;
            if (group._ignoreParentGroups) return true;
        }
        return true;
    }

    protected override void OnEnable()
    {
        var rect = Transform as RectTransform ?? SceneObject.AddComponent<RectTransform>();
        rect.Group = this;
    }

    protected override void OnDisable()
    {
        if (Transform is RectTransform rect && ReferenceEquals(rect.Group, this)) rect.Group = null;
    }
}
