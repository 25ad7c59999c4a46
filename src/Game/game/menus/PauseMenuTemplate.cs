using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;
using BrelvaneTools.Menus;
using BrelvaneTools.Menus.Transitions;
using Mode = BrelvaneTools.Menus.MenuManager.EMenuInstanceMode;

namespace Menus;

/// <summary>Builds the pause menu: a shade over the race, a card with the title and five buttons, and the resume count.</summary>
public static class PauseMenuTemplate
{
    public const int SORTING_ORDER = 60;
    public const string TITLE_TEXT = "PAUSED";
    public const string RESUME_TEXT = "RESUME";
    public const string RESTART_TEXT = "RESTART RACE";
    public const string SETTINGS_TEXT = "SETTINGS";
    public const string MENU_TEXT = "QUIT TO MENU";
    public const string QUIT_TEXT = "QUIT GAME";

    public static readonly Color Quit = new(0.86f, 0.3f, 0.3f);
    public static readonly Color Calm = new(0.28f, 0.33f, 0.52f);

    public static SceneObject Build(Mode mode)
    {
        var build = GameUi.Create<PauseMenu>(mode, SORTING_ORDER);
        GameUi.Backdrop(build.Body.Rect, SpriteFactory.White, new Color(0.03f, 0.05f, 0.14f, 0.6f));
        GameUi.Pops(build.Menu);
        var content = build.Content;

        var card = GameUi.Card(content, "Card", new Vector2(860f, 1160f));
        var panel = card.Transform;
        GameUi.Text(panel, "Title", TITLE_TEXT, 110f, Color.White, new Vector2(0.5f, 1f), new Vector2(800f, 150f), new Vector2(0f, -110f));
        var buttons = GameUi.ButtonColumn(panel, new Vector2(0f, 290f),
            (RESUME_TEXT, GameUi.Go), (RESTART_TEXT, GameUi.Sky), (SETTINGS_TEXT, GameUi.Sky), (MENU_TEXT, Calm), (QUIT_TEXT, Quit));

        var count = GameUi.Text(content, "Count", "3", 520f, Color.White, new Vector2(0.5f, 0.6f), new Vector2(1060f, 640f));
        count.SceneObject.SetActive(false);

        build.Menu.Bind(card.SceneObject, count, buttons[0], buttons[1], buttons[2], buttons[3], buttons[4]);
        build.Template.AddComponent<MenuFocus>().Bind(buttons, defaultIndex: 0);
        return build.Template;
    }
}
