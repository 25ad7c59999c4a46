using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;
using BrelvaneTools.Menus;
using BrelvaneTools.Menus.Utils;
using Mode = BrelvaneTools.Menus.MenuManager.EMenuInstanceMode;

namespace Menus;

/// <summary>The layout the ready-made screens share: a dimmed backdrop, a big title and one big button.</summary>
public static class ScreenTemplate
{
    /// <summary>Drawn above the game's own screens.</summary>
    public const int SORTING_ORDER = 50;

    /// <summary>A screen with <paramref name="title"/> and a button reading <paramref name="caption"/>.</summary>
    public static MenuBuild<T> Create<T>(Mode mode, string title, Color titleColor, string caption, Color buttonColor, out Button button) where T : Menu, new()
    {
        var build = GameUi.Create<T>(mode, SORTING_ORDER);
        GameUi.Fades(build.Menu, 0.25f);
        GameUi.Backdrop(build.Body.Rect, SpriteFactory.White, GameUi.Shade);
        GameUi.Text(build.Content, "Title", title, 130f, titleColor, new Vector2(0.5f, 0.62f), new Vector2(1000f, 240f));
        button = GameUi.Button(build.Content, "Button", caption, new Vector2(0.5f, 0.3f), new Vector2(600f, 180f), Vector2.Zero, buttonColor);
        return build;
    }

    /// <summary>The same screen, handing out the <see cref="MenuButton"/> that gives the button its feedback.</summary>
    public static MenuBuild<T> Create<T>(Mode mode, string title, Color titleColor, string caption, Color buttonColor, out MenuButton button) where T : Menu, new()
    {
        var build = Create<T>(mode, title, titleColor, caption, buttonColor, out Button plain);
        button = plain.GetComponent<MenuButton>()!;
        return build;
    }
}
