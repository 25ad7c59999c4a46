using System.Numerics;

/// <summary>A straight that rises smoothly to a crest of a given height at its middle and falls back to its entry level.</summary>
public sealed class HillCrestPieceBuilder(float length, float height) : RoadPieceBuilder(FormattableString.Invariant($"crest-{length:0.##}-h{height:0.##}"))
{
    public override float Length => length;

    public override float ExitYaw => 0f;

    public override Vector3 PositionAt(float distance) =>
        new(0f, height * 0.5f * (1f - MathF.Cos(MathF.Tau * distance / length)), distance);
}
