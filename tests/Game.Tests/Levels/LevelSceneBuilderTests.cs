using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Physics;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.Scenes;
using Brelvane.Engine.UI;
using Brelvane.Game.Tests.Support;
using BrelvaneTools.LoaderManager;

namespace Brelvane.Game.Tests.Levels;

public class LevelSceneBuilderTests
{
    private static LevelBuild Build(GameHost host, string level, List<float>? progress = null) => LevelScenes.Build(host, level, progress);

    [Fact]
    public void Level_IsBuiltOverSeveralFrames_UnderOneContentRoot()
    {
        using var host = TestHost.Start();
        var progress = new List<float>();

        var build = Build(host, "level02", progress);

        Assert.True(progress.Count >= 6, $"built in {progress.Count} frames");
        for (int i = 1; i < progress.Count; i++) Assert.True(progress[i] >= progress[i - 1]);
        Assert.Equal(1f, progress[^1]);
        Assert.NotNull(build.SceneObject.GetComponent<BasicSceneLevel>());
        Assert.Same(build.SceneObject, build.SceneObject.Scene.RootObjects.Single());
        Assert.Equal(build.Level.road.points.Count, build.Road.Spline.Count);
        Assert.True(build.Road.Closed);
        Assert.Equal(build.Level.racingLines.Count, build.RacingLines.Count);
        Assert.Equal(build.Level.props.Count, build.Transform.Find("Props")!.ChildCount);
        Assert.NotNull(Light.Main);
        Assert.True(build.ChaseCamera.IsActiveAndEnabled);
    }

    [Theory]
    [InlineData("level01")]
    [InlineData("level04")]
    [InlineData("level06")]
    public void RacingLines_StayOnTheRoad_AndTheGridLinesUpBeforeTheGoal(string level)
    {
        using var host = TestHost.Start();
        var build = Build(host, level);
        var road = build.Road.Spline;
        float half = build.Level.road.width / 2f;

        foreach (var line in build.RacingLines)
        {
            var spline = line.Spline;
            for (int i = 0; i < 200; i++)
            {
                var point = spline.GetPosition(i / 200f);
                float off = Vector3.Distance(road.GetPosition(road.GetNearestRelativePosition(point)), point);
                Assert.True(off <= half - RacingLines.EdgeMargin + 0.2f, $"{line.Name} is {off:0.00} from the centre line");
            }
        }
        var slots = new List<float>();
        foreach (var car in build.Level.cars)
        {
            build.GetGridPose(car, out var position, out var rotation);
            float t = road.GetNearestRelativePosition(position);
            Assert.InRange(t, 0.9f, 1f);
            Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, rotation), road.GetTangent(t)) > 0.95f, "the car faces along the road");
            slots.Add(t);
        }
        Assert.Equal(slots.Count, slots.Distinct().Count());
    }

    [Theory]
    [InlineData("level01", 0)]
    [InlineData("level05", 2)]
    [InlineData("level08", 1)]
    public void GuideLine_RunsAlongThePlayersLine_AndTheRaceShowsItByCohort(string level, int cohort)
    {
        using var host = TestHost.Start();
        LevelScript.lineCohort = cohort;
        var build = Build(host, level);
        var guide = build.GuideLine!;
        var line = build.LineOf(build.Level.cars.Single(car => car.driver == CarData.Player)).Spline;

        var vertices = guide.GetComponent<MeshRenderer>()!.Mesh!.Vertices;
        Assert.True(vertices.Length > 100);
        for (int i = 0; i < vertices.Length; i += 7)
        {
            var onLine = line.GetPosition(line.GetNearestRelativePosition(vertices[i]));
            Assert.True(Vector3.Distance(onLine, vertices[i]) < 0.6f, $"{vertices[i]} is off the player's line");
        }
        Assert.Same(guide, LevelScript.Instance!.TutoSpline);
        host.Step(30);
        Assert.Equal(cohort != 2, guide.ActiveInHierarchy);
    }

    [Fact]
    public void LapBoard_HangsOverTheGoalGate_AndShowsOnlyWithALapToShow()
    {
        using var host = TestHost.Start();
        var build = Build(host, "level02");
        var goal = build.GoalGate.GetComponent<GoalLine>()!;
        var label = goal.FinishTextLabel!;
        var board = label.SceneObject.GetComponentInParent<Canvas>()!;

        Assert.Equal(CanvasRenderMode.WorldSpace, board.RenderMode);
        Assert.Equal(GoalBoardBuilder.BoardHeight(build.Level.camera), board.Transform.Position.Y - build.GoalGate.Transform.Position.Y, 0.01f);
        Assert.False(board.SceneObject.ActiveSelf);

        goal.SetNewLap(1, 3);
        Assert.Equal(("1/3", true), (label.Text, board.SceneObject.ActiveSelf));
        goal.SetNewLap(3, 3);
        Assert.Equal(GoalLine.FinishLabel, label.Text);
    }

    [Fact]
    public void Cars_FindGroundUnderThemAndBarriersBesideThem()
    {
        using var host = TestHost.Start();
        var build = Build(host, "level04");
        var road = build.Road.Spline;
        float reach = build.Level.road.width / 2f + build.Level.road.barrierOffset + 1f;

        float crest = 0f;
        for (int i = 0; i < 1000; i++) crest = road.GetPosition(i / 1000f).Y > road.GetPosition(crest).Y ? i / 1000f : crest;
        Assert.True(road.GetPosition(crest).Y > 4f, "level04 climbs over crests");

        foreach (float t in (float[])[0.05f, crest, 0.5f, 0.8f])
        {
            road.Evaluate(t, out var centre, out var tangent);
            var car = centre + Vector3.UnitY * 0.4f;
            Assert.True(Physics3D.Raycast(car, -Vector3.UnitY, 0.5f, 1 << LevelSceneBuilder.GROUND_LAYER, out _), $"no ground under the road at {t}");
            var right = RacingLines.Right(tangent);
            Assert.True(Physics3D.Raycast(car, right, reach, out var hit), $"no barrier to the right at {t}");
            Assert.Equal(LevelSceneBuilder.BARRIER_LAYER, hit.Collider.SceneObject.Layer);
            Assert.True(Physics3D.Raycast(car, -right, reach, 1 << LevelSceneBuilder.BARRIER_LAYER, out _), $"no barrier to the left at {t}");
        }
    }

    [Fact]
    public void SnowZones_HaveTaggedTriggersAtTheirEnds()
    {
        using var host = TestHost.Start();
        var build = Build(host, "level05");
        var triggers = new List<BoxCollider>();
        build.SceneObject.GetComponentsInChildren(triggers);
        triggers.RemoveAll(box => !box.IsTrigger);

        Assert.Equal(2 * build.Level.snowZones.Count, triggers.Count);
        var road = build.Road.Spline;
        for (int i = 0; i < build.Level.snowZones.Count; i++)
        {
            var zone = build.Level.snowZones[i];
            Assert.Contains(triggers, box => box.SceneObject.CompareTag(LevelSceneBuilder.SNOW_ENTRY_TAG)
                && MathF.Abs(road.GetNearestRelativePosition(box.Transform.Position) - zone.from) < 0.002f);
            Assert.Contains(triggers, box => box.SceneObject.CompareTag(LevelSceneBuilder.SNOW_EXIT_TAG)
                && MathF.Abs(road.GetNearestRelativePosition(box.Transform.Position) - zone.to) < 0.002f);
        }
    }

    [Fact]
    public void Tunnel_RoofsTheRoadOverTheChaseCamerasHeight_AndIsSolidSceneryAlongItsLength()
    {
        using var host = TestHost.Start();
        var build = Build(host, "level09");
        var tunnel = Assert.Single(build.Level.tunnels);
        var road = build.Road.Spline;
        float camera = build.Level.camera.followOffset.Y;
        float ceiling = TunnelShape.Ceiling(build.Level.camera);
        float inner = TunnelShape.InnerHalfWidth(build.Level.road);

        Assert.NotNull(build.Transform.Find("Tunnel 0"));
        for (float t = tunnel.from + 0.002f; t < tunnel.to; t += 0.01f)
        {
            road.Evaluate(t, out var centre, out var tangent);
            var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, tangent));
            var where = FormattableString.Invariant($"at {t:0.000}");
            // Where the chase camera rides, over the road between the barriers, it has room; the roof and walls are solid.
            Assert.True(build.Solids.Clearance(centre + Vector3.UnitY * camera) >= ceiling - camera - 0.01f, where);
            Assert.True(build.Solids.Clearance(centre + Vector3.UnitY * (ceiling + 0.5f)) < 0f, where);
            Assert.True(build.Solids.Clearance(centre + right * (inner + 0.5f) + Vector3.UnitY * camera) < 0f, where);
        }
        // Away from the tunnel the camera's height is open air.
        road.Evaluate(tunnel.from - 0.05f, out var before, out _);
        Assert.True(build.Solids.Clearance(before + Vector3.UnitY * (ceiling + 0.5f)) > 1f);
    }

    [Theory]
    [InlineData("level09")]
    [InlineData("level11")]
    public void TunnelWallsAndRoof_FollowTheRoadThroughItsBends(string level)
    {
        using var host = TestHost.Start();
        var build = Build(host, level);
        var road = build.Road.Spline;
        float outer = TunnelShape.OuterHalfWidth(build.Level.road) + 0.3f;
        for (int i = 0; i < build.Level.tunnels.Count; i++)
        {
            var tunnel = build.Transform.Find("Tunnel " + i)!;
            Assert.NotNull(tunnel);
            var renderers = new List<MeshRenderer>();
            tunnel.SceneObject.GetComponentsInChildren(renderers);
            Assert.NotEmpty(renderers);
            foreach (var renderer in renderers)
            {
                if (renderer.SceneObject.Name == "Portal") continue;
                var toWorld = renderer.Transform.LocalToWorldMatrix;
                foreach (var vertex in renderer.Mesh!.Vertices)
                {
                    var world = Vector3.Transform(vertex, toWorld);
                    var nearest = road.GetPosition(road.GetNearestRelativePosition(world));
                    float across = Vector2.Distance(new Vector2(world.X, world.Z), new Vector2(nearest.X, nearest.Z));
                    Assert.True(across <= outer, FormattableString.Invariant($"{renderer.SceneObject.Name} vertex {world} is {across:0.00} from the road (at most {outer:0.00})"));
                }
            }
        }
    }

    [Fact]
    public void BadLevelFile_BuildsNothing_AndLogsTheFileAndField()
    {
        using var host = TestHost.Start();
        using var log = TestHost.CaptureLog(LogType.Error);
        string folder = Directory.CreateTempSubdirectory("brelvane-content-").FullName;
        string previous = Brelvane.Engine.Assets.AssetStore.ContentRoot;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "levels"));
            File.WriteAllText(Path.Combine(folder, "levels", "level09.json"), LevelFixtures.WithField(LevelFixtures.Ring(), "laps", "0"));
            Brelvane.Engine.Assets.AssetStore.ContentRoot = folder;
            var builder = LevelScenes.Register("level09");
            var load = LevelScenes.Load();
            host.Step(3);

            Assert.True(load.IsDone);
            Assert.Null(builder.Result);
            Assert.Empty(load.Scene.RootObjects);
            Assert.Contains("[Level] content/levels/level09.json: field 'laps': 0 laps; a race needs at least 1", log);
        }
        finally
        {
            Brelvane.Engine.Assets.AssetStore.ContentRoot = previous;
            Directory.Delete(folder, recursive: true);
        }
    }
}
