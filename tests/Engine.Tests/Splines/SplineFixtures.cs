using System.Numerics;
using Brelvane.Engine.Splines;

namespace Brelvane.Engine.Tests.Splines;

/// <summary>Curves shared by the spline tests.</summary>
internal static class SplineFixtures
{
    /// <summary>A closed circle in the XZ plane, starting at +Z and running towards +X, true to the circle within 1e-4 units.</summary>
    public static Spline Circle(float radius, int points = 16)
    {
        var spline = new Spline(closed: true);
        float handle = 4f / 3f * MathF.Tan(MathF.PI / (2 * points)) * radius;
        for (int i = 0; i < points; i++)
        {
            float angle = 2 * MathF.PI * i / points;
            var position = OnCircle(radius, angle);
            var tangent = new Vector3(MathF.Cos(angle), 0, -MathF.Sin(angle));
            spline.Add(SplinePoint.WithHandles(position, -tangent * handle, tangent * handle));
        }
        return spline;
    }

    public static Vector3 OnCircle(float radius, float angle) => new(radius * MathF.Sin(angle), 0, radius * MathF.Cos(angle));

    /// <summary>The angle of a point round the circle, 0…2π, in the direction the circle runs.</summary>
    public static float AngleOf(Vector3 point)
    {
        float angle = MathF.Atan2(point.X, point.Z);
        return angle < 0 ? angle + 2 * MathF.PI : angle;
    }

    /// <summary>An uneven closed track of automatic points, about 1,000 units round, with tight and wide bends and a climb.</summary>
    public static Spline Track(bool closed = true)
    {
        Vector3[] points =
        [
            new(0, 0, 0), new(60, 0, 5), new(140, 2, 0), new(190, 6, 30), new(200, 8, 80), new(170, 8, 120),
            new(160, 6, 128), new(150, 4, 150), new(170, 2, 200), new(120, 0, 240), new(40, 0, 230), new(-10, 0, 190),
            new(-30, 0, 150), new(-20, 0, 100), new(-40, 0, 60), new(-25, 0, 20),
        ];
        var spline = new Spline(closed);
        foreach (var p in points) spline.Add(SplinePoint.Auto(p * 1.25f));
        return spline;
    }

    /// <summary>The distance from <paramref name="point"/> to the curve, found by sampling it every 0.005 units.</summary>
    public static float BruteForceDistance(Spline spline, Vector3 point)
    {
        int samples = (int)(spline.Length / 0.005f);
        float best = float.MaxValue;
        for (int i = 0; i <= samples; i++)
        {
            best = MathF.Min(best, Vector3.DistanceSquared(spline.GetPosition(i / (float)samples), point));
        }
        return MathF.Sqrt(best);
    }
}
