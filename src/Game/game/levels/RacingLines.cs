using System.Numerics;
using Brelvane.Engine.Splines;

/// <summary>Turns a racing line's description (offset and corner cut) into the points of a closed spline along the road.</summary>
/// <remarks>
/// The line keeps <see cref="EdgeMargin"/> from the road's edges: its sideways position is the offset plus the corner cut
/// times the room left towards the inside of the bend, eased in and out over about <see cref="EaseDistance"/> units.
/// </remarks>
public static class RacingLines
{
    public const float SampleSpacing = 5f;
    public const float EdgeMargin = 1.5f;

    /// <summary>A bend of this radius or tighter pulls a cutting line all the way to the inside.</summary>
    public const float FullCutRadius = 30f;

    public const float EaseDistance = 20f;

    public static List<SplinePoint> Build(Spline road, RacingLineData line, float roadWidth)
    {
        float length = road.Length;
        int count = Math.Max(8, (int)MathF.Round(length / SampleSpacing));
        var positions = new Vector3[count];
        var tangents = new Vector3[count];
        for (int i = 0; i < count; i++) road.Evaluate(i / (float)count, out positions[i], out tangents[i]);

        var inside = Ease(Bendiness(tangents, length / count), (int)MathF.Ceiling(EaseDistance / (length / count)));
        float usable = MathF.Max(0f, roadWidth / 2f - EdgeMargin);
        float offset = Math.Clamp(line.offset, -usable, usable);
        var points = new List<SplinePoint>(count);
        for (int i = 0; i < count; i++)
        {
            float side = MathF.Sign(inside[i]);
            float room = MathF.Max(0f, usable - offset * side);
            float lateral = offset + line.cornerCut * inside[i] * room;
            points.Add(SplinePoint.Auto(positions[i] + Right(tangents[i]) * lateral));
        }
        return points;
    }

    /// <summary>Sideways unit vector to the right of a direction of travel, level with the ground.</summary>
    public static Vector3 Right(Vector3 tangent)
    {
        var right = Vector3.Cross(Vector3.UnitY, tangent);
        right.Y = 0f;
        return right.LengthSquared() > 1e-10f ? Vector3.Normalize(right) : Vector3.UnitX;
    }

    /// <summary>Signed bend sharpness per sample, −1 (sharp left) to 1 (sharp right).</summary>
    private static float[] Bendiness(Vector3[] tangents, float spacing)
    {
        int n = tangents.Length;
        var result = new float[n];
        for (int i = 0; i < n; i++)
        {
            var before = tangents[(i - 1 + n) % n] with { Y = 0f };
            var after = tangents[(i + 1) % n] with { Y = 0f };
            float turn = MathF.Atan2(Vector3.Cross(before, after).Y, Vector3.Dot(before, after));
            float curvature = turn / (2f * spacing);
            result[i] = Math.Clamp(curvature * FullCutRadius, -1f, 1f);
        }
        return result;
    }

    /// <summary>Two passes of a moving average round the loop, so the line leans in before a bend and out after it.</summary>
    private static float[] Ease(float[] values, int radius)
    {
        int n = values.Length;
        for (int pass = 0; pass < 2; pass++)
        {
            var eased = new float[n];
            for (int i = 0; i < n; i++)
            {
                float sum = 0f;
                for (int k = -radius; k <= radius; k++) sum += values[((i + k) % n + n) % n];
                eased[i] = sum / (2 * radius + 1);
            }
            values = eased;
        }
        return values;
    }
}
