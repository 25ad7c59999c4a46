using System.Numerics;
using Brelvane.Engine.Cameras;
using Brelvane.Engine.Core;
using Brelvane.Game.Tests.Support;
using BrelvaneFramework;
using BrelvaneTools.CameraManager;
using BrelvaneTools.LoaderManager;

namespace Brelvane.Game.Tests.Cameras;

public class ChaseCameraTests
{
    private const string ChaseCameraName = "Chase Camera";

    private static void AssertChasing(CameraManager manager)
    {
        var chase = Assert.IsType<ManagedVirtualCamera>(manager.GetManagedCamera(ChaseCameraName));
        Assert.Same(chase, manager.CurrentManagedCamera);
        Assert.True(chase.IsAlive);
        Assert.Same(chase.VirtualCamera, manager.Brain!.ActiveVirtualCamera);
        Assert.Equal(ManagedCamera.ACTIVE_PRIORITY, chase.VirtualCamera!.Priority);
        var car = Objects.FindAnyObjectOfType<PlayerCar>()!;
        Assert.Same(car.Transform, chase.VirtualCamera.Follow);
        // Behind the car and above it, looking its way.
        var toCar = car.Transform.Position - manager.Transform.Position;
        Assert.True(toCar.Y < 0f, $"camera at {manager.Transform.Position}, car at {car.Transform.Position}");
        Assert.True(Vector3.Dot(Vector3.Normalize(toCar), manager.Transform.Forward) > 0.9f);
    }

    [Fact]
    public void TheLevelsChaseCamera_IsTheManagersCurrentCamera_AndStaysSoWhenTheLevelLoadsAgain()
    {
        using var game = new StartedGame(level: 2);
        game.StepUntilLogged("Ready to play");
        game.Host.Step(5);
        var manager = CameraManager.Instance!;
        Assert.Same(manager.SceneObject, Brelvane.Engine.Rendering.Camera.Main!.SceneObject);
        AssertChasing(manager);
        var first = manager.CurrentManagedCamera;

        int from = game.Lines.Count;
        new FrameworkSequence(null)
            .Next(new UnloadLevelHandler())
            .Next(new GameLoadHandler(forceLevelReload: false))
            .Next(new LevelLoadedHandler())
            .Start();
        game.StepUntil(() => game.Lines.Skip(from).Contains("Level Loaded"));
        game.Host.Step(5);

        Assert.False(first.Exists());
        AssertChasing(manager);
        Assert.Single(manager.ManagedCameras);
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("Unable to find camera", StringComparison.Ordinal));
    }
}
