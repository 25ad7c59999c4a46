using Brelvane.Engine.Core;
using Brelvane.Engine.Scenes;
using Brelvane.Engine.UI;
using Brelvane.Game.Tests.Support;
using Performance;

namespace Brelvane.Game.Tests.DevTools;

public class FpsToTextTests
{
    private static FpsToText Meter(Action<FpsToText> setUp, bool withLabel = true)
    {
        var obj = SceneManager.ActiveScene.CreateObject<RectTransform>("fps");
        obj.SetActive(false);
        var meter = obj.AddComponent<FpsToText>();
        if (withLabel) meter.TargetText = obj.AddComponent<Label>();
        setUp(meter);
        obj.SetActive(true);
        return meter;
    }

    [Fact]
    public void ANegativeTextLength_IsRefused_AndTheLabelKeepsShowing()
    {
        using var host = TestHost.Start();
        var meter = Meter(m => m.MaxTextLength = 2);
        Assert.Throws<ArgumentOutOfRangeException>(() => meter.MaxTextLength = -1);
        Assert.Equal(2, meter.MaxTextLength);
        host.Step(30);
        Assert.InRange(meter.TargetText!.Text.Length, 1, 2);
    }

    // Rates whose frame time a float holds exactly, so the rate read back is exact.
    [Theory]
    [InlineData(32, 60, 30, "32", "Okay")]
    [InlineData(64, 60, 30, "64", "Good")]
    [InlineData(16, 60, 30, "16", "Bad")]
    [InlineData(64, 64, 30, "64", "Good")]
    [InlineData(32, 64, 32, "32", "Okay")]
    public void TheLabel_ShowsTheRate_TintedByTheThresholds(int rate, int okayBelow, int badBelow, string text, string tint)
    {
        using var host = TestHost.Start(frameSeconds: 1f / rate);
        var meter = Meter(m =>
        {
            m.Smoothed = false;
            m.OkayBelow = okayBelow;
            m.BadBelow = badBelow;
        });

        host.Step(30);

        Assert.Equal(text, meter.TargetText!.Text);
        Assert.Equal(tint switch { "Good" => meter.Good, "Okay" => meter.Okay, _ => meter.Bad }, meter.TargetText.Color);
    }

    [Fact]
    public void FortyFivePerSecond_IsOkayByDefault()
    {
        using var host = TestHost.Start(frameSeconds: 1f / 45);
        var meter = Meter(m => m.GroupSampling = false);

        host.Step(3);

        Assert.Equal(new Color(1f, 235f / 255f, 4f / 255f, 1f), meter.TargetText!.Color);
    }

    [Fact]
    public void JustBelowTheBadThreshold_IsBad()
    {
        using var host = TestHost.Start(frameSeconds: 1f / 29.9f);
        var meter = Meter(m =>
        {
            m.ForceIntResult = false;
            m.GroupSampling = false;
        });

        host.Step(3);

        Assert.Equal(29.9f, meter.Framerate, 3);
        Assert.Equal(meter.Bad, meter.TargetText!.Color);
    }

    [Fact]
    public void WithoutIntegerCutting_TheTextIsCutToFiveCharacters()
    {
        using var host = TestHost.Start(frameSeconds: 1f / 7f);
        var meter = Meter(m =>
        {
            m.ForceIntResult = false;
            m.GroupSampling = false;
        });

        host.Step(3);

        Assert.Equal(5, meter.TargetText!.Text.Length);
        Assert.StartsWith(meter.Framerate.ToString(System.Globalization.CultureInfo.InvariantCulture)[..5], meter.TargetText.Text);
    }

    [Fact]
    public void ZeroAllocOnly_TakesTheTable_Showing299PlusAboveIt()
    {
        using var host = TestHost.Start(frameSeconds: 1f / 512);
        var meter = Meter(m => m.ZeroAllocOnly = true);

        host.Step(60);

        Assert.Equal("299+", meter.TargetText!.Text);
    }

    [Fact]
    public void TheTextIsRefreshedEveryThirdFrame_WithTheDefaultCadence()
    {
        using var host = TestHost.Start(frameSeconds: 1f / 50);
        var meter = Meter(m => m.GroupSampling = false);
        host.Step();
        var refreshes = new List<int>();

        for (int frame = 2; frame <= 10; frame++)
        {
            meter.TargetText!.Text = "";
            host.Step();
            if (meter.TargetText.Text.Length > 0) refreshes.Add(frame);
        }

        Assert.Equal([4, 7, 10], refreshes);
    }

    [Fact]
    public void WithoutALabel_ItSwitchesItselfOff_AndResetKeepsTheSamplingChoices()
    {
        using var host = TestHost.Start();
        var meter = Meter(m =>
        {
            m.GroupSampling = false;
            m.ZeroAllocOnly = true;
            m.OkayBelow = 90;
            m.UpdateTextEvery = 4;
        }, withLabel: false);

        host.Step();
        meter.Reset();

        Assert.False(meter.Enabled);
        Assert.Equal(60, meter.OkayBelow);
        Assert.Equal(1, meter.UpdateTextEvery);
        Assert.False(meter.GroupSampling);
        Assert.True(meter.ZeroAllocOnly);
    }
}
