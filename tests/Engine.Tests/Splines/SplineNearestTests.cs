using System.Numerics;
using Brelvane.Engine.Splines;
using static Brelvane.Engine.Tests.Splines.SplineFixtures;

namespace Brelvane.Engine.Tests.Splines;

public class SplineNearestTests
{
    private const float Radius = 100f;
    private const float Accuracy = 0.01f;

    [Theory]
    [InlineData(50f, 37f)]      // inside
    [InlineData(99.9f, 200f)]   // just inside, on the ring
    [InlineData(150f, 123f)]    // outside
    [InlineData(1000f, 301f)]   // far outside
    [InlineData(60f, 0f)]       // on the seam, inside
    [InlineData(140f, 0.001f)]  // just after the seam
    [InlineData(140f, 359.999f)] // just before the seam
    [InlineData(100f, 359.5f)]
    [InlineData(100f, 0.5f)]
    public void NearestOnCircle_FindsTheRadialPoint(float distanceFromCentre, float degrees)
    {
        var circle = Circle(Radius);
        float angle = degrees * MathF.PI / 180f;
        var query = OnCircle(distanceFromCentre, angle) + new Vector3(0, 3f, 0);
        var expected = OnCircle(Radius, angle);

        foreach (float t in new[]
                 {
                     circle.GetNearestRelativePosition(query),
                     circle.GetNearestRelativePosition(query, degrees / 360f + 0.004f),
                     circle.GetNearestRelativePosition(query, degrees / 360f + 0.5f),
                 })
        {
            Assert.InRange(t, 0f, 1f - float.Epsilon);
            Assert.True(Vector3.Distance(circle.GetPosition(t), expected) <= Accuracy,
                $"t={t}: {circle.GetPosition(t)} is {Vector3.Distance(circle.GetPosition(t), expected)} from {expected}");
            // Relative position is by length, so it is the angle's share of the turn.
            float along = MathF.Abs(t - AngleOf(expected) / (2 * MathF.PI));
            Assert.True(MathF.Min(along, 1f - along) * circle.Length <= Accuracy, $"t={t} is {along * circle.Length} units along from the radial point");
        }
    }

    [Fact]
    public void CircleLength_IsItsCircumference() =>
        Assert.Equal(2 * MathF.PI * Radius, Circle(Radius).Length, 0.01f);

    [Fact]
    public void NearestOnUnevenTrack_IsWithinAccuracyOfBruteForce_ColdAndWarm()
    {
        var track = Track();
        Assert.InRange(track.Length, 900f, 1200f);
        var random = new Random(7);
        float last = 0f;
        for (int i = 0; i < 40; i++)
        {
            // A car creeping round the track, off the line by up to 12 units either side and bobbing up and down.
            float along = i / 40f + (float)random.NextDouble() * 0.01f;
            track.Evaluate(along, out var onLine, out var tangent);
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, tangent));
            var query = onLine + side * ((float)random.NextDouble() * 24f - 12f) + Vector3.UnitY * (float)random.NextDouble();

            float truth = BruteForceDistance(track, query);
            float cold = track.GetNearestRelativePosition(query);
            float warm = track.GetNearestRelativePosition(query, last);
            Assert.True(Vector3.Distance(track.GetPosition(cold), query) <= truth + Accuracy, $"cold miss at step {i}");
            Assert.True(Vector3.Distance(track.GetPosition(warm), query) <= truth + Accuracy, $"warm miss at step {i}");
            last = warm;
        }
    }

    [Fact]
    public void WarmStart_StaysOnItsStretchWhereAnotherPassesCloser()
    {
        // A hairpin whose legs run 8 units apart: a car drifting from the outbound leg towards the inbound one keeps
        // its place on the outbound leg when warm-started, while a cold search jumps to the nearer inbound leg.
        var hairpin = new Spline(closed: false);
        foreach (var p in new Vector3[] { new(0, 0, 0), new(0, 0, 100), new(4, 0, 108), new(8, 0, 100), new(8, 0, 0) })
        {
            hairpin.Add(SplinePoint.Auto(p));
        }
        float outbound = hairpin.GetNearestRelativePosition(new Vector3(1f, 0, 40));
        Assert.True(outbound < 0.4f, $"outbound {outbound}");

        var drifted = new Vector3(4.5f, 0, 40);
        float warm = hairpin.GetNearestRelativePosition(drifted, outbound);
        float cold = hairpin.GetNearestRelativePosition(drifted);
        Assert.Equal(outbound, warm, 0.002f);
        Assert.True(cold > 0.6f, $"cold {cold}");
    }

    [Theory]
    [InlineData(-50f, 0f)]
    [InlineData(2000f, 1f)]
    public void NearestBeyondTheEndsOfAnOpenCurve_ClampsToTheEnd(float z, float expected)
    {
        var line = new Spline(closed: false);
        line.Add(SplinePoint.Auto(Vector3.Zero));
        line.Add(SplinePoint.Auto(new Vector3(0, 0, 500)));
        line.Add(SplinePoint.Auto(new Vector3(0, 0, 1000)));
        Assert.Equal(expected, line.GetNearestRelativePosition(new Vector3(3, 0, z)), 1e-5f);
        Assert.Equal(expected, line.GetNearestRelativePosition(new Vector3(3, 0, z), 0.5f), 1e-5f);
    }

    [Fact]
    public void Nearest_AllocatesNothing()
    {
        var track = Track();
        var query = new Vector3(100, 1, 10);
        float t = track.GetNearestRelativePosition(query);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            t = track.GetNearestRelativePosition(query + new Vector3(i * 0.1f, 0, 0), t);
            t = track.GetNearestRelativePosition(query);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
