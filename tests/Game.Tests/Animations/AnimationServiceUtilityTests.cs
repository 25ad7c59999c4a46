using System.Collections;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;
using Brelvane.Game.Tests.Support;
using BrelvaneTools.Menus.Animations;
using static Brelvane.Game.Tests.Animations.AnimationRig;

namespace Brelvane.Game.Tests.Animations;

public class AnimationServiceUtilityTests
{
    [Theory]
    [InlineData(true, 0f, 1f)]
    [InlineData(false, 1f, 0f)]
    public void GroupFades_StartFromTheirEndPoint_AndReachTheOtherOnGameTime(bool fadeIn, float from, float to)
    {
        using var host = TestHost.Start();
        host.Step();
        var group = Element(group: true).GetComponent<CanvasGroup>()!;
        group.Alpha = 0.5f;
        int ended = 0;
        var service = AnimationService.Instance;

        if (fadeIn) service.FadeIn(group, 0.4f, () => ended++);
        else service.FadeOut(group, 0.4f, () => ended++);
        Assert.Equal(from, group.Alpha);
        host.Step(10);
        Assert.Equal((from + to) / 2f, group.Alpha, 2);
        Time.TimeScale = 0f;
        host.Step(30);
        Assert.Equal(0, ended);
        Time.TimeScale = 1f;
        host.Step(11);

        Assert.Equal(to, group.Alpha);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void FadeOut_DuringAFadeIn_JumpsToVisibleAndFalls_AndTheFadeInNeverCallsBack()
    {
        using var host = TestHost.Start();
        host.Step();
        var group = Element(group: true).GetComponent<CanvasGroup>()!;
        int fadedIn = 0, fadedOut = 0;
        var service = AnimationService.Instance;
        service.FadeIn(group, 0.4f, () => fadedIn++);
        host.Step(5);
        Assert.True(group.Alpha is > 0f and < 1f);

        service.FadeOut(group, 0.2f, () => fadedOut++);

        Assert.Equal(1f, group.Alpha);
        host.Step(40);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal((0, 1), (fadedIn, fadedOut));
    }

    [Fact]
    public void ActionIn_CallsOnceAfterItsGameTimeDelay_AndANullActionEndsAtOnce()
    {
        using var host = TestHost.Start();
        host.Step();
        int called = 0;

        var handle = AnimationService.ActionIn(() => called++, 0.2f);
        var none = AnimationService.ActionIn(null, 2f);

        Assert.False(none.IsRunning);
        host.Step(8);
        Assert.Equal(0, called);
        host.Step(4);
        Assert.Equal(1, called);
        Assert.False(handle.IsRunning);
        host.Step(20);
        Assert.Equal(1, called);
    }

    [Fact]
    public void PlayAndStopOfARoutine_RunAndEndItOnTheService()
    {
        using var host = TestHost.Start();
        int frames = 0;
        IEnumerator Count()
        {
            while (true)
            {
                frames++;
                yield return null;
            }
        }

        var handle = AnimationService.Play(Count());
        host.Step(3);
        AnimationService.Stop(handle);
        host.Step(3);

        Assert.Same(AnimationService.Instance, handle.Owner);
        Assert.Equal(4, frames);
    }

    [Fact]
    public void AnInstance_CanBeAwaitedFromARoutine_UntilItsIterationEnds()
    {
        using var host = TestHost.Start();
        host.Step();
        var rt = Element();
        var instance = AnimationService.Play(rt, Recorded(out _, duration: 0.2f))!;
        bool resumed = false;
        IEnumerator Waiting()
        {
            yield return instance;
            resumed = true;
        }

        AnimationService.Play(Waiting());
        host.Step(5);
        Assert.False(resumed);
        host.Step(10);

        Assert.True(resumed);
    }
}
