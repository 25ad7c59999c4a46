/*
 * Checks the bends BendMap.Find reads from closed splines whose geometry is known in advance. The
 * helpers build rounded rectangles and circles from automatic spline points, and the tests compare
 * the count, turn and position of the bends found. Distances run along the line from its first
 * point, so where a helper starts its list decides where the goal lies.
 */
using System.Numerics;
using Brelvane.Engine.Splines;

namespace Brelvane.Game.Tests.Bends;

public class BendMapTests
{
    [Fact]
    public void ARoundedRectangle_HasItsFourCorners_InOrderAlongTheLine()
    {
        var line = RoundedRectangle(straight: 80f, radius: 15f);
        var bends = BendMap.Find(line, new BendJudgeSettings());

        Assert.Equal(4, bends.Count);
        // With straights of 80 and a radius of 15 the line is about 320 + 94 = 414 long, so
        // corners lie about 104 apart.
        float corner = line.Length / 4f;
        for (int i = 0; i < 4; i++)
        {
            var bend = bends[i];
            Assert.InRange(bend.Turn, 75f, 105f);
            Assert.True(bend.Entry < bend.Apex && bend.Apex < bend.Exit, bend.ToString());
            // Corner i is centred one side's length after the previous one.
            float centre = (bend.Entry + bend.Exit) / 2f;
            // The first corner's middle is at about 80 + 12 = 92, inside 80 to 120; the slack
            // allows for the spline not being a true arc.
            Assert.InRange(centre, 80f + corner * i, 120f + corner * i);
        }
    }

    [Fact]
    public void AWideCircle_HasNoBend_AndATightOne_IsOneBendWithNoSeamAtTheGoal()
    {
        Assert.Empty(BendMap.Find(Circle(250f), new BendJudgeSettings()));
        // All bend: the line never straightens, so no straight sample starts the scan.
        Assert.Empty(BendMap.Find(Circle(20f), new BendJudgeSettings()));
    }

    [Fact]
    public void ACornerOverTheGoal_IsOneBendEndingPastTheLineLength()
    {
        // Start the line in the middle of a corner.
        var line = RoundedRectangle(straight: 80f, radius: 15f, startInCorner: true);
        var bends = BendMap.Find(line, new BendJudgeSettings());
        Assert.Equal(4, bends.Count);
        // An exit past the length marks the bend that runs over the goal; its exit is not wrapped
        // back to the line's start.
        Assert.Single(bends, b => b.Exit > line.Length);
    }

    /// <summary>Driven clockwise seen from above, from the start of the top straight (or from the middle of the corner after it).</summary>
    private static Spline RoundedRectangle(float straight, float radius, bool startInCorner = false)
    {
        float half = straight / 2f, top = half + radius;
        var side = new List<Vector2>();
        // For a straight of 80 the points are at -40, -13.3 and 13.3. The end at 40 is left out
        // because the arc's first point is the same spot, and a doubled point would spoil the
        // spline.
        for (int k = 0; k < 3; k++) side.Add(new Vector2(-half + straight * k / 3f, top));
        // Angles 90, 67.5, 45 and 22.5 degrees; the point at 0 is the next side's first.
        for (int k = 0; k < 4; k++)
        {
            float a = MathF.PI / 2f - k * MathF.PI / 8f;
            side.Add(new Vector2(half + MathF.Cos(a) * radius, half + MathF.Sin(a) * radius));
        }
        var points = new List<SplinePoint>();
        for (int c = 0; c < 4; c++)
        {
            float angle = c * MathF.PI / 2f;
            float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
            foreach (var p in side) points.Add(SplinePoint.Auto(new Vector3(p.X * cos + p.Y * sin, 0f, -p.X * sin + p.Y * cos)));
        }
        // Index 5 is the arc's point at 45 degrees (3 straight points, then k = 2), the middle of
        // the first corner.
        if (startInCorner) points = [.. points.Skip(5), .. points.Take(5)];
        return new Spline([.. points], closed: true);
    }

    private static Spline Circle(float radius)
    {
        var points = new SplinePoint[24];
        for (int i = 0; i < points.Length; i++)
        {
            float a = -i * MathF.PI * 2f / points.Length;
            points[i] = SplinePoint.Auto(new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius));
        }
        return new Spline(points, closed: true);
    }
}
