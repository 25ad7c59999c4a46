using System.Diagnostics;
using Brelvane.Bench.RenderBench;
using Brelvane.Engine.Backends.Raylib;
using static Raylib_cs.Raylib;

namespace Brelvane.Bench.RaceBench;

/// <summary>Frames of bare raylib loops at the game's frame rate in the game's own window: one that only clears it, one that draws recorded race frames again.</summary>
/// <remarks>
/// What such a loop takes is the machine's part of a frame (the display, the driver, the other programs on the cores);
/// a game frame over a bound counts as the game's only beyond what this loop shows, so its frames are timed as the
/// game's are, from the same window and under the same load, straight after the race.
/// </remarks>
internal static class BareFrames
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

    /// <summary>Draws each recorded race frame again <paramref name="each"/> times with RenderBench's bare loop and returns each frame's wall time.</summary>
    /// <remarks>The game's own drawing without the game: a game frame slower than these is slow by the game's doing.</remarks>
    public static List<double> Redraw(RaylibGraphicsDevice device, List<FrameRecord> records, int each)
    {
        var times = new List<double>(records.Count * each);
        if (records.Count == 0) return times;
        using var bare = new BareLoop(device, device.Height);
        var clock = new Stopwatch();
        foreach (var record in records)
        {
            bare.Load(record);
            for (int i = 0; i < each; i++)
            {
                clock.Restart();
                bare.Frame();
                times.Add(clock.Elapsed.TotalMilliseconds);
            }
        }
        return times;
    }
}
