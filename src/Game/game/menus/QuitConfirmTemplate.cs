using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;
using BrelvaneTools.Menus;
using Mode = BrelvaneTools.Menus.MenuManager.EMenuInstanceMode;

namespace Menus;

/// <summary>Builds the quit question: a small card with the question and two buttons, quit over stay.</summary>
public static class QuitConfirmTemplate
{
    public const int SORTING_ORDER = 80;
    public const string QUESTION_TEXT = "Quit the game?";
    public const string QUIT_TEXT = "QUIT";
    public const string STAY_TEXT = "STAY";

    public static SceneObject Build(Mode mode)
    {
        var build = GameUi.Create<QuitConfirm>(mode, SORTING_ORDER);
        GameUi.Backdrop(build.Body.Rect, SpriteFactory.White, new Color(0.03f, 0.05f, 0.14f, 0.6f));
        GameUi.Pops(build.Menu);
        var card = GameUi.Card(build.Content, "Card", new Vector2(820f, 640f));
        GameUi.Text(card.Transform, "Question", QUESTION_TEXT, 80f, Color.White, new Vector2(0.5f, 1f), new Vector2(760f, 120f), new Vector2(0f, -120f));
        var buttons = GameUi.ButtonColumn(card.Transform, new Vector2(0f, 30f), (QUIT_TEXT, PauseMenuTemplate.Quit), (STAY_TEXT, GameUi.Go));
        build.Menu.Bind(buttons[0], buttons[1]);
        build.Template.AddComponent<MenuFocus>().Bind(buttons, defaultIndex: 1);
        return build.Template;
    }
}
