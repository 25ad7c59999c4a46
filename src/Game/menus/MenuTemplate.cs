using Brelvane.Engine.Core;
using Brelvane.Engine.Templates;
using Brelvane.Engine.UI;
using BrelvaneTools.Menus.Utils;

namespace BrelvaneTools.Menus;

/// <summary>Starts the template of a menu: a canvas root carrying the menu, a full-screen body, and a safe area for the content.</summary>
public static class MenuTemplate
{
    // The same fit as the game's other screens (UiFactory): halfway between matching the width and the height.
    private const float GameMatchWidthOrHeight = 0.5f;

    /// <summary>A menu template laid out for the game's portrait reference resolution (<see cref="UiFactory.ReferenceResolution"/>).</summary>
    /// <param name="sortingOrder">Canvases draw by ascending order: higher menus are drawn on top and hit first.</param>
    public static MenuBuild<T> Create<T>(MenuManager.EMenuInstanceMode mode, int sortingOrder = 0) where T : Menu, new() =>
        Create<T>(new MenuManager.NewMenuSettings
        {
            MenuInstanceMode = mode,
            CanvasSettings = new NewCanvasSettings(UiFactory.ReferenceResolution, GameMatchWidthOrHeight),
        }, sortingOrder);

    /// <summary>A new menu template named after <typeparamref name="T"/>'s ID, its body wired to the menu.</summary>
    /// <param name="sortingOrder">Canvases draw by ascending order: higher menus are drawn on top and hit first.</param>
    public static MenuBuild<T> Create<T>(MenuManager.NewMenuSettings? settings = null, int sortingOrder = 0) where T : Menu, new()
    {
        settings ??= new MenuManager.NewMenuSettings();
        var root = TemplateLibrary.Create<RectTransform>(Menu.GetMenuID(typeof(T)));
        root.Layer = settings.Layer;
        var scaler = root.AddComponent<CanvasScaler>();
        var canvas = root.AddComponent<Canvas>();
        settings.CanvasSettings.ApplyTo(canvas, scaler);
        canvas.SortingOrder = sortingOrder;

        var bodyRect = Stretched(root.Transform, "Body", settings.Layer);
        var group = bodyRect.SceneObject.AddComponent<CanvasGroup>();
        var body = bodyRect.SceneObject.AddComponent<Body>();
        body.Setup(bodyRect, group);

        var content = bodyRect;
        if (settings.CreateSafeArea)
        {
            content = Stretched(bodyRect, "SafeArea", settings.Layer);
            content.SceneObject.AddComponent<SafeArea>();
            root.AddComponent<PortraitFit>().PortraitMatch = settings.CanvasSettings.MatchWidthOrHeight;
        }

        var menu = root.AddComponent<T>();
        menu.basics.InstanceMode = settings.MenuInstanceMode;
        menu.basics.Body = body;
        return new MenuBuild<T>(root, menu, canvas, body, content);
    }

    private static RectTransform Stretched(Transform parent, string name, int layer)
    {
        var obj = SceneObject.Create(name, parent);
        obj.Layer = layer;
        var rect = obj.AddComponent<RectTransform>();
        rect.StretchToParent();
        return rect;
    }
}
