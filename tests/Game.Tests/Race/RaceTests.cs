using System.Numerics;
using BrelvaneFramework;
using Brelvane.Game.Tests.Support;

namespace Brelvane.Game.Tests.Race;

public class RaceTests
{
    [Fact]
    public void AWholeRaceDrivenWithTheFinger_EndsAtThePlayersLastLap_WithTheRankingsWinner()
    {
        using var track = new RaceTrack(laps: 2);
        var save = SaveMaster.Instance!.GetSave<PlayerSave>()!;
        var tuning = new CarTuningData { maxSpeed = 24f, basicSpeed = 16f, toSplineHelperFactor = 1f };
        var player = track.AddCar<PlayerCar>(0.97f, new CarData { tuning = tuning }, track.Stadium("Inside", -3f));
        var rival = track.AddCar<OpponentCar>(0.96f, new CarData { tuning = tuning }, track.Stadium("Outside", 3f));
        track.StartRace();
        track.Script.PressMouse(new Vector2(540f, 960f));
        int frames = 0;
        while (track.States.CurrentState == GameState.GAME && frames < RaceTrack.Frames(60f))
        {
            track.Host.Step();
            frames++;
        }

        var playerLaps = player.GetComponent<CarPosition>()!;
        Assert.Equal(3, playerLaps.Lap);
        bool won = track.Dashboard._carsRank[0] == playerLaps;
        Assert.Equal(won ? GameState.SUCCESS : GameState.FAIL, track.States.CurrentState);
        Assert.Equal(1, save.LevelToLoad);
        // After the finish the cars drive on along their lines.
        var before = rival.Transform.Position;
        track.Host.Step(RaceTrack.Frames(1f));
        Assert.True(Vector3.Distance(before, rival.Transform.Position) > 5f);
    }
}
