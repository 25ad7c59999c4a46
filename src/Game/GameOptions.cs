/// <summary>What the command line asks of one run of the game.</summary>
public sealed record GameOptions
{
    /// <summary>Run without a window, on the virtual screen, with a fixed frame time.</summary>
    public bool Headless { get; init; }

    /// <summary>Stop after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Write the last frame to this PNG file.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The window's size, or the virtual screen's when headless; null for the defaults.</summary>
    public WindowSize? Window { get; init; }

    /// <summary>The folder for saves, preferences and logs; null for the usual per-user folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Seed of the game's random generator, for repeatable runs.</summary>
    public int? Seed { get; init; }

    /// <summary>Where remote configuration values come from (an http or https address, or a file); null for the data folder's file.</summary>
    public string? RemoteConfigSource { get; init; }

    /// <summary>Start at this level (1-based); null continues at the saved level.</summary>
    public int? Level { get; init; }

    /// <summary>The pass of the level loop <see cref="Level"/> is started on (1: the first).</summary>
    public int Pass { get; init; } = 1;

    /// <summary>Start from a fresh save.</summary>
    public bool Reset { get; init; }

    /// <summary>The finger style a bot plays the player's finger in (see <see cref="AutoplayPolicies"/>); null leaves the finger to the player.</summary>
    public string? Autoplay { get; init; }

    /// <summary>Play the player's input from this file of frame-stamped events.</summary>
    public string? InputScriptPath { get; init; }

    /// <summary>Stop once this many races have ended; null runs on.</summary>
    public int? Races { get; init; }

    /// <summary>Play this recorded run back instead of playing.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Write the race report (levels, results, finish order, lap times, state changes) to this JSON file.</summary>
    public string? ReportPath { get; init; }

    /// <summary>Record the run's mixed sound to this WAV file.</summary>
    public string? RecordAudioPath { get; init; }

    /// <summary>Show the interface gallery instead of the game.</summary>
    public bool Gallery { get; init; }

    /// <summary>Keep the developer overlay, which otherwise removes itself on its first frame.</summary>
    public bool Debugger { get; init; }

    /// <summary>Open the developer overlay on this page at start; null leaves it closed.</summary>
    public BrelvaneTools.MobileDebugger.DebuggerPage? DebuggerPage { get; init; }
}
