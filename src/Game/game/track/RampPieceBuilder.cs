using System.Numerics;

/// <summary>A straight that climbs (or falls) smoothly by a given height and leaves level, so the pieces after it run
/// on a raised (or lowered) road.</summary>
public sealed class RampPieceBuilder(float length, float rise) : RoadPieceBuilder(FormattableString.Invariant($"ramp-{length:0.##}-{(rise >= 0f ? "up" : "down")}{MathF.Abs(rise):0.##}"))
{
    public override float Length => length;

    public override float ExitYaw => 0f;

    // Level at both ends, so the road meets the pieces either side without a kink.
    public override Vector3 PositionAt(float distance) =>
        new(0f, rise * 0.5f * (1f - MathF.Cos(MathF.PI * distance / length)), distance);
}
