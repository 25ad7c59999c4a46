using Brelvane.Engine.Core;
using Brelvane.Engine.Tests.Support;

namespace Brelvane.Engine.Tests.Core;

public class TimeAndCurveTests
{
    private sealed class StepCounter : Component
    {
        public int Steps;
        public float SeenDelta;

        protected override void OnPhysicsStep()
        {
            Steps++;
            SeenDelta = Time.DeltaTime;
        }
    }

    [Theory]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(0.02f, 50, 50)]
    [InlineData(0.05f, 20, 50)]
    [InlineData(0.05f, 3, 7)]
    public void PhysicsSteps_FollowAccumulatedScaledTime(float frame, int frames, int expectedSteps)
    {
        using var host = TestHost.Start(frame);
        var counter = SceneObject.Create("c").AddComponent<StepCounter>();
        host.Step(frames);
        Assert.Equal(expectedSteps, counter.Steps);
        Assert.Equal(Time.FixedDeltaTime, counter.SeenDelta);
    }

    [Fact]
    public void TimeScaleZero_StopsPhysicsAndScaledTime_ButNotRealTime()
    {
        using var host = TestHost.Start();
        var counter = SceneObject.Create("c").AddComponent<StepCounter>();
        host.Step(2);
        int steps = counter.Steps;
        Time.TimeScale = 0f;
        host.Step(30);
        Assert.Equal(steps, counter.Steps);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.True(Time.UnscaledTime > 0.6f);
    }

    [Fact]
    public void LongFrame_IsClampedToAThirdOfASecond()
    {
        using var host = TestHost.Start(frameSeconds: 5f);
        host.Step();
        Assert.Equal(1f / 3f, Time.UnscaledDeltaTime, 4);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void EaseInOut_IsHermiteWithFlatEnds_ClampedOutside(float time, float expected)
    {
        Assert.Equal(expected, Curve.EaseInOut(0, 0, 1, 1).Evaluate(time), 4);
    }

    [Fact]
    public void Curve_UsesTangentsBetweenKeys()
    {
        var linear = Curve.Linear(0, 0, 2, 4);
        Assert.Equal(3f, linear.Evaluate(1.5f), 4);
        var steepStart = new Curve(new Keyframe(0, 0, 0, 2), new Keyframe(1, 1, 0, 0));
        Assert.Equal(0.75f, steepStart.Evaluate(0.5f), 4);
        Assert.Equal(7f, Curve.Constant(0, 1, 7).Evaluate(0.3f));
    }
}
