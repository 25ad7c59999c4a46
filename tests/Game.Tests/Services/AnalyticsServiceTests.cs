using Brelvane.Engine.Backends.Headless;
using Brelvane.Game.Tests.Support;
using BrelvaneFramework;
using BrelvaneTools.Core.Helpers;

namespace Brelvane.Game.Tests.Services;

public class AnalyticsServiceTests
{
    private static List<WrittenAnalytics.Event> FpsEvents() =>
        WrittenAnalytics.Events().Where(e => e.Id == "fps_performance").ToList();

    /// <summary>Runs frames of <paramref name="frameSeconds"/> until the meter publishes a rate, and returns it.</summary>
    private static int RunWindow(FrameworkRunScope run, float frameSeconds)
    {
        ((HeadlessBackend)run.Host.Backend).FrameSeconds = frameSeconds;
        int published = -1;
        Action<int> listen = rate => published = rate;
        FPS.Updated += listen;
        for (int i = 0; i < 1000 && published < 0; i++) run.Host.Step();
        FPS.Updated -= listen;
        return published;
    }

    [Fact]
    public void Samples60_30_45_AreSentAsAverage45_Min30_Max60()
    {
        using var run = new FrameworkRunScope(frameSeconds: 1f / 60);
        AnalyticsService.StartRegisterFps();
        run.Host.Step();

        Assert.Equal(60, RunWindow(run, 1f / 60));
        Assert.Equal(30, RunWindow(run, 1f / 30));
        Assert.Equal(45, RunWindow(run, 1f / 45));
        AnalyticsService.SendFpsEvent();

        var sent = Assert.Single(FpsEvents());
        Assert.Equal(0, sent.Value);
        Assert.Equal(new Dictionary<string, string> { ["average"] = "45", ["min"] = "30", ["max"] = "60" }, sent.Fields);
        Assert.Contains("DICT EVENT : fps_performance\n(average, 45)\n(min, 30)\n(max, 60)\n", run.Log);
    }

    [Fact]
    public void TheSendLoop_ReportsTheWholeLevelEveryTenSecondsOfGameTime()
    {
        using var run = new FrameworkRunScope(frameSeconds: 0.05f);
        AnalyticsService.StartRegisterFps();

        run.Host.Step(199);
        Assert.Empty(FpsEvents());
        run.Host.Step(2);
        Assert.Single(FpsEvents());
        run.Host.Step(200);

        var events = FpsEvents();
        Assert.Equal(2, events.Count);
        Assert.Equal("20", events[1].Fields["average"]);
    }

    [Fact]
    public void ASampleBeyondThe500th_ChangesNothing()
    {
        using var run = new FrameworkRunScope(frameSeconds: 0.01f);
        FPS.Period = 0.01f;
        AnalyticsService.StartRegisterFps();
        run.Host.Step(520);
        ((HeadlessBackend)run.Host.Backend).FrameSeconds = 0.02f;
        FPS.Period = 0.02f;
        run.Host.Step(50);

        AnalyticsService.SendFpsEvent();

        Assert.Equal(new Dictionary<string, string> { ["average"] = "100", ["min"] = "100", ["max"] = "100" }, Assert.Single(FpsEvents()).Fields);
    }

    [Fact]
    public void StartingTwice_RunsOneSendLoop_AndStartsTheSamplesAfresh()
    {
        using var run = new FrameworkRunScope(frameSeconds: 0.05f);
        AnalyticsService.StartRegisterFps();
        Assert.Equal(20, RunWindow(run, 0.05f));
        ((HeadlessBackend)run.Host.Backend).FrameSeconds = 0.025f;
        AnalyticsService.StartRegisterFps();

        run.Host.Step(402);

        var sent = Assert.Single(FpsEvents());
        Assert.Equal("40", sent.Fields["min"]);
        Assert.Equal("40", sent.Fields["max"]);
        Assert.True(AnalyticsService.IsRegisteringFps);
        AnalyticsService.StopRegisterFps();
        Assert.False(AnalyticsService.IsRegisteringFps);
        run.Host.Step(500);
        Assert.Single(FpsEvents());
    }

    [Fact]
    public void WithFpsEventsSwitchedOff_SamplingNeverStarts()
    {
        using var content = new TempFolder();
        content.Write("resources/BrelvaneFrameworkSettings.json", """{"_analyticsSettings":"settings/quiet.json"}""");
        content.Write("settings/quiet.json", """{"_sendFpsEvents":false}""");
        string original = Brelvane.Engine.Assets.AssetStore.ContentRoot;
        Brelvane.Engine.Assets.AssetStore.ContentRoot = content.Path;
        try
        {
            using var run = new FrameworkRunScope(frameSeconds: 0.05f);
            AnalyticsService.StartRegisterFps();
            run.Host.Step(220);

            Assert.False(AnalyticsService.IsRegisteringFps);
            Assert.Empty(FpsEvents());
        }
        finally
        {
            Brelvane.Engine.Assets.AssetStore.ContentRoot = original;
        }
    }

    [Fact]
    public void LevelProgression_IsReportedToTheSdk_ForTheSavedLevelIndex()
    {
        using var run = new FrameworkRunScope(frameSeconds: 0.25f);
        SaveMaster.Instance!.GetSave<PlayerSave>()!.LevelToLoad = 4;
        AnalyticsService.OnLevelFail();
        run.Host.Step(4);

        AnalyticsService.OnLevelStart();
        run.Host.Step(12);
        AnalyticsService.OnLevelSuccess();

        Assert.Equal(3f, AnalyticsService.GetLevelDuration(), 3);
        var progression = WrittenAnalytics.LevelProgression();
        Assert.Equal(["Vorn:Level:Start", "Vorn:Level:Complete"], progression.Select(e => e.Id));
        Assert.All(progression, e => Assert.Equal(4, e.Value));
        Assert.Equal("4", progression[1].Fields["level"]);
        Assert.True(progression[1].Fields.ContainsKey("duration"));
    }

    [Fact]
    public void AnAbandonedLevel_IsReportedOnce_WithItsReason_AndAnEndedOrUnstartedOneNever()
    {
        using var run = new FrameworkRunScope(frameSeconds: 0.25f);
        SaveMaster.Instance!.GetSave<PlayerSave>()!.LevelToLoad = 2;
        AnalyticsService.OnLevelAbandon(AnalyticsService.ABANDON_QUIT);

        AnalyticsService.OnLevelStart();
        Assert.True(AnalyticsService.IsLevelInProgress);
        run.Host.Step(8);
        AnalyticsService.OnLevelAbandon(AnalyticsService.ABANDON_RESTART);
        AnalyticsService.OnLevelAbandon(AnalyticsService.ABANDON_MENU);
        Assert.False(AnalyticsService.IsLevelInProgress);
        Assert.Equal(2f, AnalyticsService.GetLevelDuration(), 3);

        AnalyticsService.OnLevelStart();
        AnalyticsService.OnLevelFail();
        AnalyticsService.OnLevelAbandon(AnalyticsService.ABANDON_RESTART);

        var progression = WrittenAnalytics.LevelProgression();
        Assert.Equal(["Vorn:Level:Start", "Vorn:Level:Abandon", "Vorn:Level:Start", "Vorn:Level:Fail"], progression.Select(e => e.Id));
        Assert.Equal(2, progression[1].Value);
        Assert.Equal("restart", progression[1].Fields["reason"]);
        Assert.Equal("2", progression[1].Fields["level"]);
        Assert.True(progression[1].Fields.ContainsKey("duration"));
        Assert.False(progression[3].Fields.ContainsKey("reason"));
    }

    [Fact]
    public void StartAnalytics_SetsTheFlagOnce_AndANewRunClearsIt()
    {
        using (new FrameworkRunScope())
        {
            AnalyticsService.StartAnalytics();
            AnalyticsService.StartAnalytics();
            Assert.True(AnalyticsService.IsAnalyticsStarted);
        }

        using var run = new FrameworkRunScope();
        Assert.False(AnalyticsService.IsAnalyticsStarted);
    }
}
