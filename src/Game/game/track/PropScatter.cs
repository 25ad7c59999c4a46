using System.Numerics;

/// <summary>Places props at random beside a level's road: beyond the barriers, clear of every stretch of road and of each other.</summary>
public static class PropScatter
{
    private const int TriesPerProp = 40;

    /// <summary>Adds the scattered props to <paramref name="level"/>; returns how many of the asked-for props found room.</summary>
    public static int Scatter(LevelFile level, IReadOnlyList<PropScatterData> rules, int seed)
    {
        var random = new Random(seed);
        var road = level.road;
        var ground = road.ToSpline(flat: true);
        float barrier = road.width / 2f + road.barrierOffset;
        int placed = 0;
        foreach (var rule in rules)
        {
            for (int n = 0; n < rule.count; n++)
            {
                for (int attempt = 0; attempt < TriesPerProp; attempt++)
                {
                    float scale = Lerp(rule.scaleMin, rule.scaleMax, random.NextSingle());
                    ground.Evaluate(random.NextSingle(), out var centre, out var tangent);
                    var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, tangent));
                    float side = random.Next(2) == 0 ? -1f : 1f;
                    float distance = barrier + scale + Lerp(rule.near, rule.far, random.NextSingle());
                    var position = centre + right * (side * distance);
                    if (!IsClear(level, ground, position, scale, barrier)) continue;
                    level.props.Add(new PropData
                    {
                        kind = rule.kind,
                        position = new Vector3(MathF.Round(position.X, 2), 0f, MathF.Round(position.Z, 2)),
                        yaw = MathF.Round(random.NextSingle() * 360f, 1),
                        scale = MathF.Round(scale, 2),
                    });
                    placed++;
                    break;
                }
            }
        }
        return placed;
    }

    private static bool IsClear(LevelFile level, Brelvane.Engine.Splines.Spline ground, Vector3 position, float scale, float barrier)
    {
        // The nearest stretch of road may be another part of the loop than the one the prop was placed beside.
        float t = ground.GetNearestRelativePosition(position);
        float distance = Vector3.Distance(ground.GetPosition(t), position);
        if (distance < barrier + scale + 0.5f) return false;
        // Nothing grows inside a tunnel's walls or against them.
        float margin = (TunnelShape.PortalOverhang + scale + 1f) / ground.Length;
        foreach (var tunnel in level.tunnels)
        {
            if (t >= tunnel.from - margin && t <= tunnel.to + margin && distance < TunnelShape.OuterHalfWidth(level.road) + TunnelShape.PortalOverhang + scale + 1f) return false;
        }
        foreach (var other in level.props)
        {
            var flat = other.position with { Y = 0f };
            if (Vector3.Distance(flat, position) < (other.scale + scale) * 1.5f) return false;
        }
        return true;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
