using System.Diagnostics;
using Brelvane.Engine.Core;

namespace Brelvane.Bench.StartupBench;

/// <summary>Keeps the framework's step lines as they are logged, stamped with the wall clock and the game's own clock.</summary>
public sealed class MilestoneSink : ILogSink
{
    /// <summary>The lines that mark a step of start-up or of moving to the next level.</summary>
    public static readonly string[] Steps =
    [
        "[FRAMEWORK] Initialise Framework...", "App start", "Unload levels", "Game Load", "Level Loaded", "Transition open", "Ready to play",
    ];

    private readonly DateTime _processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();

    public List<Milestone> Seen { get; } = [];

    public void Write(LogType type, string text, string stackTrace)
    {
        if (Array.IndexOf(Steps, text) >= 0) Mark(text);
    }

    /// <summary>Stamps a point of the run the benchmark itself knows (its lines are in parentheses).</summary>
    public void Mark(string line) => Seen.Add(new Milestone(line, (DateTime.UtcNow - _processStart).TotalSeconds, Time.UnscaledTime, Time.FrameCount));

    /// <summary>The <paramref name="nth"/> (from 0) milestone with this line, or null.</summary>
    public Milestone? Find(string line, int nth = 0)
    {
        foreach (var m in Seen)
        {
            if (m.Line == line && nth-- == 0) return m;
        }
        return null;
    }
}
