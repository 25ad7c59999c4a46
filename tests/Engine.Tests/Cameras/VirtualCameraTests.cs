using System.Numerics;
using Brelvane.Engine.Cameras;
using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.Tests.Support;

namespace Brelvane.Engine.Tests.Cameras;

public class VirtualCameraTests
{
    private static (VirtualCamera Chase, Transform Car) ChaseRig(Vector3 damping)
    {
        var rendering = SceneObject.Create("camera");
        rendering.AddComponent<Camera>();
        rendering.AddComponent<CameraBrain>();
        var car = SceneObject.Create("car").Transform;
        var chase = SceneObject.Create("chase").AddComponent<VirtualCamera>();
        chase.Follow = car;
        chase.LookAt = car;
        chase.FollowOffset = new Vector3(0f, 3f, -8f);
        chase.FollowDamping = damping;
        return (chase, car);
    }

    [Fact]
    public void FollowsBehindItsTarget_InTheTargetsHeading_AndLooksAtIt()
    {
        using var host = TestHost.Start();
        var (chase, car) = ChaseRig(Vector3.Zero);
        car.SetPositionAndRotation(new Vector3(10f, 0f, 0f), Rotations.Euler(-20f, 90f, 15f));

        host.Step();

        // Heading east with nose up and a roll: the camera sits 8 behind (west) and 3 up, ignoring pitch and roll.
        Assert.True(Vector3.Distance(new Vector3(2f, 3f, 0f), chase.Transform.Position) < 1e-3f);
        var toCar = Vector3.Normalize(car.Position - chase.Transform.Position);
        Assert.True(Vector3.Dot(toCar, chase.Transform.Forward) > 0.9999f);
        Assert.True(Vector3.Dot(chase.Transform.Right, Vector3.UnitY) is > -1e-4f and < 1e-4f, "the view is rolled");
    }

    [Fact]
    public void Damping_LagsBehindAMove_AndClosesNinetyNinePercentInItsTime()
    {
        using var host = TestHost.Start();
        var (chase, car) = ChaseRig(new Vector3(0.5f, 0.5f, 0.5f));
        host.Step();
        var start = chase.Transform.Position;

        car.Position = new Vector3(0f, 0f, 20f);
        host.Step();
        float gapAfterOne = 20f - (chase.Transform.Position.Z - start.Z);
        Assert.InRange(gapAfterOne, 10f, 19.9f);

        host.Step(24);
        float gap = 20f - (chase.Transform.Position.Z - start.Z);
        Assert.InRange(gap, 0.1f, 0.21f);
    }

    [Fact]
    public void AfterBeingReenabled_ItJumpsToItsTargetInsteadOfDamping()
    {
        using var host = TestHost.Start();
        var (chase, car) = ChaseRig(new Vector3(2f, 2f, 2f));
        host.Step();
        chase.Enabled = false;
        car.Position = new Vector3(0f, 0f, 100f);
        chase.Enabled = true;
        host.Step();
        Assert.True(Vector3.Distance(new Vector3(0f, 3f, 92f), chase.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void WithoutTargets_ItKeepsWhereItWasPlaced()
    {
        using var host = TestHost.Start();
        var rendering = SceneObject.Create("camera");
        var camera = rendering.AddComponent<Camera>();
        rendering.AddComponent<CameraBrain>();
        var still = SceneObject.Create("still").AddComponent<VirtualCamera>();
        still.Transform.SetPositionAndRotation(new Vector3(1f, 2f, 3f), Rotations.Euler(10f, 20f, 0f));
        still.FieldOfView = 35f;

        host.Step(3);

        Assert.Equal(new Vector3(1f, 2f, 3f), camera.Transform.Position);
        Assert.Equal(35f, camera.FieldOfView);
        Assert.True(Rotations.Angle(still.Transform.Rotation, camera.Transform.Rotation) < 0.01f);
    }
}
