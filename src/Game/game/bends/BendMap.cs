using Brelvane.Engine.Splines;

/// <summary>Finds the bends of a closed racing line from the turn rate of its heading.</summary>
public static class BendMap
{
    public static List<Bend> Find(Spline line, BendJudgeSettings settings)
    {
        ArgumentNullException.ThrowIfNull(line);
        ArgumentNullException.ThrowIfNull(settings);
        float length = line.Length;
        var bends = new List<Bend>();
        if (length <= 0f) return bends;
        int n = Math.Max(16, (int)MathF.Round(length / MathF.Max(0.1f, settings.SampleSpacing)));
        float spacing = length / n;

        // turn[i]: signed degrees the heading turns from sample i to i + 1.
        var turn = new float[n];
        float first = Heading(line, 0f), previous = first;
        for (int i = 1; i <= n; i++)
        {
            float heading = i == n ? first : Heading(line, i / (float)n);
            turn[i - 1] = Wrap(heading - previous);
            previous = heading;
        }

        int half = Math.Max(0, (int)MathF.Round(settings.TurnWindow / spacing / 2f));
        var bending = new int[n];
        for (int i = 0; i < n; i++)
        {
            float sum = 0f;
            for (int k = -half; k <= half; k++) sum += turn[(i + k + n) % n];
            float rate = sum / ((2 * half + 1) * spacing);
            bending[i] = MathF.Abs(rate) >= settings.MinTurnRate ? MathF.Sign(rate) : 0;
        }
        MergeGaps(bending, (int)MathF.Round(settings.MergeGap / spacing));

        // Start the scan on a straight sample, so that no run is cut in two by the goal line.
        int start = Array.IndexOf(bending, 0);
        if (start < 0) return bends;
        for (int j = 1; j <= n; j++)
        {
            int i = (start + j) % n;
            int sign = bending[i];
            if (sign == 0 || bending[(i - 1 + n) % n] == sign) continue;
            int end = j;
            while (end + 1 <= n && bending[(start + end + 1) % n] == sign) end++;
            float total = 0f, sharpest = -1f;
            int apex = j;
            for (int k = j; k <= end; k++)
            {
                float t = turn[(start + k) % n];
                total += t;
                if (MathF.Abs(t) > sharpest) (sharpest, apex) = (MathF.Abs(t), k);
            }
            if (MathF.Abs(total) >= settings.MinBendTurn)
            {
                float entry = ((start + j) % n) * spacing;
                bends.Add(new Bend(entry, entry + (apex - j + 0.5f) * spacing, entry + (end - j + 1) * spacing, MathF.Abs(total)));
            }
            j = end;
        }
        bends.Sort(static (a, b) => a.Entry.CompareTo(b.Entry));
        return bends;
    }

    /// <summary>Fills straight gaps of at most <paramref name="gap"/> samples between two runs bending the same way.</summary>
    private static void MergeGaps(int[] bending, int gap)
    {
        int n = bending.Length;
        if (gap <= 0) return;
        for (int i = 0; i < n; i++)
        {
            int sign = bending[i];
            if (sign == 0 || bending[(i + 1) % n] != 0) continue;
            for (int k = 2; k <= gap + 1; k++)
            {
                int next = bending[(i + k) % n];
                if (next == 0) continue;
                if (next == sign) for (int m = 1; m < k; m++) bending[(i + m) % n] = sign;
                break;
            }
        }
    }

    /// <summary>Flat heading in degrees, clockwise from +Z seen from above.</summary>
    private static float Heading(Spline line, float t)
    {
        var tangent = line.GetTangent(t);
        return MathF.Atan2(tangent.X, tangent.Z) * (180f / MathF.PI);
    }

    private static float Wrap(float degrees)
    {
        while (degrees > 180f) degrees -= 360f;
        while (degrees <= -180f) degrees += 360f;
        return degrees;
    }
}
