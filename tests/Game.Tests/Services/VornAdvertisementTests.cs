using Brelvane.Engine.Core;
using Brelvane.Tests.Support;
using VornSDK;

namespace Brelvane.Game.Tests.Services;

public class VornAdvertisementTests
{
    private static VornAdvertisement Ads => BrelvaneSDK.Advertisement;

    [Fact]
    public void AVideo_IsAvailableAfterTheFill_IsUsedUpByAShow_AndTheNextComesAFillAfterItsEnd()
    {
        using var host = TestHost.Start();
        host.Step();
        Ads.Settings = new VornAdSettings { FillSeconds = 0.5f, WatchSeconds = 1f };
        var outcomes = new List<bool>();

        Assert.False(Ads.IsRewardedVideoAvailable());
        host.Step(24);
        Assert.False(Ads.IsRewardedVideoAvailable());
        host.Step(2);
        Assert.True(Ads.IsRewardedVideoAvailable());
        Ads.ShowRewardedVideo("menu", outcomes.Add);
        Assert.False(Ads.IsRewardedVideoAvailable());
        host.Step(49);
        Assert.Empty(outcomes);
        host.Step(2);

        Assert.Equal([true], outcomes);
        Assert.False(Ads.IsShowing);
        Assert.False(Ads.IsRewardedVideoAvailable());
        host.Step(26);
        Assert.True(Ads.IsRewardedVideoAvailable());
        Assert.Equal([true], outcomes);
    }

    /// <summary>How each outcome ends a 1 s video: the reward, and the frames of 0.02 s until the callback.</summary>
    [Theory]
    [InlineData(VornAdOutcome.Rewarded, true, 50)]
    [InlineData(VornAdOutcome.Skipped, false, 25)]
    [InlineData(VornAdOutcome.Failed, false, 0)]
    public void EachOutcome_CallsBackOnce_WithWhetherTheRewardWasEarned(VornAdOutcome outcome, bool earned, int frames)
    {
        using var host = TestHost.Start();
        host.Step();
        Ads.Settings = new VornAdSettings { FillSeconds = 0f, WatchSeconds = 1f, Outcome = outcome };
        var outcomes = new List<(bool earned, int frame)>();
        int start = Time.FrameCount;

        Ads.ShowRewardedVideo("menu", e => outcomes.Add((e, Time.FrameCount - start)));
        host.Step(80);

        var single = Assert.Single(outcomes);
        Assert.Equal(earned, single.earned);
        Assert.InRange(single.frame, frames, frames + 1);
    }

    [Fact]
    public void AShowWithoutAVideo_OrDuringOne_IsRefusedWithAWarning_AndTheOneThatPlaysStillEnds()
    {
        using var host = TestHost.Start();
        using var warnings = TestHost.CaptureLog(LogType.Warning);
        host.Step();
        Ads.Settings = new VornAdSettings { FillSeconds = 0f, WatchSeconds = 1f };
        var first = new List<bool>();
        var second = new List<bool>();

        Ads.ShowRewardedVideo("first", first.Add);
        Ads.ShowRewardedVideo("second", second.Add);
        host.Step();
        Assert.Equal([false], second);
        Assert.Empty(first);
        host.Step(55);

        Assert.Equal([true], first);
        Assert.Equal([false], second);
        Assert.Contains("[VornSDK] No rewarded video to show for placement \"second\".", warnings);
    }

    [Fact]
    public void WithNoFill_NoVideoEverComes()
    {
        using var host = TestHost.Start();
        host.Step();
        Ads.Settings = new VornAdSettings { FillSeconds = 0f, NoFill = true };
        var outcomes = new List<bool>();

        host.Step(100);
        Assert.False(Ads.IsRewardedVideoAvailable());
        Ads.ShowRewardedVideo("menu", outcomes.Add);
        host.Step();

        Assert.Equal([false], outcomes);
    }

    [Fact]
    public void EachRun_StartsFromTheShippedSettings_AndDropsAVideoStillPlaying()
    {
        var outcomes = new List<bool>();
        using (var host = TestHost.Start())
        {
            host.Step();
            Ads.Settings.FillSeconds = 0f;
            Ads.Settings.Outcome = VornAdOutcome.Skipped;
            Ads.ShowRewardedVideo("menu", outcomes.Add);
            Assert.True(Ads.IsShowing);
        }
        using var next = TestHost.Start();
        next.Step(300);

        Assert.Empty(outcomes);
        Assert.False(Ads.IsShowing);
        Assert.Equal(2f, Ads.Settings.FillSeconds);
        Assert.Equal(VornAdOutcome.Rewarded, Ads.Settings.Outcome);
    }
}
