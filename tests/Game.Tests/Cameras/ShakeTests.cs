using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Game.Tests.Support;
using BrelvaneTools.CameraManager;
using static Brelvane.Game.Tests.Cameras.CameraRig;
using Shake = BrelvaneTools.CameraManager.Scripts.Shake;
using SmoothTypes = BrelvaneTools.CameraManager.Scripts.Shake.SmoothTypes;
using NoiseTypes = BrelvaneTools.CameraManager.Scripts.Shake.NoiseTypes;

namespace Brelvane.Game.Tests.Cameras;

public class ShakeTests
{
    private static readonly Vector3 Move = new(0.4f, 0.3f, 0.2f);

    /// <summary>A manager whose camera looks along +Z from a few units up, with no virtual camera moving it.</summary>
    private static CameraManager Stage() => Manager(new Vector3(1f, 3f, -6f));

    /// <summary>What the shakes add to the camera's own view: the override taken back through the camera's own view.</summary>
    private static Matrix4x4 Offset(Brelvane.Engine.Rendering.Camera camera)
    {
        Matrix4x4.Invert(camera.TransformViewMatrix, out var inverse);
        return inverse * camera.ViewMatrix;
    }

    [Theory]
    [InlineData(SmoothTypes.EaseInOut, SmoothTypes.EaseIn)]
    [InlineData(SmoothTypes.EaseOut, SmoothTypes.Constant)]
    [InlineData(SmoothTypes.EaseIn, SmoothTypes.EaseIn)]
    [InlineData(SmoothTypes.Constant, SmoothTypes.Constant)]
    public void ALoopingShake_PlaysACopy_ThatEasesInOverASecond_AndHolds(SmoothTypes authored, SmoothTypes played)
    {
        using var host = TestHost.Start();
        Stage();
        var settings = Shake.Create(authored, NoiseTypes.Sin, Move, Vector3.Zero, 3f);

        var running = CameraManager.ShakePlay(settings);

        Assert.NotSame(settings, running);
        Assert.Equal(authored, settings.Smooth);
        Assert.Equal(played, running.Smooth);
        Assert.Equal(Shake.TransitionDuration, running.Duration);
        Assert.Equal([running], CameraManager.Shakes);
        host.Step(300);
        Assert.False(running.IsDone());
        Assert.Equal([running], CameraManager.Shakes);
    }

    [Fact]
    public void AnEasingInLoop_StartsStill_AndReachesItsFullExtentsAfterASecond()
    {
        using var host = TestHost.Start();
        Stage();
        var running = CameraManager.ShakePlay(SmoothTypes.EaseIn, NoiseTypes.Sin, new Vector3(1f, 1f, 1f), Vector3.Zero, 7f);

        Assert.Equal(Matrix4x4.Identity, running.ComputeMatrix());
        host.Step(50);
        Assert.Equal(1f, running.Progress, 4);
        float largest = 0f;
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            var t = running.ComputeMatrix().Translation;
            Assert.True(MathF.Abs(t.X) <= 1f + 1e-4f && MathF.Abs(t.Y) <= 1f + 1e-4f && MathF.Abs(t.Z) <= 1f + 1e-4f);
            largest = MathF.Max(largest, MathF.Abs(t.X));
        }
        Assert.True(largest > 0.9f, $"largest swing {largest}");
    }

    [Fact]
    public void ATimedShake_EndsAfterItsDuration_AndTheNormalViewComesBack()
    {
        using var host = TestHost.Start();
        var manager = Stage();
        var running = CameraManager.ShakePlay(SmoothTypes.EaseOut, NoiseTypes.Perlin, Move, new Vector3(2f, 2f, 0f), 4f, 0.6f);
        host.Step(5);
        Assert.True(manager.View().HasCustomViewMatrix);
        Assert.NotEqual(manager.View().TransformViewMatrix, manager.View().ViewMatrix);

        host.Step(26);

        Assert.True(running.IsDone());
        Assert.Empty(CameraManager.Shakes);
        Assert.False(manager.View().HasCustomViewMatrix);
        Assert.Equal(manager.View().TransformViewMatrix, manager.View().ViewMatrix);
    }

    // (looping, duration, immediate) → whether it is done at once, and 0.9 s after the stop; every one has ended 1.1 s after it.
    [Theory]
    [InlineData(true, 0f, false, false, false)]
    [InlineData(true, 0f, true, true, true)]
    [InlineData(false, 5f, false, false, false)]
    [InlineData(false, 5f, true, true, true)]
    [InlineData(false, 1f, true, false, false)]
    [InlineData(false, 0.8f, true, false, true)]
    public void Stop_EasesOutOverASecond_OrAtOnce_AndLeavesShortTimedShakesAlone(bool looping, float duration, bool immediate, bool doneAtOnce, bool doneSoon)
    {
        using var host = TestHost.Start();
        Stage();
        var running = looping
            ? CameraManager.ShakePlay(SmoothTypes.Constant, NoiseTypes.Sin, Move, Vector3.Zero, 2f)
            : CameraManager.ShakePlay(SmoothTypes.Constant, NoiseTypes.Sin, Move, Vector3.Zero, 2f, duration);
        host.Step(2);
        var smoothBefore = running.Smooth;

        running.Stop(immediate);

        Assert.Equal(doneAtOnce, running.IsDone());
        bool leftAlone = !looping && duration <= Shake.TransitionDuration;
        Assert.Equal(leftAlone ? smoothBefore : SmoothTypes.EaseOut, running.Smooth);
        Assert.False(running.Loop);
        host.Step(45);
        Assert.Equal(doneSoon, running.IsDone());
        Assert.Equal(!doneSoon, CameraManager.Shakes.Contains(running));
        host.Step(10);
        Assert.DoesNotContain(running, CameraManager.Shakes);
    }

    [Fact]
    public void StopAllImmediately_RemovesEveryShakeInTheNextPass_AndRestoresTheView()
    {
        using var host = TestHost.Start();
        var manager = Stage();
        CameraManager.ShakePlay(SmoothTypes.Constant, NoiseTypes.Perlin, Move, new Vector3(1f, 0f, 3f), 5f);
        CameraManager.ShakePlay(Shake.Create(SmoothTypes.EaseInOut, NoiseTypes.Sin, Move, Vector3.Zero, 3f, 8f));
        host.Step(20);
        Assert.Equal(2, CameraManager.Shakes.Count);
        Assert.True(manager.View().HasCustomViewMatrix);

        CameraManager.ShakeStopAll(true);
        host.Step();

        Assert.Empty(CameraManager.Shakes);
        Assert.False(manager.View().HasCustomViewMatrix);
        Assert.Equal(manager.View().TransformViewMatrix, manager.View().ViewMatrix);
    }

    [Fact]
    public void StackedShakes_AddTheirMoves_MeasuredInTheViewsBackwardFrame()
    {
        using var host = TestHost.Start();
        var manager = Stage();
        var first = CameraManager.ShakePlay(SmoothTypes.Constant, NoiseTypes.Sin, new Vector3(0.5f, 0.2f, 0.3f), Vector3.Zero, 3f);
        var second = CameraManager.ShakePlay(SmoothTypes.Constant, NoiseTypes.Perlin, new Vector3(0.1f, 0.6f, 0.4f), Vector3.Zero, 9f);

        host.Step(7);

        var sum = first.ComputeMatrix().Translation + second.ComputeMatrix().Translation;
        var offset = Offset(manager.View());
        Assert.True(sum.LengthSquared() > 1e-4f);
        // The shakes move points in a frame whose Z points back at the viewer.
        Assert.True(Vector3.Distance(new Vector3(sum.X, sum.Y, -sum.Z), offset.Translation) < 1e-4f, $"{sum} against {offset.Translation}");
    }

    [Fact]
    public void AShakeWithOnlyARotateExtent_TurnsTheViewWithoutMovingIt()
    {
        using var host = TestHost.Start();
        var manager = Stage();
        CameraManager.ShakePlay(SmoothTypes.Constant, NoiseTypes.Sin, Vector3.Zero, new Vector3(3f, 4f, 2f), 5f);

        host.Step(9);

        var camera = manager.View();
        Matrix4x4.Invert(camera.ViewMatrix, out var seenFrom);
        Assert.True(Vector3.Distance(camera.Transform.Position, seenFrom.Translation) < 1e-4f);
        var forward = Vector3.TransformNormal(Vector3.UnitZ, seenFrom);
        float degrees = MathF.Acos(Math.Clamp(Vector3.Dot(forward, camera.Transform.Forward), -1f, 1f)) * Rotations.Rad2Deg;
        Assert.InRange(degrees, 0.01f, 6f);
    }
}
