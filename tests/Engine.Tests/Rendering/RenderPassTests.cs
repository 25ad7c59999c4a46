using System.Numerics;
using Brelvane.Engine.Backends.Headless;
using Brelvane.Engine.Core;
using Brelvane.Engine.Graphics;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.Tests.Support;

namespace Brelvane.Engine.Tests.Rendering;

public class RenderPassTests
{
    private static Camera AddCamera(string name, float depth, Vector3 position)
    {
        var camera = SceneObject.Create(name).AddComponent<Camera>();
        camera.Depth = depth;
        camera.Transform.Position = position;
        return camera;
    }

    private static MeshRenderer AddRenderer(string name, Vector3 position, Material material, int layer = 0)
    {
        var obj = SceneObject.Create(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(Vector3.One);
        renderer.Material = material;
        return renderer;
    }

    [Fact]
    public void PrepareAllMeshes_StoresMeshesOutOfView_SoTheirFirstDrawStoresNothing()
    {
        using var host = TestHost.Start();
        var camera = AddCamera("camera", 0f, new Vector3(0f, 0f, -9f));
        var material = new Material();
        AddRenderer("seen", Vector3.Zero, material);
        AddRenderer("behind", new Vector3(0f, 0f, -40f), material);
        var device = new RecordingDevice();
        RenderWorld.Current.Draw(device);
        Assert.Single(device.Calls, c => c.StartsWith("CreateMesh", StringComparison.Ordinal));

        MeshRenderer.PrepareAllMeshes();
        Assert.Equal(2, device.Calls.Count(c => c.StartsWith("CreateMesh", StringComparison.Ordinal)));
        device.Calls.Clear();
        device.MeshDraws.Clear();
        camera.Transform.Position = new Vector3(0f, 0f, -60f);
        RenderWorld.Current.Draw(device);

        Assert.Equal(2, device.MeshDraws.Count);
        Assert.DoesNotContain(device.Calls, c => c.StartsWith("CreateMesh", StringComparison.Ordinal));
    }

    [Fact]
    public void CamerasDrawByDepth_EachWithItsOwnView()
    {
        using var host = TestHost.Start();
        var front = AddCamera("front", 2f, new Vector3(0f, 0f, -1f));
        var back = AddCamera("back", -3f, new Vector3(0f, 0f, -9f));
        var device = new RecordingDevice();

        RenderWorld.Current.Draw(device);

        Assert.Equal(2, device.Cameras.Count);
        Assert.Equal(back.ViewMatrix, device.Cameras[0].View);
        Assert.Equal(front.ViewMatrix, device.Cameras[1].View);
        Assert.Equal(back.ProjectionMatrix, device.Cameras[0].Projection);
    }

    [Fact]
    public void ASetViewMatrix_IsDrawnUntilReset_WhileTheTransformStaysTheCamerasOwn()
    {
        using var host = TestHost.Start();
        var camera = AddCamera("shaken", 0f, new Vector3(0f, 2f, -9f));
        var own = camera.TransformViewMatrix;
        var shaken = own * Matrix4x4.CreateTranslation(0.3f, -0.1f, 0f);
        var device = new RecordingDevice();

        camera.ViewMatrix = shaken;
        camera.Transform.Position = new Vector3(0f, 2f, -8f);
        RenderWorld.Current.Draw(device);
        Assert.True(camera.HasCustomViewMatrix);
        Assert.Equal(shaken, device.Cameras[0].View);

        camera.ResetViewMatrix();
        RenderWorld.Current.Draw(device);
        Assert.False(camera.HasCustomViewMatrix);
        Assert.Equal(camera.TransformViewMatrix, device.Cameras[1].View);
        Assert.NotEqual(own, camera.TransformViewMatrix);
    }

    [Fact]
    public void OpaqueMeshesDrawFirst_ThenTransparentOnesFarthestFirst_AndTheCullingMaskLeavesLayersOut()
    {
        using var host = TestHost.Start();
        var camera = AddCamera("camera", 0f, Vector3.Zero);
        camera.CullingMask = ~(1 << 5);
        var glass = new Material(Color.White.WithAlpha(0.5f)) { Transparent = true };
        var near = AddRenderer("near glass", new Vector3(0f, 0f, 3f), glass);
        var far = AddRenderer("far glass", new Vector3(0f, 0f, 30f), glass);
        var solid = AddRenderer("solid", new Vector3(0f, 0f, 10f), new Material(Color.Red));
        AddRenderer("hidden", new Vector3(0f, 0f, 5f), new Material(Color.Blue), layer: 5);
        var device = new RecordingDevice();

        RenderWorld.Current.Draw(device);

        var drawnAt = device.MeshDraws.ConvertAll(d => d.World.Translation);
        Assert.Equal([solid.Transform.Position, far.Transform.Position, near.Transform.Position], drawnAt);
        Assert.False(device.MeshDraws[0].Surface.Transparent);
        Assert.True(device.MeshDraws[1].Surface.Transparent);
    }

    [Fact]
    public void AMeshIsStoredOnce_AndStoredAgainOnlyAfterItChanges()
    {
        using var host = TestHost.Start();
        AddCamera("camera", 0f, Vector3.Zero);
        var renderer = AddRenderer("box", new Vector3(0f, 0f, 5f), new Material());
        var device = new RecordingDevice();

        RenderWorld.Current.Draw(device);
        RenderWorld.Current.Draw(device);
        renderer.Mesh!.SetColors(new Color[renderer.Mesh.VertexCount]);
        RenderWorld.Current.Draw(device);

        Assert.Equal(2, device.Calls.FindAll(c => c.StartsWith("CreateMesh")).Count);
        Assert.Single(device.Calls, c => c.StartsWith("DestroyMesh"));
    }

    [Fact]
    public void Particles_AreDrawnAsQuadsFacingTheCamera_InOneBatch()
    {
        using var host = TestHost.Start();
        var camera = AddCamera("camera", 0f, new Vector3(2f, 3f, -10f));
        camera.Transform.LookAt(Vector3.Zero);
        var system = SceneObject.Create("smoke").AddComponent<ParticleSystem>();
        system.RateOverTime = 0f;
        system.StartRotation = new FloatRange(0f, 180f);
        host.Step();
        system.Emit(30);
        var device = new RecordingDevice();

        RenderWorld.Current.Draw(device);

        var quads = Assert.Single(device.QuadDraws);
        Assert.Equal(30 * 4, quads.Length);
        var forward = camera.Transform.Forward;
        for (int q = 0; q < quads.Length; q += 4)
        {
            var across = quads[q + 2].Position - quads[q].Position;
            var down = quads[q + 1].Position - quads[q + 3].Position;
            Assert.Equal(0f, Vector3.Dot(across, forward), 3);
            Assert.Equal(0f, Vector3.Dot(down, forward), 3);
            Assert.True(across.Length() > 0.1f);
        }
    }

    [Fact]
    public void QuadsOfAKind_ShareOneDraw_AndAdditiveOnesDrawAfterAlphaOnes()
    {
        using var host = TestHost.Start();
        AddCamera("camera", 0f, new Vector3(0f, 0f, -10f));
        var systems = new List<ParticleSystem>();
        foreach (var blend in new[] { BlendMode.Alpha, BlendMode.Additive, BlendMode.Alpha })
        {
            var system = SceneObject.Create(blend.ToString()).AddComponent<ParticleSystem>();
            system.RateOverTime = 0f;
            system.Blend = blend;
            system.StartColor = blend == BlendMode.Additive ? Color.Red : Color.White;
            systems.Add(system);
        }
        host.Step();
        foreach (var s in systems) s.Emit(5);
        var device = new RecordingDevice();

        RenderWorld.Current.Draw(device);

        Assert.Equal(["DrawQuads 10", "DrawQuads 5"], device.Calls.FindAll(c => c.StartsWith("DrawQuads")));
        Assert.All(device.QuadDraws[1], v => Assert.Equal(Color.Red, v.Color));
    }

    [Fact]
    public void ATrailDrawsOneQuadPerSegment_ReachingItsObject()
    {
        using var host = TestHost.Start();
        AddCamera("camera", 0f, new Vector3(0f, 10f, -10f));
        var trail = SceneObject.Create("streak").AddComponent<TrailRenderer>();
        trail.MinVertexDistance = 1f;
        for (int i = 0; i < 4; i++)
        {
            trail.Transform.Position = new Vector3(0f, 0f, i * 2f);
            host.Step();
        }
        trail.Transform.Position = new Vector3(0f, 0f, 6.5f);
        var device = new RecordingDevice();

        RenderWorld.Current.Draw(device);

        var quads = Assert.Single(device.QuadDraws);
        Assert.Equal(4 * 4, quads.Length);
        Assert.Equal(6.5f, (quads[^2].Position.Z + quads[^1].Position.Z) / 2f, 3);
    }

    [Fact]
    public void TheHeadlessDevice_HasNo3DDrawing()
    {
        Assert.Null(new NullGraphicsDevice().Device3D);
    }
}
