using Brelvane.Engine.Scenes;
using Brelvane.Game.Tests.Support;
using BrelvaneFramework;
using BrelvaneTools.Menus;
using BrelvaneTools.Menus.Transitions;
using static Brelvane.Game.Tests.Menus.MenuRig;

namespace Brelvane.Game.Tests.Menus;

public class OverlayMenuTests
{
    [Theory]
    [InlineData(true, Menu.States.Hidden)]
    [InlineData(false, Menu.States.Shown)]
    public void TheOverlay_HidesEveryMenuAtOnceWhenItHasClosed_UnlessToldNotTo(bool hideAllMenusOnClosed, Menu.States after)
    {
        using var host = TestHost.Start();
        StartScreens.Build(SceneManager.ActiveScene);
        // The overlay starts closed and opens on its own first.
        host.Step(60);
        var overlay = Transitioner.Instance!;
        overlay._hideAllMenusOnClosed = hideAllMenusOnClosed;
        var menu = Manager([Template<MenuA>(transitionOut: FadeOut())]).LoadMenu<MenuA>()!;
        menu.Show();
        bool closed = false;

        overlay.Close(() => closed = true);
        host.Step(10);
        Assert.Equal((false, Menu.States.Shown), (closed, menu.State));
        host.Step(20);

        Assert.Equal((true, after), (closed, menu.State));
    }
}
