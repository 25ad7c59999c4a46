using System.Numerics;

/// <summary>A straight of a given length.</summary>
public sealed class StraightPieceBuilder(float length) : RoadPieceBuilder(FormattableString.Invariant($"straight-{length:0.##}"))
{
    public override float Length => length;

    public override float ExitYaw => 0f;

    public override Vector3 PositionAt(float distance) => new(0f, 0f, distance);
}
