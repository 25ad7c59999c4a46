namespace Brelvane.Bench.LogsBench;

/// <summary>One scenario's figures: frames, CPU time per frame (median, 99th percentile, worst) and bytes allocated per frame.</summary>
internal sealed record FrameStats(string Name, int Frames, double MedianMicroseconds, double P99Microseconds, double MaxMicroseconds, double BytesPerFrame)
{
    public static FrameStats From(string name, List<double> times, long bytes)
    {
        var sorted = times.ToArray();
        Array.Sort(sorted);
        int n = sorted.Length;
        return new FrameStats(name, n, sorted[n / 2], sorted[Math.Min(n - 1, (int)(n * 0.99))], sorted[^1], (double)bytes / n);
    }
}
