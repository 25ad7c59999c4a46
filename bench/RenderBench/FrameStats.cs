namespace Brelvane.Bench.RenderBench;

/// <summary>Frame times of one measured run, in milliseconds.</summary>
internal sealed record FrameStats(int Frames, double MeanMs, double P50Ms, double P99Ms)
{
    public double Fps => MeanMs > 0 ? 1000.0 / MeanMs : 0;

    public static FrameStats From(double[] milliseconds)
    {
        var sorted = (double[])milliseconds.Clone();
        Array.Sort(sorted);
        double sum = 0;
        foreach (double ms in sorted) sum += ms;
        return new FrameStats(sorted.Length, sum / sorted.Length, Percentile(sorted, 0.5), Percentile(sorted, 0.99));
    }

    private static double Percentile(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
}
