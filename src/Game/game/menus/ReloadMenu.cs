using Brelvane.Engine.Core;
using BrelvaneFramework;
using BrelvaneTools.Menus;
using BrelvaneTools.Menus.Utils;

namespace Menus;

/// <summary>A ready-made screen whose button loads the level again: success, fail and test.</summary>
public abstract class ReloadMenu : Menu
{
    [Serialized] private MenuButton? _reloadButton;

    public MenuButton? ReloadButton => _reloadButton;

    /// <summary>Sets the screen's button; for its template builder.</summary>
    public void Bind(MenuButton reloadButton) => _reloadButton = reloadButton;

    /// <summary>Loads the level of the saved index again, without unloading the one shown, and hides the screen.</summary>
    public void OnReload()
    {
        new FrameworkSequence(null)
            .Next(new GameLoadHandler(forceLevelReload: true))
            .Next(new LevelLoadedHandler())
            .Next(new ReadyToPlayHandler())
            .Next(new StartPlayingHandler())
            .Start();
        Hide();
    }

    protected override void OnShowEnd()
    {
        base.OnShowEnd();
        if (_reloadButton == null) return;
        _reloadButton.Clicked -= OnReload;
        _reloadButton.Clicked += OnReload;
    }

    protected override void OnHideStart()
    {
        base.OnHideStart();
        if (_reloadButton != null) _reloadButton.Clicked -= OnReload;
    }
}
