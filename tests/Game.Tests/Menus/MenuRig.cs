using Brelvane.Engine.Core;
using Brelvane.Engine.UI;
using BrelvaneTools.Menus;
using BrelvaneTools.Menus.Transitions;
using Mode = BrelvaneTools.Menus.MenuManager.EMenuInstanceMode;

namespace Brelvane.Game.Tests.Menus;

/// <summary>Menu templates as a game's template builders make them, and a manager set up with them.</summary>
public static class MenuRig
{
    public static SceneObject Template<T>(Mode mode = Mode.Managed, Transition? transitionIn = null, Transition? transitionOut = null,
        int tags = 0, bool showAtStart = false, CanvasRenderMode renderMode = CanvasRenderMode.ScreenSpaceOverlay) where T : Menu, new()
    {
        var build = MenuTemplate.Create<T>(new MenuManager.NewMenuSettings { MenuInstanceMode = mode });
        build.Canvas.RenderMode = renderMode;
        build.Menu.basics.TransitionIn = transitionIn;
        build.Menu.basics.TransitionOut = transitionOut;
        build.Menu.basics.ShowAtStart = showAtStart;
        build.Menu.Tags = tags;
        return build.Template;
    }

    /// <summary>A manager woken with its settings, as the start scene's builder makes it.</summary>
    public static MenuManager Manager(IEnumerable<SceneObject>? templates = null, string[]? tags = null,
        Transition? defaultIn = null, Transition? defaultOut = null, Action<MenuManager>? configure = null, Action<Transform>? placeMenus = null)
    {
        var obj = SceneObject.Create("MenuManager");
        obj.SetActive(false);
        var manager = obj.AddComponent<MenuManager>();
        manager.Configure(templates, tags, defaultIn, defaultOut);
        configure?.Invoke(manager);
        placeMenus?.Invoke(obj.Transform);
        obj.SetActive(true);
        return manager;
    }

    /// <summary>A fade of the body over real seconds.</summary>
    public static Fade FadeIn(float seconds = 0.25f) => new(seconds, 0f, 1f);

    public static Fade FadeOut(float seconds = 0.25f) => new(seconds, 1f, 0f);
}
