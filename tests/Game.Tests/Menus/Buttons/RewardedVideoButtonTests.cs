using Brelvane.Engine.Core;
using Brelvane.Engine.Haptics;
using Brelvane.Tests.Support;
using BrelvaneTools.Menus.Utils;
using VornSDK;
using static Brelvane.Game.Tests.Menus.Buttons.ButtonRig;

namespace Brelvane.Game.Tests.Menus.Buttons;

public class RewardedVideoButtonTests
{
    /// <summary>A button with its three state objects, not yet enabled, and a record of its events.</summary>
    private sealed class Rig
    {
        public Rig()
        {
            Button = Held<RewardedVideoButton>("Rewarded");
            Button.PlacementName = "double_coins";
            Ready = SceneObject.Create("Ready", Button.Transform);
            Fetching = SceneObject.Create("Fetching", Button.Transform);
            Free = SceneObject.Create("Free", Button.Transform);
            Button.Bind(Ready, Fetching, Free);
            Button.RvSuccessed += () => Events.Add("success");
            Button.RvFailed += () => Events.Add("failed");
            Button.RvBecameReady += () => Events.Add("ready");
        }

        public RewardedVideoButton Button { get; }
        public SceneObject Ready { get; }
        public SceneObject Fetching { get; }
        public SceneObject Free { get; }
        public List<string> Events { get; } = [];

        /// <summary>Which objects show, and whether the button takes clicks.</summary>
        public (bool fetching, bool ready, bool free, bool interactable) Look =>
            (Fetching.ActiveSelf, Ready.ActiveSelf, Free.ActiveSelf, Button.button.IsInteractable());

        public void Enable() => Button.SceneObject.SetActive(true);
    }

    private static readonly (bool, bool, bool, bool) Looking = (true, false, false, false);
    private static readonly (bool, bool, bool, bool) VideoReady = (false, true, false, true);
    private static readonly (bool, bool, bool, bool) FreeReward = (false, true, true, true);

    /// <summary>The simulated network of this run: a video 1 s after the first request and after each video, 1 s long.</summary>
    private static VornAdSettings Network(VornAdOutcome outcome = VornAdOutcome.Rewarded) =>
        BrelvaneSDK.Advertisement.Settings = new VornAdSettings { FillSeconds = 1f, WatchSeconds = 1f, Outcome = outcome };

    [Fact]
    public void WithoutAVideo_ItLooks_PollingEveryThreeQuartersOfARealSecond_EvenWithGameTimeStopped()
    {
        using var host = TestHost.Start();
        host.Step();
        Network();
        Time.TimeScale = 0f;
        var rig = new Rig();

        rig.Enable();
        Assert.Equal(Looking, rig.Look);
        Assert.False(rig.Button.IsReady);
        // The video arrives at 1 s; the polls come at 0.75 s and 1.5 s.
        host.Step(70);
        Assert.Equal(Looking, rig.Look);
        Assert.True(rig.Button.IsChecking);
        host.Step(6);

        Assert.Equal(VideoReady, rig.Look);
        Assert.True(rig.Button.IsReady);
        Assert.False(rig.Button.IsChecking);
        Assert.Equal(["ready"], rig.Events);
    }

    /// <summary>Each way a video can end, what the button reports, and its return to looking for the next video.</summary>
    [Theory]
    [InlineData(VornAdOutcome.Rewarded, "success")]
    [InlineData(VornAdOutcome.Skipped, "failed")]
    [InlineData(VornAdOutcome.Failed, "failed")]
    public void AClickOnAReadyButton_PlaysAVideo_ReportsItsOutcome_AndLooksForTheNext(VornAdOutcome outcome, string reported)
    {
        using var host = TestHost.Start();
        host.Step();
        Network(outcome);
        var rig = new Rig();
        rig.Enable();
        host.Step(80);
        Assert.Equal(VideoReady, rig.Look);
        rig.Events.Clear();

        rig.Button.button.Click();

        Assert.Equal(1, PulsesOf(HapticPattern.Light));
        Assert.Equal("double_coins", BrelvaneSDK.Advertisement.LastPlacement);
        Assert.True(BrelvaneSDK.Advertisement.IsShowing);
        Assert.Equal((false, true, false, false), rig.Look);
        host.Step(55);

        Assert.Equal([reported], rig.Events);
        Assert.Equal(Looking, rig.Look);
        Assert.False(rig.Button.IsReady);
        host.Step(80);
        Assert.Equal(VideoReady, rig.Look);
        Assert.Equal([reported, "ready"], rig.Events);
    }

    [Fact]
    public void InFreeMode_ItNeverAsksTheSdk_AndAClickRewardsAtOnce()
    {
        using var host = TestHost.Start();
        host.Step();
        Network();
        var rig = new Rig();
        rig.Button.SimulateFreeRvMode = true;

        rig.Enable();
        Assert.Equal(FreeReward, rig.Look);
        Assert.True(rig.Button.FreeRvMode);
        rig.Button.button.Click();
        rig.Button.button.Click();

        Assert.Equal(["ready", "success", "ready", "success", "ready"], rig.Events);
        Assert.Equal(FreeReward, rig.Look);
        Assert.Null(BrelvaneSDK.Advertisement.LastPlacement);
        Assert.False(rig.Button.IsChecking);
    }

    [Fact]
    public void DisabledWhilePolling_ItStops_AndEnabledAgainItChecksAgain_WatchingOncePerClick()
    {
        using var host = TestHost.Start();
        host.Step();
        Network();
        var rig = new Rig();
        rig.Enable();
        host.Step(10);

        rig.Button.SceneObject.SetActive(false);
        Assert.False(rig.Button.IsChecking);
        host.Step(100);
        Assert.Empty(rig.Events);
        rig.Enable();
        rig.Button.SceneObject.SetActive(false);
        rig.Enable();

        Assert.Equal(VideoReady, rig.Look);
        rig.Button.button.Click();
        host.Step(55);
        // Ready on each enabling, and one video for the one click.
        Assert.Equal(["ready", "ready", "success"], rig.Events);
    }

    [Fact]
    public void WithNoInternetSimulated_ItLooksWhileTheSwitchIsOn_ThenIsReadyWithinAPoll()
    {
        using var host = TestHost.Start();
        host.Step();
        BrelvaneSDK.Advertisement.Settings = new VornAdSettings { FillSeconds = 0f };
        var rig = new Rig();
        rig.Button.SimulateNoInternet = true;
        rig.Enable();
        host.Step(100);
        Assert.Equal(Looking, rig.Look);
        Assert.True(rig.Button.IsChecking);

        rig.Button.SimulateNoInternet = false;
        host.Step(38);

        Assert.Equal(VideoReady, rig.Look);
        Assert.Equal(["ready"], rig.Events);
    }

    [Fact]
    public void NotInteractable_AClickIsRefused_WithoutFeedbackOrVideo()
    {
        using var host = TestHost.Start();
        host.Step();
        Network();
        var rig = new Rig();
        rig.Enable();
        host.Step(80);
        rig.Events.Clear();
        rig.Button.IsInteractable = false;

        rig.Button.button.Click();
        host.Step(60);

        Assert.Empty(rig.Events);
        Assert.Equal(0, Pulses);
        Assert.Null(BrelvaneSDK.Advertisement.LastPlacement);
    }

    [Fact]
    public void HiddenWhileAVideoPlays_TheRewardIsStillReported_AndShownAgainItLooksAfresh()
    {
        using var host = TestHost.Start();
        host.Step();
        Network();
        var rig = new Rig();
        rig.Enable();
        host.Step(80);
        rig.Events.Clear();
        rig.Button.button.Click();

        rig.Button.SceneObject.SetActive(false);
        host.Step(55);
        Assert.Equal(["success"], rig.Events);
        Assert.False(rig.Button.IsChecking);
        rig.Enable();

        Assert.Equal(Looking, rig.Look);
        Assert.True(rig.Button.IsChecking);
    }
}
