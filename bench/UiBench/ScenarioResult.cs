namespace Brelvane.Bench.UiBench;

/// <summary>One scenario's figures: CPU time per frame (mean, median, 99th percentile), bytes allocated, frames that allocated, quads and texture switches per frame.</summary>
/// <remarks>Quads and switches are counted only when the drawing is discarded (headless).</remarks>
internal sealed record ScenarioResult(
    string Name,
    string Backend,
    int Elements,
    int Frames,
    double MeanMicroseconds,
    double MedianMicroseconds,
    double P99Microseconds,
    double BytesPerFrame,
    int AllocatingFrames,
    double QuadsPerFrame,
    double SwitchesPerFrame);
