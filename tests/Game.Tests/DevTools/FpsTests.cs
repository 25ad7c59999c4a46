using Brelvane.Engine.Backends.Headless;
using Brelvane.Engine.Core;
using Brelvane.Engine.Scenes;
using Brelvane.Game.Tests.Support;
using BrelvaneTools.Core.Helpers;

namespace Brelvane.Game.Tests.DevTools;

public class FpsTests
{
    private static List<int> Listen()
    {
        var rates = new List<int>();
        FPS.Updated += rates.Add;
        return rates;
    }

    [Theory]
    [InlineData(75, 1f, 75)]
    [InlineData(119, 2f, 60)]
    [InlineData(117, 2f, 58)]
    [InlineData(512, 1f, 512)]
    public void AWindow_PublishesFramesOverPeriod_RoundedHalfToEven(int framesPerWindow, float period, int expected)
    {
        using var host = TestHost.Start(frameSeconds: period / framesPerWindow);
        FPS.Period = period;
        var rates = Listen();
        Assert.Equal(60, FPS.GetFPS);

        host.Step(framesPerWindow * 3 + 2);

        Assert.Equal([expected, expected, expected], rates);
        Assert.Equal(expected, FPS.GetFPS);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void APeriodThatIsNotAPositiveNumberOfSeconds_IsRefused_AndTheLastOneKept(float period)
    {
        using var host = TestHost.Start();
        FPS.Period = 0.5f;
        Assert.Throws<ArgumentOutOfRangeException>(() => FPS.Period = period);
        Assert.Equal(0.5f, FPS.Period);
    }

    [Fact]
    public void GetFPS_CreatesOneKeptMeterNamedFps()
    {
        using var host = TestHost.Start();

        _ = FPS.GetFPS;
        _ = FPS.GetFPS;

        var meters = new List<FPS>();
        Objects.FindObjectsOfType(meters);
        var meter = Assert.Single(meters);
        Assert.Equal("[FPS]", meter.SceneObject.Name);
        Assert.Same(SceneManager.KeptScene, meter.SceneObject.Scene);
    }

    [Theory]
    [InlineData(512, "299+")]
    [InlineData(299, "299+")]
    [InlineData(298, "298")]
    [InlineData(30, "30")]
    public void GetFPSToTstring_ReadsTheTable(int rate, string expected)
    {
        using var host = TestHost.Start(frameSeconds: 1f / rate);
        _ = FPS.GetFPS;
        host.Step(rate + 2);

        Assert.Equal(expected, FPS.GetFPSToTstring);
        Assert.Equal("0", FPS.FpsStringMap[0]);
    }

    [Fact]
    public void RegainingFocus_RestartsCounting_SoTheRateReads60UntilTheNextFullWindow()
    {
        using var host = TestHost.Start(frameSeconds: 1f / 30);
        var backend = (HeadlessBackend)host.Backend;
        _ = FPS.GetFPS;
        host.Step(32);
        Assert.Equal(30, FPS.GetFPS);

        backend.IsFocused = false;
        host.Step(40);
        backend.IsFocused = true;
        host.Step();
        Assert.Equal(60, FPS.GetFPS);
        var rates = Listen();
        host.Step(28);
        Assert.Equal(60, FPS.GetFPS);
        Assert.Empty(rates);

        host.Step();
        Assert.Equal([30], rates);
    }
}
