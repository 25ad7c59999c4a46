using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.Menus;

/// <summary>The part of a menu that its transitions move, fade and scale.</summary>
public sealed class Body : Component
{
    [Serialized] private RectTransform? rect;
    [Serialized] private CanvasGroup? groupAlpha;

    public RectTransform Rect
    {
        get
        {
            if (!rect.Exists()) rect = Transform as RectTransform ?? SceneObject.AddComponent<RectTransform>();
            return rect;
        }
    }

    /// <summary>The body's group alpha: alpha, interactable, blocks raycasts.</summary>
    public CanvasGroup GroupAlpha
    {
        get
        {
            if (!groupAlpha.Exists()) groupAlpha = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
            return groupAlpha;
        }
    }

    /// <summary>Points the body at its rectangle and group; both default to the ones on its own object.</summary>
    public void Setup(RectTransform? bodyRect = null, CanvasGroup? bodyGroup = null)
    {
        rect = bodyRect;
        groupAlpha = bodyGroup;
    }

    protected override void OnCreate()
    {
        // A body always has a group alpha on its object.
        if (GetComponent<CanvasGroup>() is null) SceneObject.AddComponent<CanvasGroup>();
    }
}
