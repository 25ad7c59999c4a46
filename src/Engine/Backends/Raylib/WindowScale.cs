namespace Brelvane.Engine.Backends.Raylib;

/// <summary>Window sizes on a scaled desktop: what a size in desktop units (or a window moved to a monitor of another scale) becomes in pixels.</summary>
internal static class WindowScale
{
    /// <summary>The share of the monitor a scaled-up window may take, leaving room for the desktop's bars and the title bar.</summary>
    internal const float MonitorShare = 0.9f;

    /// <summary>
    /// The pixel size of a <paramref name="width"/> × <paramref name="height"/> window drawn at <paramref name="from"/> when its
    /// desktop's scale becomes <paramref name="to"/>, fitted (keeping its shape) within <see cref="MonitorShare"/> of a monitor
    /// of the given size; a grown window never ends smaller than it was, and an unknown (0) monitor size fits nothing.
    /// </summary>
    internal static (int Width, int Height) Rescaled(int width, int height, float from, float to, int monitorWidth, int monitorHeight)
    {
        float factor = to / from;
        float w = width * factor, h = height * factor;
        if (factor > 1f && monitorWidth > 0 && monitorHeight > 0)
        {
            float fit = MathF.Min(MonitorShare * monitorWidth / w, MonitorShare * monitorHeight / h);
            if (fit < 1f)
            {
                // Never below the size asked for, which the window had before it grew.
                fit = MathF.Max(fit, 1f / factor);
                w *= fit;
                h *= fit;
            }
        }
        return (Math.Max(1, (int)MathF.Round(w)), Math.Max(1, (int)MathF.Round(h)));
    }

    /// <summary>Window coordinates (raylib's, from the top-left) as pixels of the framebuffer the game draws: the same on X11 and Windows, finer where the system scales windows itself.</summary>
    internal static float ToPixels(float windowCoordinate, int framebufferLength, int windowLength) =>
        windowLength > 0 && framebufferLength != windowLength ? windowCoordinate * framebufferLength / windowLength : windowCoordinate;
}
