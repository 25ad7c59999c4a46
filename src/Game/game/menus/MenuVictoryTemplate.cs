using Brelvane.Engine.Core;
using Brelvane.Engine.UI;
using Mode = BrelvaneTools.Menus.MenuManager.EMenuInstanceMode;

namespace Menus;

/// <summary>Builds the ready-made victory screen: "VICTORY!" and a "CONTINUE" button.</summary>
public static class MenuVictoryTemplate
{
    public static SceneObject Build(Mode mode)
    {
        var build = ScreenTemplate.Create<MenuVictory>(mode, "VICTORY!", GameUi.Accent, "CONTINUE", GameUi.Go, out Button button);
        build.Menu.Bind(button);
        return build.Template;
    }
}
