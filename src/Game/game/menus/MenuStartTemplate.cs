using Brelvane.Engine.Core;
using Brelvane.Engine.UI;
using Mode = BrelvaneTools.Menus.MenuManager.EMenuInstanceMode;

namespace Menus;

/// <summary>Builds the ready-made start screen: "READY?" and a "START" button.</summary>
public static class MenuStartTemplate
{
    public static SceneObject Build(Mode mode)
    {
        var build = ScreenTemplate.Create<MenuStart>(mode, "READY?", Color.White, "START", GameUi.Go, out Button button);
        build.Menu.Bind(button);
        return build.Template;
    }
}
