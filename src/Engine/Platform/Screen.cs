namespace Brelvane.Engine.Platform;

/// <summary>The screen the game draws to, in pixels with the origin at the bottom-left.</summary>
public static class Screen
{
    /// <summary>Never let the screen dim while the game runs.</summary>
    public const int NeverSleep = -1;

    public static int Width { get; private set; } = 1080;

    public static int Height { get; private set; } = 1920;

    /// <summary>The desktop's scale: screen pixels per desktop unit (2 on a desktop set to 200 %); 1 headless.</summary>
    /// <remarks>Window sizes asked for and remembered are in desktop units, so a window looks as large on any desktop while drawing every pixel.</remarks>
    public static float Scale { get; private set; } = 1f;

    /// <summary>Dots per inch; 0 when unknown.</summary>
    public static float Dpi { get; private set; } = 96f;

    /// <summary>The part of the screen not covered by notches or rounded corners; the whole screen on desktop.</summary>
    public static Rect SafeArea { get; private set; } = new(0, 0, 1080, 1920);

    /// <summary>Seconds of idleness before the screen dims, or <see cref="NeverSleep"/>.</summary>
    public static int SleepTimeout { get; set; } = NeverSleep;

    /// <summary>Frames per second the host aims for; −1 for as fast as possible.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>Whether the window fills the monitor; a window backend applies a change at the start of the next frame.</summary>
    public static bool FullScreen { get; set; }

    /// <summary>Raised after the size or the safe area changed (a resized window, a rotated phone).</summary>
    public static event Action? Resized;

    /// <summary>Sets the size and safe area; the backend calls it when the window opens or changes. Raises <see cref="Resized"/> on a change.</summary>
    /// <remarks>Sizes below one pixel count as one; a null safe area is the whole screen.</remarks>
    public static void SetSize(int width, int height, Rect? safeArea = null)
    {
        bool changed = width != Width || height != Height;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        var safe = safeArea ?? new Rect(0, 0, Width, Height);
        changed |= safe != SafeArea;
        SafeArea = safe;
        if (changed) Resized?.Invoke();
    }

    /// <summary>Sets the desktop's scale the backend's window reports; anything but a finite scale from 1/4 to 8 counts as 1.</summary>
    public static void SetScale(float scale) => Scale = float.IsFinite(scale) && scale >= 0.25f && scale <= 8f ? scale : 1f;

    /// <summary>A length of the screen in pixels as desktop units, at <see cref="Scale"/>.</summary>
    public static int ToDesktopUnits(int pixels) => Math.Max(1, (int)MathF.Round(pixels / Scale));

    /// <summary>Sets the dots per inch the backend's display reports, as reported: 0 (or less) for a display that does not know.</summary>
    public static void SetDpi(float dpi) => Dpi = dpi;

    internal static void Reset()
    {
        SleepTimeout = NeverSleep;
        TargetFrameRate = 60;
        Dpi = 96f;
        Scale = 1f;
        FullScreen = false;
        Resized = null;
    }
}
