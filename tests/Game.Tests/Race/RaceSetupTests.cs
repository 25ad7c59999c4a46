using System.Numerics;
using Brelvane.Engine.Cameras;
using Brelvane.Engine.Core;
using Brelvane.Engine.Physics;
using Brelvane.Engine.Rendering;
using Brelvane.Game.Tests.Support;

namespace Brelvane.Game.Tests.Race;

public class RaceSetupTests
{
    private static (RaceSite Site, LevelFile Level) Site(RaceTrack track)
    {
        // A level scene holds one conductor: the test track's own goes before the set-up adds another.
        Objects.Destroy(track.Level.SceneObject);
        track.Host.Step();
        var level = LevelFixtures.Ring(cars: 4);
        level.laps = 2;
        level.camera.basicFov = 52f;
        var lines = new[] { track.Stadium("Line 0", -2f), track.Stadium("Line 1", 2f) };
        var site = new RaceSite
        {
            Level = level,
            Road = track.Road,
            RacingLines = lines,
            GoalGate = track.Scene.CreateObject("Gate"),
            Cars = track.Scene.CreateObject("Cars").Transform,
            ChaseCamera = track.Scene.CreateObject("Chase").AddComponent<VirtualCamera>(),
            GuideLine = track.TutoLine,
            Grid = (CarData car, out Vector3 position, out Quaternion rotation) =>
            {
                var line = lines[car.line];
                float t = 1f - (6f + 5f * car.grid) / line.Length;
                line.Evaluate(t, out position, out var tangent);
                rotation = Rotations.LookRotation(tangent, Vector3.UnitY);
            },
        };
        return (site, level);
    }

    [Fact]
    public void Setup_PutsEveryCarOnItsGrid_WithItsDriverAndTheChaseCamera()
    {
        using var track = new RaceTrack();
        var (site, level) = Site(track);
        var conductor = RaceSetup.Build(site);
        track.Host.Step();

        var cars = conductor.Dashboard!.Cars;
        Assert.Equal(4, cars.Length);
        Assert.Equal(2, conductor.MaxLap);
        Assert.IsType<PlayerCar>(conductor.Player);
        Assert.Same(conductor, LevelScript.Instance);
        for (int i = 0; i < cars.Length; i++)
        {
            var car = cars[i].SceneObject;
            Assert.Equal(CarController.CarLayer, car.Layer);
            Assert.Same(site.Cars, car.Transform.Parent);
            Assert.IsType(i == 0 ? typeof(PlayerCar) : typeof(OpponentCar), car.GetComponent<CarController>());
            Assert.NotNull(car.GetComponent<BoxCollider>());
            Assert.Equal(level.cars[i].name, cars[i].Profile!.Name);
            var line = site.RacingLines[level.cars[i].line];
            var onLine = line.GetPosition(line.GetNearestRelativePosition(car.Transform.Position));
            Assert.True(Vector3.Distance(onLine, car.Transform.Position) < 0.5f);
        }
        var cam = site.ChaseCamera!;
        Assert.Same(conductor.Player!.Transform, cam.Follow);
        Assert.Equal(52f, cam.FieldOfView);
        Assert.NotNull(site.GoalGate.GetComponent<GoalLine>()!.FinishFX);
    }

    [Fact]
    public void Race_RunsOnTheSetUpCars_AndTheChaseCamerasViewWidensWithSpeed()
    {
        using var track = new RaceTrack();
        var (site, _) = Site(track);
        var conductor = RaceSetup.Build(site);
        track.Host.Step();
        track.States.ChangeState(GameState.GAME);
        conductor.LaunchRace();
        track.Script.PressMouse(new Vector2(540f, 960f));
        track.Host.Step(RaceTrack.Frames(3f));

        Assert.True(conductor.Player!.CurrentSpeed > 10f, $"player at {conductor.Player.CurrentSpeed} launched {conductor.Player.RaceStarted} touch {conductor.Player.IsTouch}");
        Assert.True(site.ChaseCamera!.FieldOfView > 56f, $"field of view {site.ChaseCamera.FieldOfView}");
        foreach (var car in conductor.Dashboard!.Cars) Assert.True(car.GetComponent<CarController>()!.CurrentSpeed > 5f, $"{car.Name} at {car.GetComponent<CarController>()!.CurrentSpeed}");
    }
}
