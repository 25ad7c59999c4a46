namespace Brelvane.Game.Tests.Support;

/// <summary>One race of a shipped level from the race state to its end, the player's finger played by the bot.</summary>
/// <param name="BendPoints">What the bend judge gave the player's bends, of <paramref name="Bends"/> judged.</param>
/// <param name="MaxHeight">The largest height above the road any car reached.</param>
/// <param name="Airborne">The largest share of the race any car spent off the ground.</param>
public sealed record BotRace(string Level, bool AlwaysHold, GameState End, int Rank, float Seconds, int LevelToLoad, int BendPoints, int Bends, float MaxHeight, float Airborne,
    int Jumps, float JumpHeight, float CameraClearance, string NearestSolid, int Solids)
{
    public bool Won => End == GameState.SUCCESS;

    public override string ToString() => $"{Level} {(AlwaysHold ? "holding" : "autoplay")}: {End}, rank {Rank + 1}, {Seconds:0.0} s, {BendPoints} bend points of {Bends} bends, up to {MaxHeight:0.00} above the road ({JumpHeight:0.00} over {Jumps} jumps), {Airborne:P1} airborne, the camera {CameraClearance:0.00} from {NearestSolid} (of {Solids} solid boxes)";
}
