namespace Brelvane.Bench.UiBench;

/// <summary>One scenario's figures: CPU time per frame (mean, median, 99th percentile), bytes allocated, frames that allocated, quads, texture switches and draw calls per frame.</summary>
/// <remarks>
/// Headless, switches count the interface's own textures and faces; in the window they count the textures raylib is
/// given, after sprites and faces have been put on shared atlas pages.
/// </remarks>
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
    double SwitchesPerFrame,
    double DrawCallsPerFrame,
    Spread BlockMeanMicroseconds);
