using Brelvane.Engine.Core;
using Brelvane.Engine.Scenes;
using Brelvane.Engine.Storage;
using BrelvaneFramework;

namespace Brelvane.Game.Tests.Launch;

public sealed class GameLauncherTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("brelvane-launch-").FullName;

    public void Dispose()
    {
        DataFolder.Reset();
        Directory.Delete(_dataDir, recursive: true);
    }

    [Fact]
    public void Headless_RunsTheFramesAsked_InTheStartScene_AndSaysSo()
    {
        var output = new StringWriter();

        int code = new GameLauncher(output).Run(new GameOptions { Headless = true, Frames = 60, DataDirectory = _dataDir });

        Assert.Equal(0, code);
        Assert.Equal($"Ran 60 frames (headless).{Environment.NewLine}Last game state: LOADING.{Environment.NewLine}", output.ToString());
        Assert.Equal("Start", SceneManager.GetSceneAt(0).Name);
        Assert.Equal(1, CountStarters(SceneManager.GetSceneAt(0)));
    }

    [Fact]
    public void TheLastGameState_TellsARunThatPlayed_FromOneLeftWithNoPlayableLevel()
    {
        var played = new StringWriter();
        new GameLauncher(played).Run(new GameOptions { Headless = true, Frames = 900, DataDirectory = _dataDir });
        Assert.EndsWith($"Last game state: GAME.{Environment.NewLine}", played.ToString());

        var stuck = new StringWriter();
        using (Brelvane.Game.Tests.Support.BrokenLevelFiles.Every())
            new GameLauncher(stuck).Run(new GameOptions { Headless = true, Frames = 900, DataDirectory = _dataDir });
        Assert.EndsWith($"Last game state: {RunProgress.NoPlayableLevel}.{Environment.NewLine}", stuck.ToString());
    }

    [Theory]
    [InlineData("directory")]
    [InlineData("missing/missing/report.json")]
    [InlineData("bad\0name.json")]
    public void AReportPathThatCannotBeWritten_EndsTheRunNonZero_WithTheReason_AndCreatesNoFolders(string path)
    {
        string requested = Path.Combine(_dataDir, path);
        if (path == "directory") Directory.CreateDirectory(requested);
        var output = new StringWriter();
        // A sink, not a listener: the launcher's host drops the log's earlier listeners as it starts.
        using var log = new SinkCapture();
        int code = new GameLauncher(output).Run(new GameOptions { Headless = true, Frames = 5, DataDirectory = _dataDir, ReportPath = requested });

        Assert.Equal(2, code);
        Assert.DoesNotContain("Wrote the race report", output.ToString());
        Assert.StartsWith($"Cannot write the race report to {requested}: ", output.ToString());
        Assert.Contains(log.Lines, e => e.StartsWith("[Report] Cannot write the race report"));
        Assert.False(Directory.Exists(Path.Combine(_dataDir, "missing")));
    }

    [Fact]
    public void AReportWhoseFolderIsMissing_GetsThatOneFolder()
    {
        string requested = Path.Combine(_dataDir, "reports", "run.json");
        var output = new StringWriter();

        Assert.Equal(0, new GameLauncher(output).Run(new GameOptions { Headless = true, Frames = 5, DataDirectory = _dataDir, ReportPath = requested }));

        Assert.True(File.Exists(requested));
        Assert.Contains($"Wrote the race report to {requested}.", output.ToString());
    }

    [Fact]
    public void ASecondGameOnTheSameDataFolder_SaysTheFolderIsInUse_AndLeavesItsSavesAlone()
    {
        DataFolder.Override(_dataDir);
        File.WriteAllText(Path.Combine(_dataDir, "PlayerSave.save"), """{"LevelToLoad":9}""");
        var output = new StringWriter();
        using (DataFolderLock.TryAcquire(out _, out _))
        {
            Assert.Equal(1, new GameLauncher(output).Run(new GameOptions { Headless = true, Frames = 30, DataDirectory = _dataDir }));
        }

        Assert.StartsWith($"Cannot start: the data folder {_dataDir} is in use by another run of the game", output.ToString());
        Assert.Equal("""{"LevelToLoad":9}""", File.ReadAllText(Path.Combine(_dataDir, "PlayerSave.save")));
        Assert.Equal(0, new GameLauncher(TextWriter.Null).Run(new GameOptions { Headless = true, Frames = 1, DataDirectory = _dataDir }));
    }

    [Fact]
    public void DataDir_TakesTheDataFolder_AndTheRunsLog()
    {
        string folder = Path.Combine(_dataDir, "nested", "data");

        new GameLauncher(TextWriter.Null).Run(new GameOptions { Headless = true, Frames = 1, DataDirectory = folder });

        Assert.Equal(folder, DataFolder.Path);
        Assert.True(File.Exists(Path.Combine(folder, "logs", FileLogSink.FileName)));
    }

    [Fact]
    public void RemoteConfig_IsTheRunsSourceOfRemoteValues()
    {
        string file = Path.Combine(_dataDir, "values.json");

        new GameLauncher(TextWriter.Null).Run(new GameOptions { Headless = true, Frames = 1, DataDirectory = _dataDir, RemoteConfigSource = file });

        Assert.Equal(file, Brelvane.Engine.Services.RemoteConfigClient.Source);
    }

    [Fact]
    public void Seed_MakesRunsRepeat()
    {
        float First()
        {
            new GameLauncher(TextWriter.Null).Run(new GameOptions { Headless = true, Frames = 1, Seed = 42, DataDirectory = _dataDir });
            return GameRandom.Value;
        }

        Assert.Equal(First(), First());
    }

    [Theory]
    [InlineData(false, null, null, null, 540, 960, 1080, 1920)]
    [InlineData(false, "shot.png", null, GameLauncher.DefaultScreenshotFrames, 540, 960, 1080, 1920)]
    [InlineData(false, "shot.png", 30, 30, 540, 960, 1080, 1920)]
    [InlineData(false, null, null, null, 400, 720, 1080, 1920, "400x720")]
    [InlineData(true, null, 5, 5, 540, 960, 400, 720, "400x720")]
    public void HostOptions_FollowTheCommandLine(
        bool headless, string? shot, int? frames, int? maxFrames, int windowW, int windowH, int virtualW, int virtualH, string? window = null)
    {
        WindowSize? size = window is null ? null : WindowSize.TryParse(window, out var s, out _) ? s : throw new ArgumentException(window);

        var host = GameLauncher.BuildHostOptions(new GameOptions { Headless = headless, ScreenshotPath = shot, Frames = frames, Window = size });

        Assert.Equal(maxFrames, host.MaxFrames);
        Assert.Equal(shot, host.ScreenshotPath);
        Assert.Equal((windowW, windowH), (host.WindowWidth, host.WindowHeight));
        Assert.Equal((virtualW, virtualH), (host.VirtualWidth, host.VirtualHeight));
    }

    [Theory]
    [InlineData(null, false, 700, 500)]
    [InlineData("400x720", false, 400, 720)]
    [InlineData(null, true, 540, 960)]
    public void AWindow_OpensAtTheSizeItHadLastTime_UnlessTheCommandLineSaysOtherwise(string? window, bool reset, int width, int height)
    {
        WindowSize? size = window is null ? null : WindowSize.TryParse(window, out var s, out _) ? s : throw new ArgumentException(window);

        var host = GameLauncher.BuildHostOptions(new GameOptions { Window = size, Reset = reset }, rememberedWindow: (700, 500));

        Assert.Equal((width, height), (host.WindowWidth, host.WindowHeight));
    }

    [Fact]
    public void TheRememberedSize_IsReadFromThePreferences_AndTooSmallASizeIsForgotten()
    {
        Brelvane.Engine.Storage.DataFolder.Override(_dataDir);
        Brelvane.Engine.Storage.Preferences.SetInt(WindowMode.WIDTH_KEY, 1280);
        Brelvane.Engine.Storage.Preferences.SetInt(WindowMode.HEIGHT_KEY, 720);
        Assert.Equal((1280, 720), WindowMode.Remembered());
        Brelvane.Engine.Storage.Preferences.SetInt(WindowMode.HEIGHT_KEY, 40);
        Assert.Null(WindowMode.Remembered());
        Brelvane.Engine.Storage.Preferences.DeleteAll();
    }

    private static int CountStarters(Scene scene)
    {
        int count = 0;
        foreach (var root in scene.RootObjects) count += root.GetComponent<AppStarter>() is null ? 0 : 1;
        return count;
    }
}
