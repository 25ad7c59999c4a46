/// <summary>What the results board says of the player's race, in seconds of game time.</summary>
/// <param name="RaceTime">From the launch to the finish.</param>
/// <param name="BestLap">The fastest complete lap; 0 when none was timed.</param>
/// <param name="Gap">To the winner when the player lost (how far behind), to second when the player won (how far ahead, estimated from second's distance and speed); 0 when there is no other car.</param>
/// <param name="Won">Whether the player finished first.</param>
/// <param name="NewBest">Whether the race time beat the level's best of an earlier race.</param>
public readonly record struct RaceOutcome(float RaceTime, float BestLap, float Gap, bool Won, bool NewBest);
