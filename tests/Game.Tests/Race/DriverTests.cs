using Brelvane.Engine.Haptics;
using System.Numerics;
using Brelvane.Engine.Cameras;
using Brelvane.Engine.Core;
using Brelvane.Game.Tests.Support;

namespace Brelvane.Game.Tests.Race;


public class DriverTests
{
    private static readonly Vector2 Centre = new(540f, 960f);

    [Fact]
    public void FingerDownBeforeTheLaunch_DoesNothingThen_AndAcceleratesOnTheFirstFrameAfterIt()
    {
        using var track = new RaceTrack();
        var car = track.AddCar<PlayerCar>(0.02f, new CarData { tuning = { maxSpeed = 30f } });
        track.EnterRaceWithoutLaunch();
        track.Script.PressMouse(Centre);
        track.Host.Step(10);
        Assert.False(car.IsTouch);
        Assert.Equal(0f, car.DesiredSpeed);

        track.Level.LaunchRace();
        track.Host.Step();
        Assert.True(car.IsTouch);
        Assert.Equal(30f, car.DesiredSpeed);
        Assert.Equal(0.5f, car.TorqueMultiplier);
        Assert.Equal(0, HapticDevice.Recorded.TotalCount);
    }

    [Theory]
    [InlineData(false, 1, 1)]
    [InlineData(true, 2, 0)]
    public void FingerDown_OnTheGroundActsAtOnceWithAPulse_InTheAirOneFrameLaterWithout(bool airborne, int framesToTouch, int pulses)
    {
        using var track = new RaceTrack();
        var car = track.AddCar<PlayerCar>(0.02f, lift: airborne ? 3f : 0.1f);
        track.StartRace();
        track.Host.Step(RaceTrack.Frames(0.2f));
        Assert.Equal(!airborne, car.OnTheGround);

        track.Script.PressMouse(Centre);
        int frames = 0;
        while (!car.IsTouch && frames < 5)
        {
            track.Host.Step();
            frames++;
        }
        Assert.Equal(framesToTouch, frames);
        Assert.Equal(car.MaxSpeed, car.DesiredSpeed);
        Assert.Equal(pulses, HapticDevice.Recorded.TotalCount);
    }

    [Fact]
    public void ReleasingTheFinger_SettlesAtCruisingSpeed_NotAtRest()
    {
        using var track = new RaceTrack();
        var car = track.AddCar<PlayerCar>(0.02f, new CarData { tuning = { maxSpeed = 30f, basicSpeed = 18f, toSplineHelperFactor = 1f } });
        int brakes = 0;
        car.OnBrakeEvent += () => brakes++;
        track.StartRace();
        track.Script.PressMouse(Centre);
        track.Host.Step(RaceTrack.Frames(3f));
        track.Script.ReleaseMouse();
        track.Host.Step(RaceTrack.Frames(4f));

        Assert.False(car.IsTouch);
        Assert.Equal(18f, car.DesiredSpeed);
        Assert.Equal(1, brakes);
        Assert.InRange(car.CarRb!.Velocity.Length(), 16.5f, 19f);
    }

    [Fact]
    public void FieldOfView_StartsAtStandstillValue_AndNearsTheSpeedValueAtTopSpeed()
    {
        using var track = new RaceTrack();
        var car = track.AddCar<PlayerCar>(0.02f, new CarData { tuning = { maxSpeed = 20f, toSplineHelperFactor = 1f } });
        var cam = track.Scene.CreateObject("Chase").AddComponent<VirtualCamera>();
        car.Cam = cam;
        car.SetFovRange(50f, 70f);
        track.StartRace();
        Assert.Equal(50f, cam.FieldOfView);

        track.Script.PressMouse(Centre);
        track.Host.Step(RaceTrack.Frames(4f));
        float share = car.CarRb!.Velocity.Length() / car.MaxSpeed;
        Assert.InRange(share, 0.8f, 1.05f);
        Assert.InRange(cam.FieldOfView, 50f + share * 20f - 0.5f, 50f + share * 20f + 0.5f);
        Assert.Equal(car.CurrentFov, cam.FieldOfView);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OpponentStartTouch_LastsOneAndAHalfSeconds_UnlessABrakeStartsWithinIt(bool brakeEarly)
    {
        using var track = new RaceTrack();
        var car = track.AddCar<OpponentCar>(0.02f, new CarData { profile = { anticipationAngle = 1f } });
        int torques = 0;
        car.OnTorqueEvent += () => torques++;
        track.StartRace();
        Assert.True(car.IsTouch);
        Assert.Equal(1, torques);
        if (brakeEarly)
        {
            track.Host.Step(RaceTrack.Frames(0.5f));
            car.SimulateTouchUp();
            Assert.True(car.IsBraking);
            track.Host.Step(RaceTrack.Frames(1.5f));
            Assert.True(car.IsTouch);
            return;
        }
        track.Host.Step(RaceTrack.Frames(1.46f));
        Assert.True(car.IsTouch);
        track.Host.Step(RaceTrack.Frames(0.06f));
        Assert.False(car.IsTouch);
    }
}
