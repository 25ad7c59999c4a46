using System.Numerics;
using Brelvane.Engine.Splines;

namespace Brelvane.Bench.Splines;

/// <summary>The benchmark's race track: an uneven closed loop of about 1,000 units and points a car passes near it.</summary>
public static class BenchTrack
{
    /// <summary>What every nearest-position method must reach: the found point within this many units along the track of the true nearest point.</summary>
    public const float Accuracy = 0.01f;

    public static Spline Create()
    {
        Vector3[] points =
        [
            new(0, 0, 0), new(60, 0, 5), new(140, 2, 0), new(190, 6, 30), new(200, 8, 80), new(170, 8, 120),
            new(160, 6, 128), new(150, 4, 150), new(170, 2, 200), new(120, 0, 240), new(40, 0, 230), new(-10, 0, 190),
            new(-30, 0, 150), new(-20, 0, 100), new(-40, 0, 60), new(-25, 0, 20),
        ];
        var spline = new Spline(closed: true);
        foreach (var p in points) spline.Add(SplinePoint.Auto(p * 1.25f));
        return spline;
    }

    /// <summary>Positions of a car lapping the track once, a unit apart, weaving up to 3 units off the line.</summary>
    public static Vector3[] Queries(Spline track, int count)
    {
        var random = new Random(11);
        var queries = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            track.Evaluate(i / (float)count, out var onLine, out var tangent);
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, tangent));
            queries[i] = onLine + side * (3f * MathF.Sin(i * 0.05f) + (float)random.NextDouble() - 0.5f) + Vector3.UnitY * 0.5f;
        }
        return queries;
    }
}

/// <summary>The plain way to find the nearest point: look at every sample of a table dense enough for the accuracy.</summary>
public sealed class DenseSampler
{
    private readonly Vector3[] _positions;
    private readonly float[] _relative;

    /// <summary>Samples every <paramref name="spacing"/> units; the nearest sample is then within half of it of the true point.</summary>
    public DenseSampler(Spline spline, float spacing)
    {
        int count = (int)MathF.Ceiling(spline.Length / spacing);
        _positions = new Vector3[count];
        _relative = new float[count];
        for (int i = 0; i < count; i++)
        {
            _relative[i] = i / (float)count;
            _positions[i] = spline.GetPosition(_relative[i]);
        }
    }

    public int Count => _positions.Length;

    public float Nearest(Vector3 point)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        var positions = _positions;
        for (int i = 0; i < positions.Length; i++)
        {
            float d = Vector3.DistanceSquared(positions[i], point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return _relative[best];
    }
}
