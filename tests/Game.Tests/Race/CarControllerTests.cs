using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Physics;
using Brelvane.Game.Tests.Support;

namespace Brelvane.Game.Tests.Race;

public class CarControllerTests
{
    /// <summary>Reads the velocity the car wrote into its body, before the physics world integrates it.</summary>
    [ExecutionOrder(500)]
    private sealed class VelocityProbe : Component
    {
        public CarController? Car;
        public List<Vector3> Written { get; } = [];

        protected override void OnPhysicsStep()
        {
            if (Car is { RaceStarted: true, CarRb: { } body }) Written.Add(body.Velocity);
        }
    }

    private static VelocityProbe Probe(CarController car)
    {
        var probe = car.SceneObject.AddComponent<VelocityProbe>();
        probe.Car = car;
        return probe;
    }

    [Theory]
    [InlineData(false, GameState.GAME)]
    [InlineData(true, GameState.MENU)]
    public void BeforeLaunchOrInMenu_TheCarIsNotDriven(bool launched, GameState state)
    {
        using var track = new RaceTrack();
        var car = track.AddCar<OpponentCar>(0.05f);
        track.Configure();
        track.Host.Step(5);
        var start = car.Transform.Position;
        // Without the in-race screen's countdown, entering the race launches it at once; here the launch is the test's.
        track.States.OnGameStateChanged -= track.Level.GameStateChanged;
        track.States.ChangeState(state);
        if (launched) car.LaunchedRace();
        else car.DesiredSpeed = 30f;
        track.Host.Step(50);

        Assert.Equal(0f, car.CurrentSpeed);
        Assert.Equal(0f, car.SplinePos);
        var moved = car.Transform.Position - start;
        Assert.True(MathF.Abs(moved.X) < 0.01f && MathF.Abs(moved.Z) < 0.01f, $"moved {moved}");
    }

    [Fact]
    public void LaunchedInRace_TheCarFollowsItsLineRoundTheBend()
    {
        using var track = new RaceTrack();
        var car = track.AddCar<PlayerCar>(0.02f, new CarData { tuning = { maxSpeed = 20f, toSplineHelperFactor = 1f } });
        track.StartRace();
        car.DesiredSpeed = 20f;
        track.Host.Step(RaceTrack.Frames(8f));

        var position = car.Transform.Position;
        var nearest = track.Road.GetPosition(track.Road.GetNearestRelativePosition(position));
        Assert.True(car.SplinePos > 0.25f, $"only reached {car.SplinePos}");
        Assert.True(Vector3.Distance(position with { Y = 0f }, nearest with { Y = 0f }) < 3f, $"{position} is off the line at {nearest}");
        Assert.InRange(car.CurrentSpeed, car.MaxSpeed - 1f, car.MaxSpeed + 1f);
    }

    [Fact]
    public void StandingCarWithTheFingerUp_ReachesItsTargetSpeedInOneStep()
    {
        using var track = new RaceTrack();
        var car = track.AddCar<PlayerCar>(0.02f);
        track.StartRace();
        car.DesiredSpeed = 12f;
        track.Host.Step();

        Assert.False(car.IsTouch);
        Assert.Equal(12f, car.CurrentSpeed, 2);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(20f)]
    public void CarOffTheGround_FallsFasterEveryStep_AndLandsWithinAFractionOfASecond(float speed)
    {
        using var track = new RaceTrack();
        var car = track.AddCar<PlayerCar>(0.02f, lift: 3f);
        var probe = Probe(car);
        track.StartRace();
        car.DesiredSpeed = speed;
        track.Host.Step(3);

        Assert.False(car.OnTheGround);
        for (int i = 1; i < probe.Written.Count; i++)
        {
            Assert.True(probe.Written[i].Y <= probe.Written[i - 1].Y - CarController.AirGravity * 0.02f + 1e-4f,
                $"step {i}: {probe.Written[i - 1].Y} then {probe.Written[i].Y}");
        }
        float horizontal = new Vector2(probe.Written[^1].X, probe.Written[^1].Z).Length();
        Assert.Equal(speed > 0f, horizontal > 5f);

        // Three units up, gravity brings it down in well under a second, and it stays down.
        track.Host.Step(RaceTrack.Frames(0.6f));
        Assert.True(car.OnTheGround, $"still in the air at {car.Transform.Position}");
        Assert.InRange(RaceTrace.HeightAboveRoad(car.Transform.Position), 0f, 0.15f);
    }

    [Fact]
    public void CarOnFlatRoad_IsPressedOnByOneStepOfGravity()
    {
        using var track = new RaceTrack();
        var car = track.AddCar<PlayerCar>(0.02f);
        var probe = Probe(car);
        track.StartRace();
        car.DesiredSpeed = 15f;
        track.Host.Step(RaceTrack.Frames(1f));

        Assert.True(car.OnTheGround);
        // The line lies under the car's origin, so its pull adds a trace of climb.
        Assert.Equal(-CarController.gravity * 0.02f, probe.Written[^1].Y, 1);
    }

    [Fact]
    public void CarBelowItsLine_ClimbsAlongTheSmoothedDirection()
    {
        using var track = new RaceTrack();
        var raised = track.Stadium("Raised line", 0f, height: 2f);
        var car = track.AddCar<PlayerCar>(0.02f, line: raised, lift: -1.9f);
        var probe = Probe(car);
        track.StartRace();
        car.DesiredSpeed = 10f;
        track.Host.Step(3);

        Assert.All(probe.Written, v => Assert.True(v.Y > 0f, $"vertical speed {v.Y}"));
    }

    [Fact]
    public void MaxSpeedEvent_FiresAtHalfTheTopSpeed_AndAgainAfterEachDipBelowIt()
    {
        using var track = new RaceTrack();
        var car = track.AddCar<PlayerCar>(0.02f, new CarData { tuning = { maxSpeed = 20f } });
        int reached = 0;
        float speedAtEvent = 0f;
        car.OnMaxSpeedReachedEvent += () =>
        {
            reached++;
            speedAtEvent = car.CarRb!.Velocity.Length();
        };
        track.StartRace();
        car.DesiredSpeed = 10f;
        track.Host.Step(20);
        Assert.Equal(1, reached);
        Assert.InRange(speedAtEvent, 9.9f, 10.3f);

        car.DesiredSpeed = 4f;
        track.Host.Step(20);
        car.DesiredSpeed = 20f;
        track.Host.Step(20);
        Assert.Equal(2, reached);
    }

    [Fact]
    public void FinishedRace_HalvesTheTargetSpeed()
    {
        using var track = new RaceTrack();
        var car = track.AddCar<PlayerCar>(0.02f, new CarData { tuning = { maxSpeed = 28f } });
        car.FinishedRace();
        Assert.Equal(14f, car.DesiredSpeed);
    }

    [Fact]
    public void TwoTouchDownsApart_TheTorqueFactorReturnsAfterTheTimerFromTheSecond()
    {
        using var track = new RaceTrack();
        var car = track.AddCar<PlayerCar>(0.02f, new CarData { tuning = { torqueAccelerationMultiplier = 0.5f, torqueAccelerationTimer = 1f } });
        track.Host.Step();
        car.TorqueTriggerEvent();
        Assert.Equal(0.5f, car.TorqueMultiplier);
        track.Host.Step(RaceTrack.Frames(0.6f));
        car.TorqueTriggerEvent();
        track.Host.Step(RaceTrack.Frames(0.96f));
        Assert.Equal(0.5f, car.TorqueMultiplier);
        track.Host.Step(RaceTrack.Frames(0.06f));
        Assert.Equal(1f, car.TorqueMultiplier);
    }

    [Fact]
    public void Brake_StopsTheTorqueRecovery()
    {
        using var track = new RaceTrack();
        var car = track.AddCar<PlayerCar>(0.02f);
        int brakes = 0;
        car.OnBrakeEvent += () => brakes++;
        track.Host.Step();
        car.TorqueTriggerEvent();
        car.BrakeTriggerEvent();
        track.Host.Step(RaceTrack.Frames(1.5f));
        Assert.Equal(1, brakes);
        Assert.Equal(0.5f, car.TorqueMultiplier);
    }
}
