namespace Brelvane.Bench.FeedbackBench;

/// <summary>One scenario's figures: CPU time per frame (mean, median, 99th percentile), bytes allocated per frame and frames that allocated.</summary>
internal sealed record ScenarioResult(
    string Name,
    int Live,
    int Frames,
    double MeanMicroseconds,
    double MedianMicroseconds,
    double P99Microseconds,
    double BytesPerFrame,
    int AllocatingFrames,
    Spread BlockMeanMicroseconds);
