namespace Brelvane.Bench;

/// <summary>CPU time per frame (mean, median, 99th percentile, µs), bytes allocated per frame and the frames that allocated.</summary>
/// <param name="BlockMeanMicroseconds">The spread of the mean over five consecutive blocks of the measured frames.</param>
public readonly record struct SteadyFrameStats(double MeanMicroseconds, double MedianMicroseconds, double P99Microseconds, double BytesPerFrame, int AllocatingFrames, Spread BlockMeanMicroseconds);
