using Brelvane.Engine.Core;
using BrelvaneTools.Menus.Utils;
using Mode = BrelvaneTools.Menus.MenuManager.EMenuInstanceMode;

namespace Menus;

/// <summary>Builds the ready-made success screen: "LEVEL COMPLETE" and a "REPLAY" button.</summary>
public static class SuccessViewTemplate
{
    public static SceneObject Build(Mode mode)
    {
        var build = ScreenTemplate.Create<SuccessView>(mode, "LEVEL COMPLETE", GameUi.Accent, "REPLAY", GameUi.Go, out MenuButton button);
        build.Menu.Bind(button);
        return build.Template;
    }
}
