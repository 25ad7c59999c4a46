using Brelvane.Engine.Core;
using BrelvaneTools.Menus.Utils;
using Mode = BrelvaneTools.Menus.MenuManager.EMenuInstanceMode;

namespace Menus;

/// <summary>Builds the ready-made failure screen: "LEVEL FAILED" and a "RETRY" button.</summary>
public static class FailedViewTemplate
{
    public static SceneObject Build(Mode mode)
    {
        var build = ScreenTemplate.Create<FailedView>(mode, "LEVEL FAILED", new Color(1f, 0.42f, 0.36f), "RETRY", GameUi.Sky, out MenuButton button);
        build.Menu.Bind(button);
        return build.Template;
    }
}
