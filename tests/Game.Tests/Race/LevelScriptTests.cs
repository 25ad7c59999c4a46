using BrelvaneFramework;
using Brelvane.Game.Tests.Support;

namespace Brelvane.Game.Tests.Race;

public class LevelScriptTests
{
    private static PlayerSave LoadedSave(RaceTrack track, int levelToLoad)
    {
        var save = SaveMaster.Instance!.GetSave<PlayerSave>()!;
        save.LevelToLoad = levelToLoad;
        return save;
    }

    [Theory]
    [InlineData(true, GameState.SUCCESS)]
    [InlineData(false, GameState.FAIL)]
    public void LastLapOfThePlayer_EndsTheRaceByTheRanking_AndAdvancesAndSavesTheLevelEitherWay(bool playerLeads, GameState ending)
    {
        using var track = new RaceTrack(laps: 1);
        var save = LoadedSave(track, 4);
        var player = track.AddCar<PlayerCar>(0.97f);
        var rival = track.AddCar<OpponentCar>(0.5f, new CarData { profile = { anticipationAngle = 1f } });
        var ended = new List<(GameState State, int Level)>();
        track.Level.RaceEnded += state => ended.Add((state, save.LevelToLoad));
        track.EnterRaceWithoutLaunch();
        AnalyticsService.OnLevelStart();
        player.GetComponent<CarPosition>()!.Lap = 1;
        rival.GetComponent<CarPosition>()!.Lap = playerLeads ? 1 : 2;
        track.Host.Step();
        track.Cross(player);

        Assert.Equal(ending, track.States.CurrentState);
        Assert.Equal([(ending, 5)], ended);
        Assert.Equal(5, save.LevelToLoad);
        Assert.Contains("\"LevelToLoad\":5", File.ReadAllText(save.saveConfig.GetFilePath()).Replace(" ", ""));
        Assert.Contains(playerLeads ? "Vorn:Level:Complete" : "Vorn:Level:Fail", WrittenAnalytics.Events().Select(e => e.Id));
    }

    [Fact]
    public void EnteringTheRace_FillsTheRankingWithoutLaunching_AndTheLaunchStartsEveryCar()
    {
        using var track = new RaceTrack();
        var player = track.AddCar<PlayerCar>(0.97f);
        var rival = track.AddCar<OpponentCar>(0.95f);
        int launches = 0;
        track.Level.OnLaunchedRace += () => launches++;
        track.Configure();
        track.Host.Step();
        track.States.ChangeState(GameState.GAME);
        Assert.Equal(0, launches);
        Assert.False(player.RaceStarted || rival.RaceStarted);

        track.Level.LaunchRace();
        Assert.Equal(1, launches);
        Assert.True(player.RaceStarted && rival.RaceStarted);
        Assert.Equal(2, track.Dashboard._carsRank.Count);
        Assert.True(rival.IsTouch);
    }

    [Theory]
    [InlineData(1, 3, "1/3")]
    [InlineData(2, 3, "2/3")]
    [InlineData(3, 3, GoalLine.FinishLabel)]
    [InlineData(4, 3, "")]
    public void GoalLine_ShowsTheLapThenFinish_AndNothingNewAfterTheLastLap(int lap, int maxLap, string text)
    {
        using var track = new RaceTrack(laps: maxLap);
        track.Configure();
        track.Goal.SetNewLap(lap, maxLap);
        Assert.Equal(text, track.Goal.FinishText);
    }

    [Theory]
    [InlineData(0, true, true)]
    [InlineData(1, true, false)]
    [InlineData(2, false, false)]
    public void GuideLine_FollowsTheCohort(int cohort, bool shownAtStart, bool shownFromLapTwo)
    {
        using var track = new RaceTrack();
        LevelScript.lineCohort = cohort;
        var player = track.AddCar<PlayerCar>(0.97f);
        track.StartRace();
        track.Host.Step(RaceTrack.Frames(0.6f));
        Assert.Equal(shownAtStart, track.TutoLine.ActiveSelf);

        track.Cross(player);
        track.Host.Step(RaceTrack.Frames(0.3f));
        track.Cross(player);
        Assert.Equal(2, player.GetComponent<CarPosition>()!.Lap);
        Assert.Equal(shownFromLapTwo, track.TutoLine.ActiveSelf);

        LevelScript.OnRemoteConfigsUpdated();
        Assert.Equal(cohort != 2, track.TutoLine.ActiveSelf);
    }
}
