using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Splines;
using Brelvane.Game.Tests.Support;

namespace Brelvane.Game.Tests.Track;

public class TrackToolTests
{
    /// <summary>A road piece: a control point per position, in order, then the trailing child that is not a point.</summary>
    private static SceneObject Piece(string name, params Vector3[] points) => Piece(name, auto: true, points);

    private static SceneObject Piece(string name, bool auto, params Vector3[] points)
    {
        var piece = SceneObject.Create(name);
        for (int i = 0; i < points.Length; i++)
        {
            var child = SceneObject.Create($"{name}.{i}", piece.Transform);
            child.Transform.Position = points[i];
            var control = child.AddComponent<SplineControlPoint>();
            control.AutoHandles = auto;
            // Authored handles lead towards the next child and trail towards the previous one.
            var along = points[Math.Min(i + 1, points.Length - 1)] - points[Math.Max(i - 1, 0)];
            control.OutHandle = Vector3.Normalize(along) * 2f;
            control.InHandle = -control.OutHandle;
        }
        SceneObject.Create(name + ".end", piece.Transform);
        return piece;
    }

    private static SplineCreator Creator(params SceneObject[] pieces)
    {
        var creator = SceneObject.Create("Creator").AddComponent<SplineCreator>();
        creator.SplineTemplate = pieces;
        return creator;
    }

    private static List<SplinePoint> PointsOf(SplineCreator creator)
    {
        var points = new List<SplinePoint>();
        foreach (var point in creator.GeneratedPoints) points.Add(point.GetComponent<SplineControlPoint>()!.ToWorldPoint());
        return points;
    }

    private static readonly Vector3[] First = [new(0, 0, 0), new(0, 0, 10), new(0, 0, 20)];
    private static readonly Vector3[] Second = [new(0, 0, 26), new(5, 0, 34), new(12, 0, 40)];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CreateSpline_SecondPieceAuthoredBackwards_GivesTheSameSpline(bool auto)
    {
        using var host = TestHost.Start();
        var forwards = Creator(Piece("a", auto, First), Piece("b", auto, Second));
        forwards.CreateSpline();
        var reversedSecond = (Vector3[])Second.Clone();
        Array.Reverse(reversedSecond);
        var backwards = Creator(Piece("c", auto, First), Piece("d", auto, reversedSecond));
        backwards.CreateSpline();

        var expected = PointsOf(forwards);
        var actual = PointsOf(backwards);
        Assert.Equal([.. First, .. Second], expected.ConvertAll(p => p.Position));
        Assert.Equal(expected.Count, actual.Count);
        for (int i = 0; i < expected.Count; i++)
        {
            Assert.Equal(expected[i].Position, actual[i].Position);
            Assert.Equal(expected[i].AutoHandles, actual[i].AutoHandles);
            Assert.True(Vector3.Distance(expected[i].InHandle, actual[i].InHandle) < 1e-4f, $"in-handle of point {i}");
            Assert.True(Vector3.Distance(expected[i].OutHandle, actual[i].OutHandle) < 1e-4f, $"out-handle of point {i}");
        }
    }

    [Fact]
    public void CreateSpline_KeepsHandlesLeadingAlongTheRoad_AndLeavesNoMarkersOrRotationChanges()
    {
        using var host = TestHost.Start();
        var turned = Piece("b", auto: false, Second);
        var rotation = Rotations.Euler(0, 30, 0);
        turned.Transform.Rotation = rotation;
        var creator = Creator(Piece("a", auto: false, First), turned);

        creator.CreateSpline();

        foreach (var point in PointsOf(creator)) Assert.True(point.OutHandle.Z > 0 && point.InHandle.Z < 0, "handles lead forward");
        Assert.True(Rotations.Angle(rotation, turned.Transform.Rotation) < 0.01f);
        foreach (var generated in creator.GeneratedPoints) Assert.Equal(0, generated.Transform.ChildCount);
        Assert.DoesNotContain(Brelvane.Engine.Scenes.SceneManager.ActiveScene.RootObjects, o => o.Name is "HandleIn" or "HandleOut");
    }

    [Fact]
    public void SharedEndAndStartPoint_IsCleanedToOne()
    {
        using var host = TestHost.Start();
        var creator = Creator(Piece("a", First), Piece("b", new Vector3(0, 0, 20), new Vector3(0, 0, 30), new Vector3(0, 0, 31)));
        creator.CreateSpline();
        Assert.Equal(6, creator.GeneratedPoints.Count);
        Assert.Equal(0f, Vector3.Distance(creator.GeneratedPoints[2].Transform.Position, creator.GeneratedPoints[3].Transform.Position));

        creator.ClearSpline();

        Assert.Equal([new(0, 0, 0), new(0, 0, 10), new(0, 0, 20), new(0, 0, 30)],
            PointsOf(creator).ConvertAll(p => p.Position));
        Assert.Equal(4, creator.Transform.ChildCount);
    }

    [Fact]
    public void SingleChildPiece_ContributesNoPoints_ToAnyGenerator()
    {
        using var host = TestHost.Start();
        var lone = SceneObject.Create("lone");
        SceneObject.Create("only", lone.Transform).AddComponent<SplineControlPoint>();

        var creator = Creator(Piece("a", First), lone, Piece("b", Second));
        creator.CreateSpline();
        var old = Creator(Piece("c", First), lone, Piece("d", Second));
        old.CreateOLDSpline();
        var merge = SceneObject.Create("Merge").AddComponent<MergeRoads>();
        merge.Pieces.AddRange([Piece("e", First), lone, Piece("f", Second)]);
        merge.MergingPoints();

        Assert.Equal(6, creator.GeneratedPoints.Count);
        Assert.Equal(5, old.GeneratedPoints.Count);
        Assert.Equal(6, merge.PointsVisu.Count);
        Assert.Equal(6, merge.Transform.ChildCount);
    }

    [Fact]
    public void CreateOLDSpline_DropsTheLastPoint_CopiesHandlesAsTheyAre_AndLogsEachPoint()
    {
        using var host = TestHost.Start();
        using var log = TestHost.CaptureLog();
        var creator = Creator(Piece("a", auto: false, First), Piece("b", auto: false, Second));
        var path = creator.SceneObject.AddComponent<SplinePath>();
        creator.Spline = path;

        creator.CreateOLDSpline();

        Assert.Equal(["CP0", "CP1", "CP2", "CP3", "CP4"], creator.GeneratedPoints.Select(p => p.Name));
        var points = PointsOf(creator);
        Assert.Equal([.. First, .. Second[..2]], points.ConvertAll(p => p.Position));
        Assert.All(points, p => Assert.False(p.AutoHandles));
        Assert.Equal(new Vector3(0, 0, 2), points[0].OutHandle);
        Assert.Equal(5, path.Spline.Count);
        Assert.Equal("pointSeg IN (0.00, 0.00, -2.00) / Out (0.00, 0.00, 2.00) name CP0 ///// segList In (0.00, 0.00, -2.00) / Out (0.00, 0.00, 2.00) name a.0",
            log[0]);
        Assert.Equal(5, log.Count(line => line.StartsWith("pointSeg IN ", StringComparison.Ordinal)));
    }

    [Fact]
    public void ClearList_DestroysEveryGeneratedPoint()
    {
        using var host = TestHost.Start();
        var creator = Creator(Piece("a", First));
        creator.CreateSpline();

        creator.ClearList();

        Assert.Empty(creator.GeneratedPoints);
        Assert.Equal(0, creator.Transform.ChildCount);
    }

    [Fact]
    public void MergingPoints_CopiesOrientedPointsInOrder_AndClearChildsKeepsTheFirst()
    {
        using var host = TestHost.Start();
        var reversedSecond = (Vector3[])Second.Clone();
        Array.Reverse(reversedSecond);
        var merge = SceneObject.Create("Merge").AddComponent<MergeRoads>();
        merge.Pieces.AddRange([Piece("a", First), Piece("b", reversedSecond)]);

        merge.MergingPoints();

        var positions = new List<Vector3>();
        for (int i = 0; i < merge.Transform.ChildCount; i++) positions.Add(merge.Transform.GetChild(i).Position);
        Assert.Equal([.. First, .. Second], positions);
        Assert.Equal(["a.0", "a.1", "a.2", "b.2", "b.1", "b.0"], merge.PointsVisu.Select(p => p.Name));
        Assert.NotNull(merge.Transform.GetChild(3).SceneObject.GetComponent<SplineControlPoint>());

        merge.ClearChilds();

        Assert.Equal(1, merge.Transform.ChildCount);
        Assert.Empty(merge.PointsVisu);
    }

    [Fact]
    public void MergeRoads_ClearSpline_RemovesPointsCloserThanThreeUnits()
    {
        using var host = TestHost.Start();
        var merge = SceneObject.Create("Merge").AddComponent<MergeRoads>();
        merge.Pieces.AddRange([Piece("a", First), Piece("b", new Vector3(0, 0, 22.5f), new Vector3(0, 0, 30))]);
        merge.MergingPoints();

        merge.ClearSpline();

        Assert.Equal(4, merge.Transform.ChildCount);
        Assert.Equal(new Vector3(0, 0, 30), merge.Transform.GetChild(3).Position);
    }
}
