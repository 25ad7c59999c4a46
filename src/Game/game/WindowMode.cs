using Brelvane.Engine.Core;
using Brelvane.Engine.Input;
using Brelvane.Engine.Platform;
using Brelvane.Engine.Storage;
using BrelvaneFramework;

/// <summary>F11 and Alt+Enter switch full screen; the windowed size (in desktop units) is remembered for the next run when the game quits or its window closes.</summary>
/// <remarks>Lives on the menu manager's object, on real time. The mode itself is an option in the user save.</remarks>
public sealed class WindowMode : Component
{
    public const string WIDTH_KEY = "WindowWidth";
    public const string HEIGHT_KEY = "WindowHeight";

    /// <summary>The smallest remembered size worth opening again, so a window squeezed to nothing does not come back so.</summary>
    public const int MINIMUM_SIZE = 240;

    /// <summary>The window size of the last run, or null when none is remembered.</summary>
    public static (int Width, int Height)? Remembered()
    {
        int width = Preferences.GetInt(WIDTH_KEY), height = Preferences.GetInt(HEIGHT_KEY);
        return width >= MINIMUM_SIZE && height >= MINIMUM_SIZE ? (width, height) : null;
    }

    protected override void OnUpdate()
    {
        if (PlayerInput.GetKeyDown(Key.F11) || BrelvaneTools.Menus.MenuNavigator.AltHeld && PlayerInput.GetKeyDown(Key.Enter)) GameOptionsService.SetFullscreen(!Screen.FullScreen);
    }

    protected override void OnApplicationQuit()
    {
        if (App.IsHeadless || Screen.FullScreen) return;
        // In desktop units, as the next run's window is asked for: the same size on a scaled desktop, not that many times larger.
        Preferences.SetInt(WIDTH_KEY, Screen.ToDesktopUnits(Screen.Width));
        Preferences.SetInt(HEIGHT_KEY, Screen.ToDesktopUnits(Screen.Height));
        Preferences.Save();
    }
}
