using Brelvane.Engine.Core;
using Brelvane.Engine.Scenes;
using BrelvaneTools.Menus;
using Mode = BrelvaneTools.Menus.MenuManager.EMenuInstanceMode;

namespace Menus;

/// <summary>The game's menu templates, as the menu manager of the start scene gets them.</summary>
/// <remarks>
/// The in-race screen, the results board and the tutorial are transient: each race gets fresh copies, so the countdown
/// text starts opaque, lap marks and rows start empty, and nothing of the last race shows. The others are managed.
/// </remarks>
public static class GameMenus
{
    /// <summary>The menu manager of <paramref name="scene"/>, holding every game menu's template.</summary>
    public static MenuManager CreateManager(Scene scene)
    {
        // The manager reads its templates when it wakes, so it wakes only once it has them.
        var obj = scene.CreateObject(nameof(MenuManager));
        obj.SetActive(false);
        var manager = obj.AddComponent<MenuManager>();
        manager.Configure(BuildTemplates());
        obj.AddComponent<MenuNavigator>();
        obj.AddComponent<GamePause>();
        obj.AddComponent<WindowMode>();
        obj.SetActive(true);
        return manager;
    }

    public static List<SceneObject> BuildTemplates() =>
    [
        MainMenuTemplate.Build(Mode.Managed),
        InGameTemplate.Build(Mode.Transient),
        DashboardPanelTemplate.Build(Mode.Transient),
        TutoMenuTemplate.Build(Mode.Transient),
        MenuStartTemplate.Build(Mode.Managed),
        MenuVictoryTemplate.Build(Mode.Managed),
        MenuDefeatTemplate.Build(Mode.Managed),
        SuccessViewTemplate.Build(Mode.Managed),
        FailedViewTemplate.Build(Mode.Managed),
        TestMenuTemplate.Build(Mode.Managed),
        PauseMenuTemplate.Build(Mode.Managed),
        SettingsMenuTemplate.Build(Mode.Managed),
        QuitConfirmTemplate.Build(Mode.Managed),
        MenuLevelProgressTemplate.Build(Mode.Managed),
        MenuCurrencyInfoTemplate.Build(Mode.Managed),
    ];
}
