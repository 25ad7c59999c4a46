using Brelvane.Engine.Physics;
using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Tests.Support;
using static Brelvane.Engine.Tests.Physics.PhysicsFixtures;

namespace Brelvane.Engine.Tests.Physics;


public class RaycastTests
{
    [Theory]
    [InlineData(1 << Ground, "Ground", 10f)]
    [InlineData((1 << Ground) | (1 << Cars), "Car", 8.5f)]
    [InlineData(1 << Cars, "Car", 8.5f)]
    [InlineData(1 << Barriers, null, 0f)]
    [InlineData(0, null, 0f)]
    public void RayStraightDown_HitsOnlyWhatTheMaskLetsThrough(int mask, string? expected, float distance)
    {
        using var host = TestHost.Start();
        GroundMesh();
        StaticBox("Car", new Vector3(0, 1, 0), new Vector3(2, 1, 4), Cars);
        StaticBox("Snow", new Vector3(0, 5, 0), new Vector3(10, 1, 10), Ground, trigger: true);

        bool hit = Physics3D.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 20f, mask, out var info);

        Assert.Equal(expected != null, hit);
        if (expected == null) return;
        Assert.Equal(expected, info.Collider.Name);
        Assert.Equal(distance, info.Distance, 1e-3f);
        Assert.True(Vector3.Distance(new Vector3(0, 10 - distance, 0), info.Point) < 1e-3f);
        Assert.True(Vector3.Distance(Vector3.UnitY, info.Normal) < 1e-4f, $"normal {info.Normal}");
    }

    [Theory]
    [InlineData(0f, 0f)]       // on the diagonal both triangles share
    [InlineData(12.5f, 12.5f)]
    [InlineData(50f, 50f)]     // on a corner
    [InlineData(-50f, 10f)]    // on an outer edge
    public void RaysThroughTheSeamsOfAMesh_Hit(float x, float z)
    {
        using var host = TestHost.Start();
        GroundMesh();
        Assert.True(Physics3D.Raycast(new Vector3(x, 2, z), -Vector3.UnitY, 5f, 1 << Ground, out var hit));
        Assert.Equal(2f, hit.Distance, 1e-4f);
    }

    [Fact]
    public void MeshesAreHitFromTheFrontOnly()
    {
        using var host = TestHost.Start();
        GroundMesh();
        Assert.False(Physics3D.Raycast(new Vector3(3, -2, 3), Vector3.UnitY, 5f, out _));
    }

    [Theory]
    [InlineData(9.99f, false)]
    [InlineData(10.01f, true)]
    public void Ray_StopsAtItsMaximumDistance(float maxDistance, bool hits)
    {
        using var host = TestHost.Start();
        GroundMesh();
        Assert.Equal(hits, Physics3D.Raycast(new Vector3(3, 10, -7), new Vector3(0, -5, 0), maxDistance, out _));
    }

    [Fact]
    public void Ray_IgnoresTheColliderItStartsIn_AndHitsWhatLiesBeyond()
    {
        using var host = TestHost.Start();
        GroundMesh();
        StaticBox("Car", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 4), Cars);
        Assert.True(Physics3D.Raycast(new Vector3(0, 0.5f, 0), -Vector3.UnitY, 5f, out var hit));
        Assert.Equal("Ground", hit.Collider.Name);
        Assert.Equal(0.5f, hit.Distance, 1e-3f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 10f)]
    [InlineData(0f, -1f, 0f, float.NaN)]
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(0f, -1f, 0f, 0f)]
    [InlineData(float.NaN, -1f, 0f, 10f)]
    public void DegenerateRays_HitNothing(float dx, float dy, float dz, float maxDistance)
    {
        using var host = TestHost.Start();
        GroundMesh();
        Assert.False(Physics3D.Raycast(new Vector3(0, 1, 0), new Vector3(dx, dy, dz), maxDistance, out _));
    }

    [Fact]
    public void Ray_SeesMovedStaticCollidersAfterTheNextStep()
    {
        using var host = TestHost.Start();
        var box = StaticBox("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        var down = -Vector3.UnitY;
        Assert.True(Physics3D.Raycast(new Vector3(0, 5, 0), down, 10f, out _));

        box.Transform.Position = new Vector3(20, 0.5f, 0);
        host.Step();
        Assert.False(Physics3D.Raycast(new Vector3(0, 5, 0), down, 10f, out _));
        Assert.True(Physics3D.Raycast(new Vector3(20, 5, 0), down, 10f, out _));

        box.Transform.Position = new Vector3(-20, 0.5f, 0);
        Physics3D.SyncTransforms();
        Assert.True(Physics3D.Raycast(new Vector3(-20, 5, 0), down, 10f, out _));

        box.SceneObject.SetActive(false);
        Assert.False(Physics3D.Raycast(new Vector3(-20, 5, 0), down, 10f, out _));
    }

    [Fact]
    public void ScaledAndRotatedColliders_AreHitWhereTheyAre()
    {
        using var host = TestHost.Start();
        // A 1×1×10 box turned a quarter about Y lies along X, and doubled in scale reaches x = ±10.
        var beam = StaticBox("Beam", new Vector3(0, 0, 0), new Vector3(1, 1, 10));
        beam.Transform.Rotation = Rotations.Euler(0, 90, 0);
        beam.Transform.LocalScale = new Vector3(2, 2, 2);
        Assert.True(Physics3D.Raycast(new Vector3(9, 5, 0), -Vector3.UnitY, 10f, out var hit));
        Assert.Equal(4f, hit.Distance, 1e-3f);
        Assert.False(Physics3D.Raycast(new Vector3(0, 5, 3), -Vector3.UnitY, 10f, out _));
    }
}
