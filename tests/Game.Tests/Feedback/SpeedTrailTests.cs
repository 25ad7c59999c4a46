using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Game.Tests.Support;

namespace Brelvane.Game.Tests.Feedback;

public class SpeedTrailTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 90f, 0f)]
    [InlineData(5f, 30f, -10f)]
    public void PointsAlongTheBodysBackWithTheBodysUp(float pitch, float yaw, float roll)
    {
        using var host = TestHost.Start();
        var body = SceneObject.Create("body");
        body.Transform.Rotation = Rotations.Euler(pitch, yaw, roll);
        var trail = SceneObject.Create("lines").AddComponent<SpeedTrail>();
        trail.CarBody = body.Transform;
        host.Step();

        Assert.Equal(-1f, Vector3.Dot(trail.Transform.Forward, body.Transform.Forward), 3);
        Assert.Equal(1f, Vector3.Dot(trail.Transform.Up, body.Transform.Up), 3);
    }

    [Fact]
    public void WithoutABody_LeavesItsRotationAlone()
    {
        using var host = TestHost.Start();
        var trail = SceneObject.Create("lines").AddComponent<SpeedTrail>();
        var turn = Rotations.Euler(0f, 45f, 0f);
        trail.Transform.Rotation = turn;
        host.Step();

        Assert.Equal(turn, trail.Transform.Rotation);
    }
}
