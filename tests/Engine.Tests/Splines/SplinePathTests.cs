using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Splines;
using Brelvane.Engine.Tests.Support;

namespace Brelvane.Engine.Tests.Splines;

public class SplinePathTests
{
    /// <summary>A road piece: a path object with control-point children and a trailing marker child that is not a point.</summary>
    private static SplinePath RoadPiece(bool closed, params Vector3[] points)
    {
        var piece = SceneObject.Create("Road piece");
        var path = piece.AddComponent<SplinePath>();
        path.Closed = closed;
        for (int i = 0; i < points.Length; i++)
        {
            var point = SceneObject.Create($"Point {i}", piece.Transform);
            point.Transform.LocalPosition = points[i];
            point.AddComponent<SplineControlPoint>();
        }
        SceneObject.Create("End marker", piece.Transform).Transform.LocalPosition = new Vector3(999, 0, 999);
        return path;
    }

    [Fact]
    public void Path_ReadsWorldPositionsOfItsControlPointChildrenInOrder()
    {
        using var host = TestHost.Start();
        var path = RoadPiece(false, new(0, 0, 0), new(0, 0, 10), new(0, 0, 20));
        path.Transform.Position = new Vector3(100, 0, 0);

        Assert.Equal(3, path.Spline.Count);
        Assert.Equal(new Vector3(100, 0, 0), path.GetPosition(0f));
        Assert.True(Vector3.Distance(new Vector3(100, 0, 20), path.GetPosition(1f)) < 1e-3f);
        Assert.Equal(20f, path.Length, 1e-3f);
    }

    [Fact]
    public void Path_FollowsChangesToItsPoints()
    {
        using var host = TestHost.Start();
        var path = RoadPiece(false, new(0, 0, 0), new(0, 0, 10), new(0, 0, 20));
        _ = path.Length;
        int version = path.Spline.Version;
        _ = path.GetPosition(0.5f);
        Assert.Equal(version, path.Spline.Version);

        var middle = path.Transform.GetChild(1);
        middle.LocalPosition = new Vector3(5, 0, 10);
        Assert.True(path.GetPosition(0.5f).X > 4f);

        middle.SceneObject.SetActive(false);
        Assert.Equal(2, path.Spline.Count);
        middle.SceneObject.SetActive(true);

        var extra = SceneObject.Create("Point 3", path.Transform);
        extra.Transform.LocalPosition = new Vector3(0, 0, 30);
        extra.AddComponent<SplineControlPoint>();
        Assert.Equal(4, path.Spline.Count);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 30), path.GetPosition(1f)) < 1e-3f);

        extra.Transform.SetSiblingIndex(0);
        Assert.Equal(new Vector3(0, 0, 30), path.GetPosition(0f));
    }

    /// <summary>Each change reaches a path that was queried just before it, although queries skip the children while nothing changed.</summary>
    [Theory]
    [InlineData("parent moved", 3, 50f)]
    [InlineData("point destroyed", 2, 0f)]
    [InlineData("point's component destroyed", 2, 0f)]
    [InlineData("point moved to another parent", 2, 0f)]
    [InlineData("marker made a point", 4, 0f)]
    [InlineData("point added while inactive, then activated", 4, 0f)]
    [InlineData("first point moved", 3, 7f)]
    public void AQueriedPath_SeesEveryKindOfChangeToItsPoints(string change, int expectedCount, float expectedStartX)
    {
        using var host = TestHost.Start();
        var holder = SceneObject.Create("Holder");
        var path = RoadPiece(false, new(0, 0, 0), new(0, 0, 10), new(0, 0, 20));
        path.Transform.SetParent(holder.Transform);
        _ = path.GetPosition(0.5f);
        var middle = path.Transform.GetChild(1).SceneObject;

        switch (change)
        {
            case "parent moved":
                holder.Transform.Position = new Vector3(50, 0, 0);
                break;
            case "point destroyed":
                Objects.Destroy(middle);
                host.Step();
                break;
            case "point's component destroyed":
                Objects.Destroy(middle.GetComponent<SplineControlPoint>());
                host.Step();
                break;
            case "point moved to another parent":
                middle.Transform.SetParent(holder.Transform);
                break;
            case "marker made a point":
                path.Transform.GetChild(3).SceneObject.AddComponent<SplineControlPoint>();
                break;
            case "point added while inactive, then activated":
                var late = SceneObject.Create("Late point", path.Transform);
                late.SetActive(false);
                late.Transform.LocalPosition = new Vector3(0, 0, 30);
                late.AddComponent<SplineControlPoint>();
                Assert.Equal(3, path.Spline.Count);
                late.SetActive(true);
                break;
            default:
                path.Transform.GetChild(0).Position = new Vector3(7, 0, 0);
                break;
        }

        Assert.Equal(expectedCount, path.Spline.Count);
        Assert.Equal(expectedStartX, path.GetPosition(0f).X, 1e-3f);
    }

    [Fact]
    public void ManualHandles_AreLocalOffsetsThatTurnWithThePoint()
    {
        using var host = TestHost.Start();
        var path = RoadPiece(false, new(0, 0, 0), new(0, 0, 30));
        var first = path.Transform.GetChild(0).SceneObject.GetComponent<SplineControlPoint>()!;
        first.AutoHandles = false;
        first.OutHandle = new Vector3(0, 0, 10);
        Assert.Equal(new Vector3(0, 0, 10), path.Spline[0].OutHandle);

        // Turning the point a quarter turn about Y swings its out-handle from +Z to +X.
        first.Transform.LocalRotation = Rotations.Euler(0, 90, 0);
        var handle = path.Spline[0].OutHandle;
        Assert.True(Vector3.Distance(new Vector3(10, 0, 0), handle) < 1e-4f, $"{handle}");
        Assert.True(path.GetTangent(0f).X > 0.99f);
    }

    [Fact]
    public void Follower_MovesAtItsSpeedAndWrapsRoundAClosedPath()
    {
        using var host = TestHost.Start();
        var path = RoadPiece(true, new(0, 0, 0), new(100, 0, 0), new(100, 0, 100), new(0, 0, 100));
        var rider = SceneObject.Create("Rider");
        var follower = rider.AddComponent<SplineFollower>();
        follower.Path = path;
        follower.RelativePosition = 0.9f;
        follower.Speed = path.Length / 2f;

        host.Step(5);
        Assert.Equal(0.95f, follower.RelativePosition, 1e-3f);
        host.Step(10);  // 0.2 s at half a lap per second: a tenth of a lap, across the seam
        Assert.Equal(0.05f, follower.RelativePosition, 1e-3f);
        Assert.True(Vector3.Distance(path.GetPosition(0.05f), rider.Transform.Position) < 1e-3f);
        Assert.True(Vector3.Dot(path.GetTangent(0.05f), rider.Transform.Forward) > 0.9999f);
    }

    [Fact]
    public void Follower_StopsAtTheEndOfAnOpenPath()
    {
        using var host = TestHost.Start();
        var path = RoadPiece(false, new(0, 0, 0), new(0, 0, 10));
        var follower = SceneObject.Create("Rider").AddComponent<SplineFollower>();
        follower.Path = path;
        follower.Speed = 100f;
        host.Step(10);
        Assert.Equal(1f, follower.RelativePosition);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 10), follower.Transform.Position) < 1e-3f);
    }
}
