namespace Brelvane.Bench;

/// <summary>CPU time per frame (mean, median, 99th percentile, µs), bytes allocated per frame and the frames that allocated.</summary>
public readonly record struct SteadyFrameStats(double MeanMicroseconds, double MedianMicroseconds, double P99Microseconds, double BytesPerFrame, int AllocatingFrames);
