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

    [Theory]
    [InlineData(3f, 10f, 0.2f, 0f, -1f, 0f)]   // down onto the top
    [InlineData(12f, 0.3f, 0.4f, -1f, 0f, 0f)] // in from the side, onto a turned face
    [InlineData(3.5f, -8f, -0.3f, 0f, 1f, 0f)] // up onto the bottom
    [InlineData(-6f, 0.5f, -9f, 1f, 0f, 1f)]   // slanting in
    public void ABoxOnABody_IsHitOnItsSurface_WithThatFacesNormal(float x, float y, float z, float dx, float dy, float dz)
    {
        using var host = TestHost.Start();
        // A child box beside its body's centre, turned about two axes: its shape sits offset and turned in the body.
        var body = SceneObject.Create("Body");
        body.Transform.Position = new Vector3(0, 0, 0);
        body.AddComponent<Rigidbody>().IsKinematic = true;
        var child = SceneObject.Create("Box");
        child.Transform.SetParent(body.Transform);
        child.Transform.LocalPosition = new Vector3(3, 0, 0);
        child.Transform.LocalRotation = Rotations.Euler(20, 45, 0);
        child.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 3);
        host.Step(1);

        var direction = Vector3.Normalize(new Vector3(dx, dy, dz));
        Assert.True(Physics3D.Raycast(new Vector3(x, y, z), direction, 30f, out var hit));
        Assert.Equal("Box", hit.Collider.Name);
        // In the box's own frame the point lies on one face, and the normal is that face's, facing the ray.
        var inverse = Quaternion.Inverse(child.Transform.Rotation);
        var local = Vector3.Transform(hit.Point - child.Transform.Position, inverse);
        var localNormal = Vector3.Transform(hit.Normal, inverse);
        var half = new Vector3(1, 1, 1.5f);
        var scaled = Vector3.Abs(local) / half;
        float most = MathF.Max(scaled.X, MathF.Max(scaled.Y, scaled.Z));
        Assert.Equal(1f, most, 1e-4f);
        int axis = scaled.X == most ? 0 : scaled.Y == most ? 1 : 2;
        Assert.Equal(MathF.Sign(local[axis]), localNormal[axis], 1e-4f);
        Assert.Equal(1f, hit.Normal.Length(), 1e-4f);
        Assert.True(Vector3.Dot(hit.Normal, direction) < 0f);
        Assert.Equal(Vector3.Distance(new Vector3(x, y, z), hit.Point), hit.Distance, 1e-3f);
    }
}
