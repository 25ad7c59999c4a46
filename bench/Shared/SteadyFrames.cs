using System.Diagnostics;
using Brelvane.Engine.Hosting;

namespace Brelvane.Bench;

/// <summary>Times a host's frames after a warm-up, with the scenario's own work done before each frame.</summary>
public static class SteadyFrames
{
    public const int WarmUpFrames = 120;

    /// <param name="perFrame">Work of the scenario before each frame, given the frame's index from the warm-up's start.</param>
    /// <param name="afterFrame">Called after each measured frame, outside the timing, to sample the scenario.</param>
    public static SteadyFrameStats Measure(GameHost host, int frames, Action<int> perFrame, Action? afterFrame = null)
    {
        for (int f = 0; f < WarmUpFrames; f++)
        {
            perFrame(f);
            host.Step();
        }
        var times = new double[frames];
        int allocatingFrames = 0;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < frames; f++)
        {
            long frameBytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            perFrame(WarmUpFrames + f);
            host.Step();
            times[f] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            if (GC.GetAllocatedBytesForCurrentThread() != frameBytes) allocatingFrames++;
            afterFrame?.Invoke();
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var blocks = Spread.OfBlocks(times);
        Array.Sort(times);
        return new SteadyFrameStats(times.Average(), times[frames / 2], times[Math.Min(frames - 1, (int)(frames * 0.99))], (double)bytes / frames, allocatingFrames, blocks);
    }
}
