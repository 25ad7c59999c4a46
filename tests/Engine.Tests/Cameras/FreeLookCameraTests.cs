using System.Numerics;
using Brelvane.Engine.Cameras;
using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.Tests.Support;

namespace Brelvane.Engine.Tests.Cameras;

public class FreeLookCameraTests
{
    [Theory]
    [InlineData(0f, 0.5f, 0f, 2f, -4f)]
    [InlineData(180f, 0.5f, 0f, 2f, 4f)]
    [InlineData(90f, 0.5f, -4f, 2f, 0f)]
    [InlineData(0f, 1f, 0f, 6f, -1f)]
    [InlineData(0f, 0f, 0f, 0f, -2f)]
    [InlineData(0f, 0.75f, 0f, 4f, -2.5f)]
    public void Orbits_OnTheRigsRings_ByItsAxes(float xAxis, float yAxis, float x, float y, float z)
    {
        using var host = TestHost.Start();
        var rendering = SceneObject.Create("camera");
        rendering.AddComponent<Camera>();
        rendering.AddComponent<CameraBrain>();
        var target = SceneObject.Create("target").Transform;
        target.Position = new Vector3(5f, 0f, 5f);
        var orbit = SceneObject.Create("orbit").AddComponent<FreeLookCamera>();
        orbit.FollowSpace = FollowSpace.World;
        orbit.FollowDamping = Vector3.Zero;
        orbit.Follow = target;
        orbit.LookAt = target;
        orbit.TopRig = new CameraOrbit(6f, 1f);
        orbit.MiddleRig = new CameraOrbit(2f, 4f);
        orbit.BottomRig = new CameraOrbit(0f, 2f);
        orbit.XAxis = xAxis;
        orbit.YAxis = yAxis;

        host.Step();

        var offset = rendering.Transform.Position - target.Position;
        Assert.True(Vector3.Distance(new Vector3(x, y, z), offset) < 1e-3f, $"offset {offset}");
        var toTarget = Vector3.Normalize(target.Position - rendering.Transform.Position);
        Assert.True(Vector3.Dot(toTarget, rendering.Transform.Forward) > 0.9999f);
    }

    [Theory]
    [InlineData(-2f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0.5f)]
    public void YAxis_StaysOnTheRig(float value, float kept)
    {
        using var host = TestHost.Start();
        var orbit = SceneObject.Create("orbit").AddComponent<FreeLookCamera>();
        orbit.YAxis = value;
        Assert.Equal(kept, orbit.YAxis);
    }
}
