using System.Diagnostics;
using static Raylib_cs.Raylib;

namespace Brelvane.Bench.RaceBench;

/// <summary>Frames of a raylib loop that only clears the window and shows it, at the game's frame rate, in the game's own window.</summary>
/// <remarks>
/// What such a loop takes is the machine's part of a frame (the display, the driver, the other programs on the cores);
/// a game frame over a bound counts as the game's only beyond what this loop shows, so its frames are timed as the
/// game's are, from the same window and under the same load, straight after the race.
/// </remarks>
public static class BareFrames
{
    /// <summary>Runs <paramref name="count"/> bare frames and returns each one's wall time in milliseconds.</summary>
    public static List<double> Run(int count)
    {
        var times = new List<double>(count);
        var clock = new Stopwatch();
        for (int i = 0; i < count; i++)
        {
            clock.Restart();
            BeginDrawing();
            ClearBackground(Raylib_cs.Color.Black);
            EndDrawing();
            times.Add(clock.Elapsed.TotalMilliseconds);
        }
        return times;
    }
}
