using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Game.Tests.Support;
using BrelvaneTools.Menus.Animations;
using static Brelvane.Game.Tests.Animations.AnimationRig;
using PlayBack = BrelvaneTools.Menus.Animations.AnimationSettings.AnimationPlayBackType;

namespace Brelvane.Game.Tests.Animations;

public class AnimationSequenceTests
{
    private static AnimationSettings Scale(float to, float duration = 1f, PlayBack playBack = PlayBack.PlayOnce) =>
        With(new AnimationScaleModule(null, new Vector3(to)), duration, playBack: playBack);

    [Fact]
    public void ThreeOneSecondSteps_RunInOrderForThreeSeconds_AndTheEndCallbackRunsOnceAtTheEnd()
    {
        using var host = TestHost.Start();
        host.Step();
        var rt = Element();
        var steps = new[] { Scale(2f), Scale(3f), Scale(4f) };
        var order = new List<string>();
        int ended = 0;

        var sequence = AnimationService.Play(rt, steps, () => ended++)!;
        host.Step(52);
        order.Add($"{rt.LocalScale.X:0.##}");
        Assert.Same(steps[1], AnimationService.InstancesPlayingSetting(steps[1]).Single().Settings);
        host.Step(50);
        Assert.Same(steps[2], AnimationService.InstancesPlayingSetting(steps[2]).Single().Settings);
        host.Step(46);
        Assert.Equal(0, ended);
        host.Step(6);

        Assert.Equal(1, ended);
        Assert.Equal(4f, rt.LocalScale.X, 4);
        Assert.True(sequence.IsFinished);
        Assert.False(AnimationService.IsAnimated(rt));
        sequence.Play();
        host.Step(10);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void StepsOfNoDuration_AllRunInOneFrame_EachOnce_WithTheirOwnCallbacksBeforeTheNextStep()
    {
        using var host = TestHost.Start();
        var rt = Element();
        var recorders = new AnimationRig.Recorder[3];
        var steps = new AnimationSettings[3];
        for (int i = 0; i < 3; i++) steps[i] = Recorded(out recorders[i], duration: 0f);
        var log = new List<string>();
        Action? logSteps(int i) => () => log.Add($"step {i} after {recorders[i].Ratios.Count} pose, next has {(i < 2 ? recorders[i + 1].Ratios.Count : 0)}");

        var sequence = AnimationService.Play(rt, steps, [logSteps(0), logSteps(1), logSteps(2)])!;

        Assert.True(sequence.IsFinished);
        Assert.All(recorders, r => Assert.Equal([1f], r.Ratios));
        Assert.Equal(["step 0 after 1 pose, next has 0", "step 1 after 1 pose, next has 0", "step 2 after 1 pose, next has 0"], log);
    }

    [Fact]
    public void FewerCallbacksThanSteps_LeaveTheLaterStepsWithout()
    {
        using var host = TestHost.Start();
        var steps = new[] { Recorded(out _, duration: 0f), Recorded(out _, duration: 0f), Recorded(out var last, duration: 0f) };
        int called = 0;

        var sequence = Element().PlayAnimationSequence(steps, new Action?[] { () => called++ })!;

        Assert.Equal(1, called);
        Assert.Single(last.Ratios);
        Assert.True(sequence.IsFinished);
    }

    /// <summary>How the running step is interrupted.</summary>
    [Theory]
    [InlineData("stop")]
    [InlineData("replaced")]
    [InlineData("missing step")]
    public void AnInterruptedStep_EndsTheSequenceThere_WithoutItsCallbacks(string interruption)
    {
        using var host = TestHost.Start();
        host.Step();
        using var log = TestHost.CaptureLog(LogType.Warning);
        var rt = Element();
        var third = Scale(5f, 0.2f);
        var steps = new[] { Scale(2f, 0.2f), interruption == "missing step" ? null : Scale(3f, 0.2f), third };
        int callbacks = 0;
        var sequence = AnimationService.Play(rt, steps, [() => callbacks++, () => callbacks++, () => callbacks++])!;
        host.Step(4);

        if (interruption == "stop") sequence.Stop();
        if (interruption == "replaced") AnimationService.Play(rt, Scale(9f, 0.2f));
        host.Step(60);

        Assert.Empty(AnimationService.InstancesPlayingSetting(third));
        Assert.NotEqual(5f, rt.LocalScale.X);
        Assert.Equal(interruption == "missing step" ? 1 : 0, callbacks);
        Assert.Equal(interruption == "missing step" ? ["Trying to play a null AnimationSetting..."] : [], log);
        if (interruption == "stop") Assert.Equal(2f, rt.LocalScale.X, 4);
        if (interruption == "replaced") Assert.Equal(9f, rt.LocalScale.X, 4);
    }

    [Fact]
    public void ARepeatingStep_LastsOneIteration()
    {
        using var host = TestHost.Start();
        host.Step();
        var rt = Element();
        var looping = Recorded(out var loop, duration: 0.2f, playBack: PlayBack.Loop);
        int ended = 0;

        AnimationService.Play(rt, [looping, Scale(2f, 0.2f)], () => ended++);
        host.Step(30);

        Assert.Equal(1, ended);
        // Its end starts a second iteration, which the next step at once stops at its end pose.
        Assert.Equal([1f, 0f, 1f], loop.Ratios[^3..]);
        Assert.Equal(2, loop.Ratios.FindAll(static r => r == 0f).Count);
        Assert.Equal(2f, rt.LocalScale.X, 4);
        Assert.False(AnimationService.IsAnimated(rt));
    }

    [Fact]
    public void AnEmptySequence_IsFinishedAtOnce_AndTellsItsEndCallback()
    {
        using var host = TestHost.Start();
        int ended = 0;

        var sequence = AnimationService.Play(Element(), [], () => ended++)!;
        var silent = AnimationService.Play(Element(), []);

        Assert.True(sequence.IsFinished);
        Assert.True(silent!.IsFinished);
        Assert.Equal(1, ended);
    }
}
