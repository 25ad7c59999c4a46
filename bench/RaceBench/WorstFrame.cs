namespace Brelvane.Bench.RaceBench;

/// <summary>One of a stretch's longest frames: its index in the stretch (0 is its first frame) and its wall time.</summary>
public sealed record WorstFrame(int Frame, double Milliseconds);
