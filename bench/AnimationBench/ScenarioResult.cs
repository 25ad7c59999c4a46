namespace Brelvane.Bench.AnimationBench;

/// <summary>One scenario's figures: CPU time per frame (mean, median, 99th percentile), bytes allocated per frame and frames that allocated.</summary>
internal sealed record ScenarioResult(
    string Name,
    int Animations,
    int Frames,
    double MeanMicroseconds,
    double MedianMicroseconds,
    double P99Microseconds,
    double BytesPerFrame,
    int AllocatingFrames,
    Spread BlockMeanMicroseconds);
