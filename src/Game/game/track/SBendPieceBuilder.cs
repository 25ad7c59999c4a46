using System.Numerics;

/// <summary>Two opposite 45° arcs of one radius: the road steps sideways and leaves on its entry heading.</summary>
public sealed class SBendPieceBuilder(float radius, bool rightFirst) : RoadPieceBuilder(FormattableString.Invariant($"sbend-{BendPieceBuilder.Side(rightFirst)}-r{radius:0.##}"))
{
    private const float ArcDegrees = 45f;
    private static readonly float ArcRadians = ArcDegrees * MathF.PI / 180f;

    public override float Length => 2f * radius * ArcRadians;

    public override float ExitYaw => 0f;

    public override Vector3 PositionAt(float distance)
    {
        float first = radius * ArcRadians;
        if (distance <= first) return BendPieceBuilder.Arc(distance / radius, radius, rightFirst);
        var middle = BendPieceBuilder.Arc(ArcRadians, radius, rightFirst);
        var second = BendPieceBuilder.Arc((distance - first) / radius, radius, !rightFirst);
        return middle + Turn(second, rightFirst ? ArcDegrees : -ArcDegrees);
    }
}
