using Brelvane.Engine.Core;
using Brelvane.Game.Tests.Support;
using BrelvaneTools.Menus.Animations;
using static Brelvane.Game.Tests.Animations.AnimationRig;
using PlayBack = BrelvaneTools.Menus.Animations.AnimationSettings.AnimationPlayBackType;

namespace Brelvane.Game.Tests.Animations;

public class AnimationServicePlayTests
{
    [Fact]
    public void PlayOnce_StartsAtCurveZeroInItsFrame_EndsExactlyAtCurveOne_ThenUnregistersAndCallsBack()
    {
        using var host = TestHost.Start();
        host.Step();
        var rt = Element();
        var settings = Recorded(out var recorder, duration: 1f, curve: Curve.EaseInOut(0f, 0f, 1f, 1f));
        int ended = 0;
        bool registeredAtEnd = true;

        var instance = AnimationService.Play(rt, settings, () =>
        {
            ended++;
            registeredAtEnd = AnimationService.IsAnimated(rt);
        });

        Assert.NotNull(instance);
        Assert.Equal([0f], recorder.Ratios);
        Assert.True(AnimationService.IsAnimated(rt));
        host.Step(48);
        Assert.Equal(0, ended);
        host.Step(3);
        Assert.Equal(1, ended);
        Assert.False(registeredAtEnd);
        Assert.False(AnimationService.IsAnimated(rt));
        Assert.Equal(1f, recorder.Last);
        Assert.Null(instance.Routine);
        for (int i = 1; i < recorder.Ratios.Count; i++) Assert.True(recorder.Ratios[i] >= recorder.Ratios[i - 1] - 1e-5f);
        int count = recorder.Ratios.Count;
        host.Step(10);
        Assert.Equal(count, recorder.Ratios.Count);
    }

    [Fact]
    public void Loop_CallsBackOnce_AfterTheFirstIteration_AndStaysRegisteredUntilStopped()
    {
        using var host = TestHost.Start();
        host.Step();
        var rt = Element();
        var settings = Recorded(out var recorder, duration: 0.2f, playBack: PlayBack.Loop);
        int ended = 0;

        AnimationService.Play(rt, settings, () => ended++);
        host.Step(15);
        Assert.Equal(1, ended);
        host.Step(50);
        Assert.Equal(1, ended);
        Assert.True(AnimationService.IsAnimated(rt));
        // Every iteration restarts from the curve's beginning.
        Assert.True(recorder.Ratios.FindAll(static r => r == 0f).Count >= 5);

        AnimationService.Stop(rt);
        Assert.False(AnimationService.IsAnimated(rt));
        int count = recorder.Ratios.Count;
        host.Step(20);
        Assert.Equal(count, recorder.Ratios.Count);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void PingPong_RunsItsFirstIterationBackwards_ThenForwards_ThenBackwards()
    {
        using var host = TestHost.Start();
        host.Step();
        var rt = Element();
        var settings = Recorded(out var recorder, duration: 0.2f, playBack: PlayBack.PingPong);

        AnimationService.Play(rt, settings);
        host.Step(40);

        var r = recorder.Ratios;
        Assert.Equal(1f, r[0]);
        int firstEnd = r.IndexOf(0f);
        Assert.True(firstEnd > 5);
        for (int i = 1; i <= firstEnd; i++) Assert.True(r[i] < r[i - 1]);
        // The second iteration starts at 0 and climbs back to 1.
        int secondEnd = r.IndexOf(1f, firstEnd);
        Assert.True(secondEnd > firstEnd + 5);
        for (int i = firstEnd + 2; i <= secondEnd; i++) Assert.True(r[i] > r[i - 1]);
        Assert.True(r[secondEnd + 2] < r[secondEnd + 1]);
    }

    /// <summary>The settings' delay, the delay argument, and the seconds waited before the 0.2 s iteration.</summary>
    [Theory]
    [InlineData(0.5f, 0f, 0.5f)]
    [InlineData(0.5f, 0.2f, 0.2f)]
    [InlineData(0.5f, -1f, 0.5f)]
    [InlineData(0f, 0.3f, 0.3f)]
    [InlineData(0f, 0f, 0f)]
    public void APositiveDelayArgument_OverridesTheSettingsDelay_AndNoneNeverSkipsIt(float settingsDelay, float argument, float waited)
    {
        using var host = TestHost.Start();
        host.Step();
        var settings = Recorded(out _, duration: 0.2f, delay: settingsDelay);
        int ended = 0;
        int frames = 0;

        AnimationService.Play(Element(), settings, argument, () => ended++);
        while (ended == 0 && frames < 200)
        {
            host.Step();
            frames++;
        }

        float expected = (waited + 0.2f) / Frame;
        // Float clocks may each add a frame: to the delay's wake-up and to the iteration's end.
        Assert.InRange(frames, expected - 1f, expected + 2.5f);
    }

    [Fact]
    public void ARepeatingAnimation_WaitsItsDelayBeforeEveryIteration()
    {
        using var host = TestHost.Start();
        host.Step();
        var settings = Recorded(out var recorder, duration: 0.2f, playBack: PlayBack.Loop, delay: 0.2f);

        AnimationService.Play(Element(), settings);
        host.Step(100);

        // About 0.2 s of waiting and 0.2 s of running per iteration: five iterations in two seconds.
        int iterations = recorder.Ratios.FindAll(static r => r == 1f).Count;
        Assert.InRange(iterations, 4, 5);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DuringTheDelay_TheStartPoseShows_UnlessTheDelayComesFirst(bool delayBeforeFirstIteration)
    {
        using var host = TestHost.Start();
        host.Step();
        var rt = Element();
        rt.LocalScale = new System.Numerics.Vector3(3f);
        var settings = new AnimationSettings(0.2f, Linear(), PlayBack.PlayOnce, 0.3f, delayBeforeFirstIteration,
            new AnimationScaleModule(new System.Numerics.Vector3(0.5f), System.Numerics.Vector3.One));

        AnimationService.Play(rt, settings);
        host.Step(5);

        Assert.Equal(delayBeforeFirstIteration ? 3f : 0.5f, rt.LocalScale.X, 4);
        host.Step(30);
        Assert.Equal(1f, rt.LocalScale.X, 4);
    }

    [Fact]
    public void SettingsAnimations_RunOnRealTime_WhenTheGameIsPaused()
    {
        using var host = TestHost.Start();
        host.Step();
        Time.TimeScale = 0f;
        int ended = 0;

        AnimationService.Play(Element(), Recorded(out _, duration: 0.2f, delay: 0.1f), () => ended++);
        host.Step(20);

        Assert.Equal(1, ended);
    }

    [Fact]
    public void ADurationOfZero_AppliesTheEndPoseAndCallsBack_InTheFrameItStarts()
    {
        using var host = TestHost.Start();
        var settings = Recorded(out var recorder, duration: 0f);
        int ended = 0;

        AnimationService.Play(Element(), settings, () => ended++);

        Assert.Equal(1, ended);
        Assert.Equal([1f], recorder.Ratios);
    }

    [Theory]
    [InlineData(PlayBack.Loop)]
    [InlineData(PlayBack.PingPong)]
    public void ARepeatingAnimationOfNoDuration_RunsOneIterationAFrame_InsteadOfRecursingForEver(PlayBack playBack)
    {
        using var host = TestHost.Start();
        var settings = Recorded(out var recorder, duration: 0f, playBack: playBack);
        int ended = 0;

        AnimationService.Play(Element(), settings, () => ended++);
        host.Step(10);

        Assert.Equal(1, ended);
        Assert.InRange(recorder.Ratios.Count, 10, 12);
    }

    /// <summary>What the end callback of a looping animation does to its own instance.</summary>
    [Theory]
    [InlineData("plays it again")]
    [InlineData("stops it")]
    [InlineData("nothing")]
    public void ALoopsEndCallback_MayPlayOrStopItsOwnInstance(string callback)
    {
        using var host = TestHost.Start();
        host.Step();
        var rt = Element();
        var settings = Recorded(out var recorder, duration: 0.2f, playBack: PlayBack.Loop);
        AnimationInstance? instance = null;
        int ended = 0;
        instance = AnimationService.Play(rt, settings, () =>
        {
            ended++;
            if (callback == "plays it again") instance!.Play();
            if (callback == "stops it") instance!.Stop();
        });

        host.Step(12);
        Assert.Equal(1, ended);
        int afterFirst = recorder.Ratios.Count;
        host.Step(40);

        int iterations = recorder.Ratios.FindAll(static r => r == 0f).Count;
        if (callback == "stops it")
        {
            // The second iteration had just begun when the callback stopped it.
            Assert.Equal(afterFirst, recorder.Ratios.Count);
            Assert.Equal(2, iterations);
        }
        else
        {
            // One pose a frame, and the iterations keep starting: eleven frames each, a second start where the callback played again.
            Assert.True(recorder.Ratios.Count >= afterFirst + 40);
            Assert.Equal(callback == "plays it again" ? 6 : 5, iterations);
        }
        Assert.Equal(callback != "stops it", AnimationService.IsAnimated(rt));
        Assert.Equal(callback == "stops it", instance!.Routine is null);
    }
}
