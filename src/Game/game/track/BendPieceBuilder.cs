using System.Numerics;

/// <summary>A circular bend of a given angle and radius, turning right or left; 180° makes a hairpin.</summary>
public sealed class BendPieceBuilder(float degrees, float radius, bool right)
    : RoadPieceBuilder(degrees == 180f
        ? FormattableString.Invariant($"hairpin-{Side(right)}-r{radius:0.##}")
        : FormattableString.Invariant($"bend{degrees:0.##}-{Side(right)}-r{radius:0.##}"))
{
    public override float Length => radius * degrees * MathF.PI / 180f;

    public override float ExitYaw => right ? degrees : -degrees;

    public override Vector3 PositionAt(float distance) => Arc(distance / radius, radius, right);

    /// <summary>The point <paramref name="angle"/> radians round an arc that starts at the origin heading +Z.</summary>
    public static Vector3 Arc(float angle, float radius, bool right) =>
        new((right ? 1f : -1f) * radius * (1f - MathF.Cos(angle)), 0f, radius * MathF.Sin(angle));

    public static string Side(bool right) => right ? "right" : "left";
}
