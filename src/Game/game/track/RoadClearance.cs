using System.Numerics;

/// <summary>Checks that a road keeps clear of itself: no two stretches of it, barriers included, overlap on the ground.</summary>
public static class RoadClearance
{
    private const float SampleSpacing = 2f;

    /// <summary>Null when the road is clear of itself, else where it comes too close.</summary>
    public static string? FindOverlap(RoadData road)
    {
        var ground = road.ToSpline(flat: true);
        float length = ground.Length;
        int count = Math.Max(8, (int)(length / SampleSpacing));
        var samples = new Vector3[count];
        for (int i = 0; i < count; i++) samples[i] = ground.GetPosition(i / (float)count);

        // Barriers of two stretches must not meet, and stretches nearer each other along the road than this are one bend.
        float needed = road.width + 2f * road.barrierOffset + 1f;
        float neighbourhood = needed * MathF.PI;
        float closest = needed;
        int a = -1, b = -1;
        for (int i = 0; i < count; i++)
        {
            for (int j = i + 1; j < count; j++)
            {
                float along = (j - i) * length / count;
                if (MathF.Min(along, length - along) < neighbourhood) continue;
                float apart = Vector3.Distance(samples[i], samples[j]);
                if (apart >= closest) continue;
                closest = apart;
                a = i;
                b = j;
            }
        }
        return a < 0 ? null : FormattableString.Invariant(
            $"the road comes within {closest:0.#} units of itself (it needs {needed:0.#}) at relative positions {a / (float)count:0.000} and {b / (float)count:0.000}");
    }
}
