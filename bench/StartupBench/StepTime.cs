namespace Brelvane.Bench.StartupBench;

/// <summary>The game-clock seconds from one framework step's line to the next one's.</summary>
public sealed record StepTime(string Step, double Seconds);
