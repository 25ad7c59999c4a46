namespace Brelvane.Bench.StartupBench;

/// <summary>The seconds from one step's line to the next one's, on the game's clock and on the wall clock.</summary>
public sealed record StepTime(string Step, double GameSeconds, double WallSeconds);
