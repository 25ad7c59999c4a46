using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Game.Tests.Support;

namespace Brelvane.Game.Tests.Race;

public class LapTests
{
    [Fact]
    public void ThreeLaps_TheRaceEndsAtTheFourthCrossing_AndTheGateReadsEachLap()
    {
        using var track = new RaceTrack(laps: 3);
        var player = track.AddCar<PlayerCar>(0.97f);
        var lap = player.GetComponent<CarPosition>()!;
        var texts = new List<string>();
        track.Goal.TextChanged += texts.Add;
        var states = new List<GameState>();
        track.States.OnGameStateChanged += states.Add;
        track.StartRace();

        for (int crossing = 1; crossing <= 3; crossing++)
        {
            track.Cross(player);
            Assert.Equal(crossing, lap.Lap);
            Assert.Equal(GameState.GAME, track.States.CurrentState);
            track.Host.Step(RaceTrack.Frames(0.3f));
        }
        Assert.Equal(["1/3", "2/3", LevelGoal.Finish], texts);

        track.Cross(player);
        Assert.Equal(4, lap.Lap);
        Assert.Equal([GameState.GAME, GameState.SUCCESS], states);
        Assert.Equal(LevelGoal.Finish, track.Goal.FinishText);
        Assert.Equal(player.MaxSpeed / 2f, player.DesiredSpeed);
    }

    [Fact]
    public void CrossingsWithinTheGuard_CountOnce_ABackwardDropNearTheLineAfterItCountsAgain()
    {
        using var track = new RaceTrack();
        var player = track.AddCar<PlayerCar>(0.97f);
        var lap = player.GetComponent<CarPosition>()!;
        track.StartRace();
        track.Cross(player);
        track.Cross(player);
        Assert.Equal(1, lap.Lap);

        track.Host.Step(RaceTrack.Frames(0.2f));
        track.Teleport(player, 0.008f);
        track.Host.Step();
        track.Teleport(player, 0.004f);
        track.Host.Step();
        Assert.Equal(2, lap.Lap);

        track.Host.Step(RaceTrack.Frames(0.3f));
        track.Teleport(player, 0.05f);
        track.Host.Step();
        track.Teleport(player, 0.03f);
        track.Host.Step();
        Assert.Equal(2, lap.Lap);
    }

    [Fact]
    public void OpponentCompletingItsLastLapFirst_SlowsForAFrame_ButDoesNotEndTheRace()
    {
        using var track = new RaceTrack(laps: 2);
        track.AddCar<PlayerCar>(0.5f);
        var opponent = track.AddCar<OpponentCar>(0.97f, new CarData { tuning = { maxSpeed = 30f }, profile = { anticipationAngle = 1f } });
        track.EnterRaceWithoutLaunch();
        opponent.GetComponent<CarPosition>()!.Lap = 2;
        track.Cross(opponent);

        Assert.Equal(3, opponent.GetComponent<CarPosition>()!.Lap);
        Assert.Equal(15f, opponent.DesiredSpeed);
        Assert.Equal(GameState.GAME, track.States.CurrentState);
        track.Host.Step();
        Assert.NotEqual(15f, opponent.DesiredSpeed);
    }

    [Fact]
    public void LapsAreNotCountedOutsideTheRaceState()
    {
        using var track = new RaceTrack();
        var player = track.AddCar<PlayerCar>(0.97f);
        track.Configure();
        track.Host.Step();
        track.Cross(player);
        Assert.Equal(0, player.GetComponent<CarPosition>()!.Lap);
    }
}

/// <summary>The gate's texts as the player reads them.</summary>
internal static class LevelGoal
{
    public const string Finish = GoalLine.FinishLabel;
}
