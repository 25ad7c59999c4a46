using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Scenes;
using Brelvane.Engine.UI;
using BrelvaneTools.Menus.Animations;
using BrelvaneTools.Menus.Utils;

namespace BrelvaneTools.Menus;

/// <summary>Small builders for interface objects, so screen builders read as a list of what is on screen.</summary>
public static class UiFactory
{
    /// <summary>The resolution every screen is laid out for; the scaler fits it to the window.</summary>
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);

    /// <summary>A screen-space canvas scaled from the portrait reference resolution.</summary>
    public static Canvas CreateCanvas(Scene scene, string name, int sortingOrder)
    {
        var obj = scene.CreateObject<RectTransform>(name);
        return SetUpCanvas(obj, sortingOrder);
    }

    /// <summary>A screen-space canvas as the root of a template (kept out of every scene).</summary>
    public static Canvas CreateCanvas(SceneObject obj, int sortingOrder) => SetUpCanvas(obj, sortingOrder);

    public static RectTransform Rect(Transform parent, string name)
    {
        var obj = SceneObject.Create(name, parent);
        return obj.Transform as RectTransform ?? obj.AddComponent<RectTransform>();
    }

    /// <summary>A child rectangle that fills its parent.</summary>
    public static RectTransform Stretched(Transform parent, string name)
    {
        var rect = Rect(parent, name);
        rect.StretchToParent();
        return rect;
    }

    /// <summary>A child rectangle of a fixed size, anchored at a point of its parent (0…1 each way).</summary>
    public static RectTransform Anchored(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var rect = Rect(parent, name);
        rect.SetAnchors(anchor);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public static Image Image(RectTransform rect, Sprite? sprite, Color color, bool sliced = false)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        if (sliced) image.Type = Brelvane.Engine.UI.Image.ImageType.Sliced;
        return image;
    }

    public static Label Label(RectTransform rect, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = true)
    {
        var label = rect.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = bold;
        return label;
    }

    /// <summary>A menu button on <paramref name="rect"/>: the toolkit button tinting <paramref name="target"/>, the shipped press animation and a light pulse on each click.</summary>
    public static MenuButton MenuButton(RectTransform rect, Graphic target)
    {
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = target;
        var menuButton = rect.SceneObject.AddComponent<MenuButton>();
        menuButton.ClickAnimation = ReadyAnimations.Load(ReadyAnimations.ButtonPress);
        return menuButton;
    }

    private static Canvas SetUpCanvas(SceneObject obj, int sortingOrder)
    {
        if (obj.Transform is not RectTransform) obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = sortingOrder;
        var scaler = obj.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.MatchMode = CanvasScaler.ScreenMatchMode.MatchWidthOrHeight;
        scaler.MatchWidthOrHeight = 0.5f;
        return canvas;
    }
}
