using System.Numerics;
using Brelvane.Engine.Splines;
using static Brelvane.Engine.Tests.Splines.SplineFixtures;

namespace Brelvane.Engine.Tests.Splines;

public class SplineShapeTests
{
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.2f)]
    [InlineData(1f)]
    public void ClosedCurve_IsContinuousAcrossTheSeam(float tension)
    {
        var track = Track();
        track.Tension = tension;
        const float e = 1e-6f;
        Assert.True(Vector3.Distance(track.GetPosition(1f - e), track.GetPosition(0f)) < 0.01f);
        Assert.True(Vector3.Distance(track.GetPosition(e), track.GetPosition(0f)) < 0.01f);
        Assert.Equal(track.GetPosition(0f), track.GetPosition(1f));
        var before = track.GetTangent(1f - e);
        var at = track.GetTangent(0f);
        var after = track.GetTangent(e);
        Assert.True(Vector3.Dot(before, at) > 0.9999f, $"before {before} vs {at}");
        Assert.True(Vector3.Dot(after, at) > 0.9999f, $"after {after} vs {at}");
    }

    [Fact]
    public void Tangents_AreUnitAndFollowTheCurve()
    {
        var track = Track();
        for (int i = 0; i < 200; i++)
        {
            float t = i / 200f;
            var tangent = track.GetTangent(t);
            Assert.Equal(1f, tangent.Length(), 1e-4f);
            var chord = Vector3.Normalize(track.GetPosition(t + 0.0005f) - track.GetPosition(t - 0.0005f));
            Assert.True(Vector3.Dot(chord, tangent) > 0.999f, $"at {t}: tangent {tangent}, chord {chord}");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EqualStepsOfRelativePosition_CoverEqualLengths(bool closed)
    {
        var track = Track(closed);
        const int steps = 2000;
        float expected = track.Length / steps;
        float total = 0f;
        var previous = track.GetPosition(0f);
        for (int i = 1; i <= steps; i++)
        {
            var next = track.GetPosition(i / (float)steps);
            float step = Vector3.Distance(previous, next);
            Assert.True(MathF.Abs(step - expected) <= expected * 0.005f, $"step {i}: {step} against {expected}");
            total += step;
            previous = next;
        }
        Assert.Equal(track.Length, total, track.Length * 1e-4f);
    }

    [Fact]
    public void OpenCurve_RunsFromItsFirstToItsLastPointAndClamps()
    {
        var track = Track(closed: false);
        Assert.Equal(track[0].Position, track.GetPosition(0f));
        Assert.True(Vector3.Distance(track[track.Count - 1].Position, track.GetPosition(1f)) < 1e-3f);
        Assert.Equal(track.GetPosition(1f), track.GetPosition(1.7f));
        Assert.Equal(track.GetPosition(0f), track.GetPosition(-0.3f));
        Assert.Equal(track.Count - 1, track.SegmentCount);
    }

    [Fact]
    public void ClosedCurve_WrapsRelativePositions()
    {
        var track = Track();
        Assert.Equal(track.Count, track.SegmentCount);
        AssertNear(track.GetPosition(0.25f), track.GetPosition(1.25f));
        AssertNear(track.GetPosition(0.75f), track.GetPosition(-0.25f));
        Assert.Equal(0.25f, track.WrapRelative(3.25f), 1e-5f);
    }

    [Fact]
    public void ManualHandles_ShapeTheCurve()
    {
        // Handles a third of the way along a straight line keep the curve straight and evenly paced.
        var straight = new Spline(closed: false);
        straight.Add(SplinePoint.WithHandles(Vector3.Zero, Vector3.Zero, new Vector3(0, 0, 10)));
        straight.Add(SplinePoint.WithHandles(new Vector3(0, 0, 30), new Vector3(0, 0, -10), Vector3.Zero));
        Assert.Equal(30f, straight.Length, 1e-3f);
        AssertNear(new Vector3(0, 0, 15), straight.GetPosition(0.5f));

        // Pulling the out-handle sideways bends the curve that way.
        straight[0] = SplinePoint.WithHandles(Vector3.Zero, Vector3.Zero, new Vector3(20, 0, 10));
        Assert.True(straight.GetPosition(0.3f).X > 1f);
        straight.GetHandles(0, out _, out var outHandle);
        Assert.Equal(new Vector3(20, 0, 10), outHandle);
    }

    [Fact]
    public void Rebuild_HappensOnlyWhenPointsChange()
    {
        var track = Track();
        _ = track.Length;
        int version = track.Version;
        track.SetPoints(Enumerable.Range(0, track.Count).Select(i => track[i]).ToArray());
        track[3] = track[3];
        _ = track.GetPosition(0.5f);
        Assert.Equal(version, track.Version);

        track[3] = SplinePoint.Auto(track[3].Position + Vector3.UnitX);
        _ = track.GetPosition(0.5f);
        Assert.Equal(version + 1, track.Version);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void DegenerateCurves_AnswerWithoutFailing(int points)
    {
        var spline = new Spline(closed: true);
        for (int i = 0; i < points; i++) spline.Add(SplinePoint.Auto(new Vector3(5, 0, 5)));
        var expected = points == 0 ? Vector3.Zero : new Vector3(5, 0, 5);
        Assert.Equal(0f, spline.Length);
        Assert.Equal(expected, spline.GetPosition(0.3f));
        Assert.Equal(Vector3.UnitZ, spline.GetTangent(0.3f));
        Assert.Equal(0f, spline.GetNearestRelativePosition(new Vector3(1, 2, 3)));
    }

    [Fact]
    public void CoincidentPoints_KeepTheCurveUsable()
    {
        // Chained road pieces may share an end point, leaving a zero-length segment.
        var spline = new Spline(closed: false);
        foreach (var p in new Vector3[] { new(0, 0, 0), new(0, 0, 50), new(0, 0, 50), new(50, 0, 100) }) spline.Add(SplinePoint.Auto(p));
        Assert.True(float.IsFinite(spline.Length) && spline.Length > 100f);
        for (int i = 0; i <= 100; i++)
        {
            var tangent = spline.GetTangent(i / 100f);
            Assert.Equal(1f, tangent.Length(), 1e-4f);
        }
        float t = spline.GetNearestRelativePosition(new Vector3(1, 0, 50));
        Assert.True(Vector3.Distance(spline.GetPosition(t), new Vector3(0, 0, 50)) < 1.01f);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{actual} is not {expected}");
}
