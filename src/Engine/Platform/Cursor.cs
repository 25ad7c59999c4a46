namespace Brelvane.Engine.Platform;

/// <summary>The mouse cursor of the window: locked to the window's centre and hidden, or free.</summary>
public static class Cursor
{
    /// <summary>Read by the window backend each frame; has no effect headless.</summary>
    public static bool Locked { get; set; }
}
