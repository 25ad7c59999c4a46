using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Physics;
using Brelvane.Game.Tests.Support;

namespace Brelvane.Game.Tests.Feedback;

public class CarFeedbackEventTests
{
    [Fact]
    public void FirstFrame_StartsWithEveryEffectOff()
    {
        using var host = TestHost.Start();
        var rig = new FeedbackRig();
        rig.Speed.Play();
        rig.Flames.Play();
        rig.RearTrail.Emitting = true;
        host.Step();

        Assert.False(rig.Glow.SceneObject.ActiveSelf);
        Assert.False(rig.Flames.IsEmitting);
        Assert.False(rig.Speed.IsEmitting);
        Assert.False(rig.RearTrail.Emitting);
        Assert.False(rig.GroundTrail.Emitting);
        Assert.False(rig.Feedback.IsDrifting);
    }

    [Fact]
    public void Torque_LightsTheFlamesAndSmoke_LiftsTheNose_AndEndsAfterTheFeedbackTime()
    {
        using var host = TestHost.Start();
        var rig = new FeedbackRig();
        rig.Travel(20f, 0f);
        host.Step();
        rig.Controller.TorqueTriggerEvent();
        host.Step(40);

        Assert.True(rig.Flames.IsEmitting);
        Assert.True(rig.Smoke.IsEmitting);
        Assert.False(rig.Glow.SceneObject.ActiveSelf);
        Assert.Equal(-2f, rig.Feedback.BodyPitchAngleDesired);
        Assert.InRange(rig.Feedback.BodyPitchAngle, -2f, -1.9f);
        Assert.True(rig.BodyTransform.Forward.Y > 0.03f, "the nose should lift on throttle");

        host.Step(12);
        Assert.False(rig.Flames.IsEmitting);
        Assert.False(rig.Smoke.IsEmitting);
        Assert.Equal(0f, rig.Feedback.BodyPitchAngleDesired);
    }

    [Fact]
    public void ASecondTorque_RestartsTheFeedbackTime()
    {
        using var host = TestHost.Start();
        var rig = new FeedbackRig();
        rig.Travel(20f, 0f);
        host.Step();
        rig.Controller.TorqueTriggerEvent();
        host.Step(30);
        rig.Controller.TorqueTriggerEvent();
        host.Step(30);
        Assert.True(rig.Flames.IsEmitting);

        host.Step(25);
        Assert.False(rig.Flames.IsEmitting);
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(6.5f, true)]
    [InlineData(5.5f, false)]
    [InlineData(0f, false)]
    public void Brake_GlowsMarksAndSmokesOnlyAboveAFifthOfTopSpeed_ButAlwaysDipsTheNose(float speed, bool shows)
    {
        using var host = TestHost.Start();
        var rig = new FeedbackRig();
        rig.Travel(speed, 0f);
        host.Step();
        rig.Controller.TorqueTriggerEvent();
        rig.Controller.BrakeTriggerEvent();
        host.Step();

        Assert.False(rig.Flames.IsEmitting);
        Assert.Equal(shows, rig.Glow.SceneObject.ActiveSelf);
        Assert.Equal(shows, rig.GroundTrail.Emitting);
        Assert.Equal(2f, rig.Feedback.BodyPitchAngleDesired);

        host.Step(50);
        Assert.False(rig.Glow.SceneObject.ActiveSelf);
        Assert.False(rig.GroundTrail.Emitting);
        Assert.False(rig.Smoke.IsEmitting);
        Assert.Equal(0f, rig.Feedback.BodyPitchAngleDesired);
    }

    [Fact]
    public void BrakeWhileDrifting_KeepsTheTrailsAndSmokeWhenTheGlowGoes()
    {
        using var host = TestHost.Start();
        var rig = new FeedbackRig();
        rig.Travel(20f, 30f);
        host.Step(2);
        rig.Controller.BrakeTriggerEvent();
        host.Step(52);

        Assert.True(rig.Feedback.IsDrifting);
        Assert.False(rig.Glow.SceneObject.ActiveSelf);
        Assert.True(rig.GroundTrail.Emitting);
        Assert.True(rig.Smoke.IsEmitting);
    }

    [Fact]
    public void OnSnow_ThrottleAndBrakeStopTheSprayInsteadOfSmoking()
    {
        using var host = TestHost.Start();
        var rig = new FeedbackRig();
        rig.Travel(20f, 30f);
        host.Step(2);
        rig.Feedback.OnSnow = true;
        Assert.True(rig.Snow.IsEmitting);

        rig.Controller.TorqueTriggerEvent();
        Assert.False(rig.Snow.IsEmitting);
        Assert.False(rig.Smoke.IsEmitting);
        Assert.True(rig.Flames.IsEmitting);

        rig.Controller.BrakeTriggerEvent();
        Assert.False(rig.Smoke.IsEmitting);
        Assert.True(rig.Glow.SceneObject.ActiveSelf);
    }

    [Fact]
    public void HalfTopSpeed_StartsStreaksAndSpeedLines_AndSlowingDownStopsThem()
    {
        using var host = TestHost.Start();
        var rig = new FeedbackRig();
        host.Step();
        rig.Controller.RaiseMaxSpeedReached();
        Assert.True(rig.RearTrail.Emitting);
        Assert.True(rig.Speed.IsEmitting);

        rig.Controller.AccelerationTriggerEvent();
        Assert.True(rig.Speed.IsEmitting);

        rig.Controller.DecelerationTriggerEvent();
        Assert.False(rig.RearTrail.Emitting);
        Assert.False(rig.Speed.IsEmitting);
    }

    [Fact]
    public void Hit_PlaysTheHitEffectJustOffTheContact()
    {
        using var host = TestHost.Start();
        var fx = SceneObject.Create("fx").AddComponent<FXManagerTestScript>();
        fx.Hitdata = new ParticleData { Data = ParticlePoolTests.Burst("Hit", pooled: true, copies: 1) };
        var rig = new FeedbackRig();
        host.Step();

        rig.Controller.RaiseHit(new ContactPoint(new Vector3(4f, 0.5f, 10f), Vector3.UnitX));
        var copy = fx.Transform.GetChild(0).SceneObject;

        Assert.True(copy.ActiveSelf);
        Assert.Equal(new Vector3(5f, 0.5f, 10.5f), copy.Transform.Position);
    }

    [Fact]
    public void DestroyedFeedback_LeavesTheControllerWithoutItsListeners()
    {
        using var host = TestHost.Start();
        var rig = new FeedbackRig();
        host.Step();
        Assert.True(rig.Controller.HasListeners);

        Objects.Destroy(rig.Feedback);
        host.Step();

        Assert.False(rig.Controller.HasListeners);
        rig.Controller.TorqueTriggerEvent();
        Assert.False(rig.Flames.IsEmitting);
    }
}
