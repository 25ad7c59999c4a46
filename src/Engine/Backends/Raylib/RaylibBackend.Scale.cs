using Brelvane.Engine.Platform;
using static Raylib_cs.Raylib;

namespace Brelvane.Engine.Backends.Raylib;

/// <summary>The desktop's scale: a window asked for in desktop units opens that many times larger and draws every pixel.</summary>
/// <remarks>
/// raylib's own high-DPI flag is not used: on X11 it keeps its screen size in desktop units but its render size in pixels,
/// multiplies a scale into every frame and the mouse, and after a resize its screen capture reads past the framebuffer.
/// Without it every raylib size is a pixel of the framebuffer, which the game lays out and draws at directly.
/// </remarks>
public sealed partial class RaylibBackend
{
    /// <summary>The smallest window, in desktop units.</summary>
    private const int MinimumSize = 160;

    private float _scale = 1f;

    /// <summary>Follows a change of the desktop's scale (at the open, or on a monitor of another scale): the window keeps its size in desktop units.</summary>
    /// <param name="opening">At the open the grown window is also centred on its monitor again.</param>
    private void FollowDesktopScale(bool opening)
    {
        // macOS sizes windows in points already, so a window there is never grown.
        Screen.SetScale(OperatingSystem.IsMacOS() ? 1f : GetWindowScaleDPI().X);
        float scale = Screen.Scale;
        if (scale == _scale) return;
        float previous = _scale;
        _scale = scale;
        int minimum = (int)MathF.Round(MinimumSize * scale);
        SetWindowMinSize(minimum, minimum);
        // Full screen covers the monitor whatever its scale; the window it comes back to keeps the size it had.
        if (_fullScreen) return;
        int monitor = GetCurrentMonitor();
        int monitorWidth = GetMonitorWidth(monitor), monitorHeight = GetMonitorHeight(monitor);
        var (width, height) = WindowScale.Rescaled(GetScreenWidth(), GetScreenHeight(), previous, scale, monitorWidth, monitorHeight);
        SetWindowSize(width, height);
        if (opening && monitorWidth > 0 && monitorHeight > 0)
        {
            var corner = GetMonitorPosition(monitor);
            SetWindowPosition((int)corner.X + Math.Max(0, (monitorWidth - width) / 2), (int)corner.Y + Math.Max(0, (monitorHeight - height) / 2));
        }
        // The window system answers the new size with an event; read it now so the first frame is laid out at it.
        PollInputEvents();
    }
}
