/*
 * Checks that a car is held at GroundHold.RideHeight over the flat test road, both at rest after
 * being set down too low or too high and while driving. The road lies at Y = 0, so a car's Y
 * position is its height.
 */
using System.Numerics;
using Brelvane.Game.Tests.Support;

namespace Brelvane.Game.Tests.Race;

public class GroundHoldTests
{
    [Theory]
    [InlineData(-0.3f)] // set down with its origin in the road
    [InlineData(0.1f)]  // a little low, as the grid sets cars down
    [InlineData(1.5f)]  // dropped from above
    public void AnUndrivenCar_SettlesAtItsRideHeight_WithoutBeingLaunched_AndStandsStill(float lift)
    {
        using var track = new RaceTrack();
        var car = track.AddCar<OpponentCar>(0.05f, lift: lift);
        // The track is configured but the race is not started, so nothing drives the car.
        track.Configure();
        float highest = float.MinValue;
        for (int i = 0; i < RaceTrack.Frames(1.5f); i++)
        {
            track.Host.Step();
            highest = MathF.Max(highest, car.Transform.Position.Y);
        }

        Assert.Equal(GroundHold.RideHeight, car.Transform.Position.Y, 3);
        // The peak over all steps may not pass the higher of start and ride height: a car dropped
        // from 1.5 may reach 1.51, one set in the road only 0.01 over its ride height.
        Assert.True(highest <= MathF.Max(lift, GroundHold.RideHeight) + 0.01f, $"launched up to {highest}");
        Assert.True(car.CarRb!.Velocity.Length() < 1e-3f, $"still moving at {car.CarRb.Velocity}");
    }

    [Fact]
    public void ADrivenCar_RidesAtItsHeightOverTheRoad_AndStandsOnIt()
    {
        using var track = new RaceTrack();
        var car = track.AddCar<PlayerCar>(0.02f);
        track.StartRace();
        car.DesiredSpeed = 20f;
        for (int i = 0; i < RaceTrack.Frames(3f); i++)
        {
            track.Host.Step();
            // Checked at each step from the first, because a bounce would not show in the final
            // height.
            Assert.InRange(car.Transform.Position.Y, GroundHold.RideHeight - 0.01f, GroundHold.RideHeight + 0.01f);
        }
        Assert.True(car.OnTheGround);
        // Being held down must not cost the drive: over 15 of the target 20 has to remain.
        Assert.True(new Vector2(car.CarRb!.Velocity.X, car.CarRb.Velocity.Z).Length() > 15f);
    }
}
