using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Physics;
using Brelvane.Game.Tests.Support;

namespace Brelvane.Game.Tests.Race;

/// <summary>The car's smoothing rules on the flat straight of the test stadium, each pinned by what it does.</summary>
public class CarRuleTests
{
    // The stadium's straight runs +Z through road position 0: from 0.9 there are about 55 m of it.
    private const float OnTheStraight = 0.9f;
    private static readonly Vector2 Centre = new(540f, 960f);

    /// <summary>Reads what the car wrote into its body in the physics step, before the world integrates it.</summary>
    [ExecutionOrder(500)]
    private sealed class BodyProbe : Component
    {
        public CarController? Car;
        public List<Vector3> Velocities { get; } = [];
        public List<Quaternion> Rotations { get; } = [];

        protected override void OnPhysicsStep()
        {
            if (Car is not { RaceStarted: true, CarRb: { } body }) return;
            Velocities.Add(body.Velocity);
            Rotations.Add(body.Rotation);
        }
    }

    private sealed class Straight : IDisposable
    {
        public Straight(CarData? data = null)
        {
            Track = new RaceTrack();
            Car = Track.AddCar<PlayerCar>(OnTheStraight, data ?? new CarData { tuning = { maxSpeed = 20f, basicSpeed = 10f } });
            Probe = Car.SceneObject.AddComponent<BodyProbe>();
            Probe.Car = Car;
            Track.StartRace();
            Track.Host.Step(3);
        }

        public RaceTrack Track { get; }
        public PlayerCar Car { get; }
        public BodyProbe Probe { get; }

        public Vector3 Tangent => Track.Road.GetTangent(Car.SplinePos);

        public void Finger(bool down)
        {
            if (down) Track.Script.PressMouse(Centre);
            else Track.Script.ReleaseMouse();
            Track.Host.Step();
        }

        /// <summary>Puts a snow entry over the car; the car is in the snow from the next step.</summary>
        public void EnterSnow()
        {
            var zone = Track.Scene.CreateObject("Snow");
            zone.Tag = CarController.SnowEntryTag;
            zone.Transform.SetPositionAndRotation(Car.Transform.Position, Car.Transform.Rotation);
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(4f, 2f, 1f);
            box.IsTrigger = true;
            Track.Host.Step();
        }

        /// <summary>Throws the car sideways across the road at <paramref name="speed"/>, then lets <paramref name="steps"/> steps pass.</summary>
        /// <returns>The angle, in degrees, between the travel the car wrote in its last step and the road.</returns>
        public float LagAfterSideThrow(float speed, int steps)
        {
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, Tangent));
            Car.CarRb!.Velocity = side * speed;
            Probe.Velocities.Clear();
            Track.Host.Step(steps);
            return FlatAngle(Probe.Velocities[^1], Tangent);
        }

        public void Dispose() => Track.Dispose();
    }

    private static float FlatAngle(Vector3 a, Vector3 b)
    {
        var u = Vector2.Normalize(new Vector2(a.X, a.Z));
        var v = Vector2.Normalize(new Vector2(b.X, b.Z));
        return MathF.Acos(Math.Clamp(Vector2.Dot(u, v), -1f, 1f)) * 180f / MathF.PI;
    }

    /// <summary>The speed 0.3 s after a touch-down from cruising speed.</summary>
    private static float SpeedAfterTouchDown(float torqueMultiplier)
    {
        using var road = new Straight(new CarData { tuning = { maxSpeed = 20f, basicSpeed = 10f, torqueAccelerationMultiplier = torqueMultiplier, torqueAccelerationTimer = 1f } });
        road.Track.Host.Step(RaceTrack.Frames(0.5f));
        road.Finger(down: true);
        Assert.Equal(torqueMultiplier, road.Car.TorqueMultiplier);
        road.Track.Host.Step(RaceTrack.Frames(0.3f));
        return road.Car.CurrentSpeed;
    }

    [Fact]
    public void InsideTheTorqueTimer_ATouchDownClimbsTowardsTopSpeedFaster_AsTheTorqueFactorShortensItsSmoothing()
    {
        // Measured: about 18.4 with the factor 0.5, 13.9 without it.
        float quick = SpeedAfterTouchDown(0.5f);
        float plain = SpeedAfterTouchDown(1f);
        Assert.True(quick > plain + 2f, $"speeds 0.3 s after the touch-down: factor 0.5 {quick}, 1 {plain}");
    }

    [Fact]
    public void WithTheFingerDown_ASlowCarTurnsToItsLineFasterThanAFastOne()
    {
        float slow, fast;
        using (var road = new Straight())
        {
            road.Finger(down: true);
            slow = road.LagAfterSideThrow(speed: 4f, steps: 1);
        }
        using (var road = new Straight())
        {
            road.Finger(down: true);
            fast = road.LagAfterSideThrow(speed: 20f, steps: 1);
        }
        // The finger-down direction time is the speed share times the inertia: 0.04 s at a fifth of top speed, 0.2 s at it.
        // Measured: about 68° and 85°.
        Assert.True(slow < fast - 10f, $"lag after one step: slow {slow}°, fast {fast}°");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Snow_LengthensTheLagOfTheTravelBehindTheLine_FingerUpOrDown(bool fingerDown)
    {
        float Lag(float snow)
        {
            using var road = new Straight(new CarData { tuning = { maxSpeed = 20f, basicSpeed = 10f, snowInertiaAdditionner = snow } });
            if (fingerDown) road.Finger(down: true);
            road.EnterSnow();
            Assert.Equal(snow, road.Car.OtherGroundAdditionner);
            return road.LagAfterSideThrow(speed: 16f, steps: 8);
        }

        float dry = Lag(0f);
        float snowy = Lag(0.4f);
        // Measured: about 46° dry, 63° (finger up) and 80° (finger down) in the snow.
        Assert.True(snowy > dry + 10f, $"lag after 8 steps: dry {dry}°, snow {snowy}°");
    }

    [Fact]
    public void LiftingTheFinger_RaisesTheDecelerationEventOnce_AsTheCarStartsToSlow()
    {
        using var road = new Straight();
        int events = 0;
        road.Car.OnDecelerationEvent += () => events++;
        road.Finger(down: true);
        road.Track.Host.Step(RaceTrack.Frames(1f));
        int before = events;

        // The release is read in the frame's update, after its physics step: the next step is the first to slow.
        road.Finger(down: false);
        road.Track.Host.Step();
        Assert.Equal(before + 1, events);
        road.Track.Host.Step(RaceTrack.Frames(0.3f));
        Assert.True(road.Car.CurrentSpeed < road.Car.MaxSpeed - 1f, "the car should still be slowing down");
        Assert.Equal(before + 1, events);
    }

    [Fact]
    public void TheBody_TurnsThreeTenthsOfTheWayTowardsItsAimEachStep_NotAtOnce()
    {
        using var road = new Straight();
        var facing = Rotations.LookRotation(road.Tangent, Vector3.UnitY);
        road.Car.CarRb!.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 3f) * facing;
        road.Probe.Rotations.Clear();
        road.Track.Host.Step();

        var forward = Vector3.Transform(Vector3.UnitZ, road.Probe.Rotations[0]);
        // Blended by 0.3 from 60° off: 42° off after the step.
        Assert.InRange(FlatAngle(forward, road.Tangent), 39f, 45f);
    }
}
