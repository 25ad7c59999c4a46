using Brelvane.Game.Tests.Support;

namespace Brelvane.Game.Tests.Feedback;

public class CarFeedbackDriftTests
{
    [Theory]
    [InlineData(20f, 0f, false)]
    [InlineData(20f, 20f, true)]
    [InlineData(20f, -20f, true)]
    [InlineData(20f, 15f, false)]
    [InlineData(9f, 40f, false)]
    [InlineData(0f, 0f, false)]
    public void DriftsWhenTravelDepartsFromHeadingAtSpeed(float speed, float degrees, bool drifting)
    {
        using var host = TestHost.Start();
        var rig = new FeedbackRig();
        rig.Travel(speed, degrees);
        host.Step(3);

        Assert.Equal(drifting, rig.Feedback.IsDrifting);
        Assert.Equal(drifting, rig.GroundTrail.Emitting);
        Assert.Equal(drifting, rig.Smoke.IsEmitting);
        Assert.False(rig.Snow.IsEmitting);
    }

    [Fact]
    public void SlowingBelowTenEndsTheDrift_EvenAtALargeSideAngle()
    {
        using var host = TestHost.Start();
        var rig = new FeedbackRig();
        rig.Travel(20f, 30f);
        host.Step(3);
        Assert.True(rig.Feedback.IsDrifting);

        rig.Travel(9.5f, 30f);
        host.Step(2);

        Assert.False(rig.Feedback.IsDrifting);
        Assert.False(rig.GroundTrail.Emitting);
        Assert.False(rig.Smoke.IsEmitting);
    }

    [Fact]
    public void SnowWhileDrifting_SwapsSmokeForSpray_AndLeavingStopsSprayWithoutRestartingSmoke()
    {
        using var host = TestHost.Start();
        var rig = new FeedbackRig();
        rig.Travel(20f, 30f);
        host.Step(3);

        rig.Feedback.OnSnow = true;
        host.Step();
        Assert.True(rig.Snow.IsEmitting);
        Assert.False(rig.Smoke.IsEmitting);
        Assert.True(rig.SnowTrail.Emitting);
        Assert.False(rig.GroundTrail.Emitting);

        rig.Feedback.OnSnow = false;
        host.Step();
        Assert.True(rig.Feedback.IsDrifting);
        Assert.False(rig.Snow.IsEmitting);
        Assert.False(rig.Smoke.IsEmitting);
        Assert.True(rig.GroundTrail.Emitting);
        Assert.False(rig.SnowTrail.Emitting);
    }

    [Fact]
    public void SnowWithoutDrift_LaysNoSpray_AndTheNextDriftOnSnowSprays()
    {
        using var host = TestHost.Start();
        var rig = new FeedbackRig();
        rig.Travel(20f, 0f);
        host.Step(2);
        rig.Feedback.OnSnow = true;
        host.Step();
        Assert.False(rig.Snow.IsEmitting);

        rig.Travel(20f, 25f);
        host.Step(2);

        Assert.True(rig.Snow.IsEmitting);
        Assert.False(rig.Smoke.IsEmitting);
        Assert.True(rig.SnowTrail.Emitting);
    }
}
