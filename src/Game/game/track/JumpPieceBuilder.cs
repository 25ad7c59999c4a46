using System.Numerics;

/// <summary>A straight with a jump: a kicker that rises to a lip of a given height, then a landing slope that falls away
/// faster than a car drops, so cars fly off the lip and come down on the slope, which levels out at the entry height.</summary>
public sealed class JumpPieceBuilder(float length, float height) : RoadPieceBuilder(FormattableString.Invariant($"jump-{length:0.##}-h{height:0.##}"))
{
    /// <summary>Share of the piece taken by the kicker up to the lip.</summary>
    public const float KickerShare = 0.4f;

    public override float Length => length;

    public override float ExitYaw => 0f;

    public override Vector3 PositionAt(float distance)
    {
        float lip = length * KickerShare;
        if (distance <= lip) return new Vector3(0f, height * (1f - MathF.Cos(MathF.PI * 0.5f * distance / lip)), distance);
        // Steepest just past the lip and level at the end, so the landing meets the road after it without a kink.
        float fall = 1f - (distance - lip) / (length - lip);
        return new Vector3(0f, height * fall * fall, distance);
    }
}
