using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Haptics;
using Brelvane.Game.Tests.Support;

namespace Brelvane.Game.Tests.Feedback;

public class CarFeedbackBodyTests
{
    /// <summary>Travel to the right of the heading is a left-hand slide: the body leans right (outwards) and the wheels steer left.</summary>
    [Theory]
    [InlineData(10f, 5f, 5f)]
    [InlineData(-10f, -5f, -5f)]
    [InlineData(30f, 10f, 15f)]
    [InlineData(-80f, -10f, -30f)]
    public void BodyRollsAndFrontWheelsSteerWithTheSideAngle(float degrees, float roll, float steer)
    {
        using var host = TestHost.Start();
        var rig = new FeedbackRig();
        rig.Travel(20f, degrees);
        host.Step(3);

        Assert.Equal(roll, rig.Feedback.BodyRollAngle, 2);
        Assert.Equal(MathF.Sign(roll), MathF.Sign(rig.BodyTransform.Up.X));
        Assert.Equal(MathF.Sin(roll * Rotations.Deg2Rad), rig.BodyTransform.Up.X, 3);

        var wheel = rig.Feedback.Parts.LeftWheel!;
        var right = rig.Feedback.Parts.RightWheel!;
        var pointing = Vector3.Transform(Vector3.UnitZ, wheel.LocalRotation);
        Assert.Equal(-steer, MathF.Atan2(pointing.X, pointing.Z) * Rotations.Rad2Deg, 2);
        Assert.Equal(wheel.LocalRotation, right.LocalRotation);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void SlowCars_NeitherTiltNorSpin(float speed)
    {
        using var host = TestHost.Start();
        var rig = new FeedbackRig();
        rig.Travel(speed, 40f);
        host.Step(5);

        Assert.Equal(0f, rig.Feedback.BodyRollAngle);
        Assert.Equal(0f, rig.Feedback.WheelRotationAngle);
        Assert.Equal(Quaternion.Identity, rig.BodyTransform.LocalRotation);
    }

    [Theory]
    [InlineData(20f, 10)]
    [InlineData(35f, 4)]
    public void WheelsSpinATenthOfADegreePerUnitOfSpeedEachFrame(float speed, int frames)
    {
        using var host = TestHost.Start();
        var rig = new FeedbackRig();
        rig.Travel(speed, 0f);
        host.Step(frames);

        float expected = 0.1f * speed * frames;
        Assert.Equal(expected, rig.Feedback.WheelRotationAngle, 2);
        var rear = rig.Feedback.Parts.Wheels[2];
        Assert.Equal(expected, Rotations.Angle(Quaternion.Identity, rear.LocalRotation), 1);
        // Spinning forward carries the top of the wheel forward.
        Assert.True(Vector3.Transform(Vector3.UnitY, rear.LocalRotation).Z > 0f);
    }

    [Fact]
    public void BrakeDipsTheNose_ThenTheBodyLevelsOut()
    {
        using var host = TestHost.Start();
        var rig = new FeedbackRig();
        rig.Travel(20f, 0f);
        host.Step();
        rig.Controller.BrakeTriggerEvent();
        host.Step(10);
        float early = rig.Feedback.BodyPitchAngle;
        host.Step(30);

        Assert.InRange(early, 0.5f, 1.99f);
        Assert.InRange(rig.Feedback.BodyPitchAngle, 1.9f, 2f);
        Assert.True(rig.BodyTransform.Forward.Y < -0.03f, "the nose should dip on the brake");

        host.Step(60);
        Assert.InRange(rig.Feedback.BodyPitchAngle, -0.05f, 0.05f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyThePlayersCarPulsesWhileDrifting(bool player)
    {
        using var host = TestHost.Start();
        var rig = new FeedbackRig(player);
        rig.Travel(20f, 30f);
        host.Step(50);
        int whileDrifting = HapticDevice.Recorded.TotalCount;

        rig.Travel(20f, 0f);
        host.Step(50);

        if (player) Assert.InRange(whileDrifting, 4, 6);
        else Assert.Equal(0, whileDrifting);
        Assert.Equal(whileDrifting, HapticDevice.Recorded.TotalCount);
    }
}
