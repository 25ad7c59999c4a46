using Brelvane.Game.Tests.Support;
using BrelvaneFramework;
using BrelvaneTools.LoaderManager;

namespace Brelvane.Game.Tests.App;

public class StartUpTests
{
    private static readonly string[] StartUpLines =
        ["[FRAMEWORK] Initialise Framework...", "App start", "Game Load", "Level Loaded", "Ready to play"];

    private static void WriteSavedLevel(string dataFolder, int level) => File.WriteAllText(
        Path.Combine(dataFolder, "PlayerSave.save"),
        $$"""{"_version":0,"saveConfig":{"directoryMode":0,"directory":"","fileName":"PlayerSave","fileExtension":"save"},"LevelToLoad":{{level}}}""");

    [Fact]
    public void FreshStart_RunsTheStartUpSteps_InOrder_AndGoesStraightIntoTheRace()
    {
        using var game = new StartedGame();
        game.StepUntilLogged("Ready to play");

        var seen = game.Lines.Where(StartUpLines.Contains).ToList();
        Assert.Equal(StartUpLines, seen);
        Assert.Equal(GameState.GAME, StateManager.Instance!.CurrentState);
        Assert.IsType<BasicSceneLevel>(LoaderManager.Instance!.ActiveContent);
        Assert.Equal("level01", LoaderManager.Instance.ActiveContentData!.Id);
        Assert.Equal(1, SaveMaster.Instance!.GetSave<UserSave>()!.SessionCount);
        Assert.DoesNotContain("Start playing", game.Lines);

        game.Tap();
        Assert.Contains("Start playing", game.Lines);
    }

    [Fact]
    public void SavedLevelThree_LoadsTheFourthLevel_AndOpensOnTheMenu()
    {
        using var game = new StartedGame(folder => WriteSavedLevel(folder, 3));
        game.StepUntilLogged("Ready to play");
        Assert.Equal(GameState.MENU, StateManager.Instance!.CurrentState);
        Assert.Equal("level04", LoaderManager.Instance!.ActiveContentData!.Id);
    }

    [Fact]
    public void Reset_ForgetsTheSavedLevel_AndLevelOption_StartsWhereItSays()
    {
        using (var fresh = new StartedGame(folder => WriteSavedLevel(folder, 3), reset: true))
        {
            fresh.StepUntilLogged("Ready to play");
            Assert.Equal("level01", LoaderManager.Instance!.ActiveContentData!.Id);
            Assert.Equal(GameState.GAME, StateManager.Instance!.CurrentState);
        }
        using var chosen = new StartedGame(level: 2);
        chosen.StepUntilLogged("Ready to play");
        Assert.Equal("level02", LoaderManager.Instance!.ActiveContentData!.Id);
        Assert.Equal(1, SaveMaster.Instance!.GetSave<PlayerSave>()!.LevelToLoad);
        Assert.Equal(GameState.MENU, StateManager.Instance!.CurrentState);
    }

    [Fact]
    public void ABrokenLevelFile_IsSkippedForTheLevelBeforeIt_WithTheFileAndFieldNamed()
    {
        using var game = new StartedGame(folder => WriteSavedLevel(folder, 2));
        string broken = LevelFileLoader.PathOf("level03");
        string original = File.ReadAllText(broken);
        try
        {
            File.WriteAllText(broken, original.Replace("\"laps\": 3", "\"laps\": \"three\""));
            game.StepUntilLogged("Ready to play");
        }
        finally
        {
            File.WriteAllText(broken, original);
        }
        Assert.Contains(game.Lines, l => l.Contains("content/levels/level03.json") && l.Contains("laps"));
        Assert.Equal("level02", LoaderManager.Instance!.ActiveContentData!.Id);
    }

    [Fact]
    public void LoadingScreen_ShowsRealProgress_AndIsGoneOnceTheLevelIsOpen()
    {
        using var game = new StartedGame();
        var screen = SceneLoadingScreen.Instance!;
        var fills = new List<float>();
        game.StepUntil(() =>
        {
            if (screen.SceneObject.ActiveSelf && screen._progressBar is { } bar) fills.Add(bar.FillAmount);
            return game.Lines.Contains("Ready to play");
        });
        Assert.Contains(fills, f => f > 0f && f < 1f);
        Assert.Equal(1f, fills.Max());
        Assert.False(screen.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AppStartHandler_CountsTheSessionOncePerRun()
    {
        using var game = new StartedGame();
        game.StepUntilLogged("Ready to play");
        var errors = new List<string>();
        new AppStartHandler().Execute();
        Assert.Contains("Do not use twice per session, aborting...", game.Lines);
        Assert.Equal(1, SaveMaster.Instance!.GetSave<UserSave>()!.SessionCount);
    }

    [Fact]
    public void SessionCount_GrowsAcrossRuns_OverTheSameDataFolder()
    {
        using var folder = new TempFolder();
        for (int run = 1; run <= 2; run++)
        {
            using var game = new StartedGame(dataFolder: folder.Path);
            game.StepUntilLogged("Ready to play");
            Assert.Equal(run, SaveMaster.Instance!.GetSave<UserSave>()!.SessionCount);
        }
    }
}
