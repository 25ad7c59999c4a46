namespace Brelvane.Bench.StartupBench;

/// <summary>A framework step as it was logged: its line, the wall time since the process started, the game's unscaled time and frame.</summary>
public sealed record Milestone(string Line, double WallSeconds, double GameSeconds, int Frame);
