using Brelvane.Engine.Platform;

namespace Brelvane.Engine.Hosting;

/// <summary>How a host runs the game.</summary>
public sealed class HostOptions
{
    /// <summary>Stop after this many frames; null runs until the game quits or the window closes.</summary>
    public int? MaxFrames { get; set; }

    /// <summary>Capture the last frame to this PNG file.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Record everything the run plays, as mixed, to this 16-bit PCM WAV file (with or without a sound card).</summary>
    public string? RecordAudioPath { get; set; }

    /// <summary>Window size in desktop units (portrait 540×960 by default): pixels on a desktop at 100 %, more on a scaled one (<see cref="Screen.Scale"/>).</summary>
    public int WindowWidth { get; set; } = 540;

    public int WindowHeight { get; set; } = 960;

    /// <summary>Virtual screen of the headless backend (1080×1920 by default).</summary>
    public int VirtualWidth { get; set; } = 1080;

    public int VirtualHeight { get; set; } = 1920;

    /// <summary>Safe area of the virtual screen in pixels from the bottom-left; null for the whole screen.</summary>
    public Rect? VirtualSafeArea { get; set; }

    /// <summary>
    /// Headless only: particles keep just what decides when they die and their systems stop (ages, lifetimes, emission
    /// counts), and trails lay no points, since nothing draws them. Pools and stop actions run as in a window.
    /// </summary>
    public bool SkipHiddenEffects { get; set; }

    /// <summary>Seconds each headless frame lasts.</summary>
    public float HeadlessFrameSeconds { get; set; } = 1f / 60f;

    public string WindowTitle { get; set; } = "Brelvane Racer";
}
