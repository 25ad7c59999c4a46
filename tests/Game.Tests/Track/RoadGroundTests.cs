/*
 * Compares RoadGround's search of the road strip with the physics raycast it stands in for. One
 * test walks probes along shipped roads and requires each answer to match the ray, and nearly all
 * probes to be answered. The other builds a small strip that crosses over itself and checks that
 * TryProbe returns false where the strip alone cannot settle the ground. A false result is
 * therefore allowed, but a wrong hit is not.
 */
using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Physics;
using Brelvane.Game.Tests.Support;

namespace Brelvane.Game.Tests.Track;

/// <summary>The strip's own search finds the ground a car's ray would, wherever it answers, and leaves the rest to the ray.</summary>
public class RoadGroundTests
{
    /// <summary>
    /// A probe starts ProbeLift above its point and has to reach ProbeDistance below it, so its
    /// full length is the sum. The strip and the rays use the same length, or their answers could
    /// differ.
    /// </summary>
    private const float Reach = GroundHold.ProbeLift + GroundHold.ProbeDistance;

    /// <summary>Points across the whole strip, low and high over it, walked along the road as a car would: each answer is the ray's hit.</summary>
    [Theory]
    [InlineData("level04")]
    [InlineData("level08")]
    [InlineData("level12")]
    public void AlongAShippedRoad_ItAnswersAlmostEverywhere_AsTheRayDoes(string level)
    {
        using var host = TestHost.Start();
        var build = LevelScenes.Build(host, level);
        var ground = RoadGround.Current;
        Assert.NotNull(ground);
        var road = build.Road.Spline;
        // Half the strip's width, including the margin out to the barriers. The outermost probes
        // stay at 95 % of it, just inside the edge.
        float half = build.Level.road.width / 2f + build.Level.road.barrierOffset;
        int probes = 0, answered = 0;

        foreach (float across in (float[])[-0.95f, -0.5f, 0f, 0.5f, 0.95f])
        {
            foreach (float lift in (float[])[0.2f, 1.6f])
            {
                // Passed by reference from one probe to the next along a pass. It restarts at -1
                // for each new pass, because the walk then jumps back to the start of the road.
                int hint = -1;
                for (int i = 0; i < 2000; i++)
                {
                    road.Evaluate(i / 2000f, out var centre, out var tangent);
                    // Offset sideways from the centre line, then raised straight up in world
                    // space, since the ray goes straight down even on a slope.
                    var origin = centre + RacingLines.Right(tangent) * (across * half) + new Vector3(0f, lift + GroundHold.ProbeLift, 0f);
                    probes++;
                    // An unanswered probe is only counted, not compared; the share check at the
                    // end limits how many there may be.
                    if (!ground!.TryProbe(origin, Reach, ref hint, out var hit)) continue;
                    answered++;
                    Assert.True(Physics3D.Raycast(origin, -Vector3.UnitY, Reach, CarController.GroundMask, out var ray), $"the ray finds nothing at {origin}");
                    Assert.Same(ray.Collider, hit.Collider);
                    Assert.True(MathF.Abs(ray.Distance - hit.Distance) < 1e-4f, $"{hit.Distance} against the ray's {ray.Distance} at {origin}");
                    Assert.True((ray.Normal - hit.Normal).Length() < 0.05f, $"{hit.Normal} against the ray's {ray.Normal} at {origin}");
                }
            }
        }
        // 5 offsets × 2 heights × 2000 steps make 20,000 probes, so more than 19,000 must be
        // answered.
        Assert.True(answered > 0.95f * probes, $"answered only {answered} of {probes}");
    }

    [Fact]
    public void WhereTheRoadPassesOverItself_OrBelowTheGroundPlane_ItLeavesTheProbeToTheRay()
    {
        using var host = TestHost.Start();
        // A strip east along z = 0 at height 1, then back north across it at height 2: a bridge 1 over the first pass.
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (int i = 0; i < 20; i++) Quad(vertices, triangles, new Vector3(i * 2f - 20f, 1f, -2f), new Vector3(2f, 0f, 0f), new Vector3(0f, 0f, 4f));
        for (int i = 0; i < 20; i++) Quad(vertices, triangles, new Vector3(-2f, 2f, i * 2f - 20f), new Vector3(0f, 0f, 2f), new Vector3(4f, 0f, 0f));
        var strip = SceneObject.Create("strip");
        // Ground layer, so that the collider is one that the ground mask can find.
        strip.Layer = CarController.GroundLayer;
        strip.AddComponent<MeshCollider>().SetTriangles([.. vertices], [.. triangles]);
        var ground = strip.AddComponent<RoadGround>();
        ground.SetStrip([.. vertices], [.. triangles], Reach);
        // A ground plane at height 0 that covers 100 units each way, so the off-strip probe at
        // (50, 50) is still above it.
        ground.SetPlane(0f, new Vector2(-100f), new Vector2(100f));
        Physics3D.SyncTransforms();

        int hint = -1;
        Assert.True(ground.TryProbe(new Vector3(-15f, 2.2f, 0f), Reach, ref hint, out var hit));
        // From 2.2 down to the first pass at height 1.
        Assert.Equal(1.2f, hit.Distance, 4);
        // Here both passes lie below the start, at 0.2 and 1.2 units, so the strip gives no
        // answer.
        Assert.False(ground.TryProbe(new Vector3(0f, 2.2f, 0f), Reach, ref hint, out _), "under the bridge");
        Assert.False(ground.TryProbe(new Vector3(0f, 3.2f, 0f), Reach, ref hint, out _), "on the bridge");
        Assert.False(ground.TryProbe(new Vector3(-15f, -0.5f, 0f), Reach, ref hint, out _), "below the ground plane");
        Assert.False(ground.TryProbe(new Vector3(50f, 2f, 50f), Reach, ref hint, out _), "off the strip");
    }

    /// <summary>
    /// Adds a parallelogram as two triangles that share the diagonal from a to c. Each triangle
    /// gets its own vertices, six per quad, so neighbouring quads share none.
    /// </summary>
    private static void Quad(List<Vector3> vertices, List<int> triangles, Vector3 corner, Vector3 along, Vector3 across)
    {
        Vector3 a = corner, b = corner + along, c = corner + along + across, d = corner + across;
        foreach (var v in (Vector3[])[a, b, c, a, c, d])
        {
            // The index is taken before the vertex is added, so it is the position that vertex is
            // about to get.
            triangles.Add(vertices.Count);
            vertices.Add(v);
        }
    }
}
