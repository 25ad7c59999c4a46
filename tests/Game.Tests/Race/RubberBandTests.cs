using Brelvane.Game.Tests.Support;

namespace Brelvane.Game.Tests.Race;

public class RubberBandTests
{
    private const float MaxSpeed = 30f;
    private const float MaxDistSpeed = 6f;
    private const float Inertia = 0.3f;
    private const float DistInertie = 0.1f;

    [Theory]
    [InlineData(0.30f, 1, 0.32f, 1, 0f, 0f)]   // level: within 0.03 laps
    [InlineData(0.50f, 1, 0.471f, 1, 0f, 0f)]  // just inside the edge of level (positions read off the road carry float noise)
    [InlineData(0.50f, 1, 0.20f, 1, 1f, 1f)]   // 0.3 laps behind, beyond the -0.2 bound: the full bonus
    [InlineData(0.50f, 1, 0.40f, 1, 0.5f, 0.5f)] // 0.1 laps behind: half
    [InlineData(0.40f, 1, 0.50f, 1, -0.5f, 0f)]  // 0.1 laps ahead: half the slow-down, inertia untouched
    [InlineData(0.50f, 1, 0.50f, 2, -1f, 0f)]  // a lap ahead: the full slow-down
    [InlineData(0.60f, 2, 0.80f, 1, 1f, 1f)]   // a lap down counts by lap, not by road position
    public void TargetSpeedAndInertia_FollowTheLapGapToThePlayer(float playerAt, int playerLap, float opponentAt, int opponentLap, float speedShare, float inertiaShare)
    {
        using var track = new RaceTrack();
        var player = track.AddCar<PlayerCar>(playerAt);
        var opponent = track.AddCar<OpponentCar>(opponentAt, new CarData
        {
            tuning = { maxSpeed = MaxSpeed, accelerationInertia = Inertia },
            profile = { distFromPlayerMin = -0.2f, distFromPlayerMax = 0.2f, maxDistSpeed = MaxDistSpeed, distInertie = DistInertie, anticipationAngle = 1f },
        });
        track.EnterRaceWithoutLaunch();
        player.GetComponent<CarPosition>()!.Lap = playerLap;
        opponent.GetComponent<CarPosition>()!.Lap = opponentLap;
        track.Host.Step(2);

        Assert.Equal(MaxSpeed + speedShare * MaxDistSpeed, opponent.DesiredSpeed, 3);
        Assert.Equal(Inertia - inertiaShare * DistInertie, opponent.AccInertiaBuffer, 4);
    }

    [Fact]
    public void OutsideTheRaceState_TheBandAndTheTargetStayAsTheyWere()
    {
        using var track = new RaceTrack();
        track.AddCar<PlayerCar>(0.5f);
        var opponent = track.AddCar<OpponentCar>(0.2f, new CarData { tuning = { maxSpeed = MaxSpeed }, profile = { maxDistSpeed = MaxDistSpeed, anticipationAngle = 1f } });
        track.EnterRaceWithoutLaunch();
        track.Host.Step(2);
        float racing = opponent.DesiredSpeed;
        opponent.FinishedRace();
        track.States.ChangeState(GameState.FAIL);
        track.Host.Step(5);
        Assert.Equal(MaxSpeed / 2f, opponent.DesiredSpeed);
        Assert.NotEqual(racing, opponent.DesiredSpeed);
    }
}
