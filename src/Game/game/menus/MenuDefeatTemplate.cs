using Brelvane.Engine.Core;
using Brelvane.Engine.UI;
using Mode = BrelvaneTools.Menus.MenuManager.EMenuInstanceMode;

namespace Menus;

/// <summary>Builds the ready-made defeat screen: "DEFEAT" and a "CONTINUE" button.</summary>
public static class MenuDefeatTemplate
{
    public static SceneObject Build(Mode mode)
    {
        var build = ScreenTemplate.Create<MenuDefeat>(mode, "DEFEAT", new Color(1f, 0.42f, 0.36f), "CONTINUE", GameUi.Sky, out Button button);
        build.Menu.Bind(button);
        return build.Template;
    }
}
