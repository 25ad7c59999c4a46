using Brelvane.Engine.Core;
using BrelvaneTools.Menus.Utils;
using Mode = BrelvaneTools.Menus.MenuManager.EMenuInstanceMode;

namespace Menus;

/// <summary>Builds the test screen: "TEST" and a "RELOAD" button.</summary>
public static class TestMenuTemplate
{
    public static SceneObject Build(Mode mode)
    {
        var build = ScreenTemplate.Create<TestMenu>(mode, "TEST", Color.White, "RELOAD", GameUi.Sky, out MenuButton button);
        build.Menu.Bind(button);
        return build.Template;
    }
}
