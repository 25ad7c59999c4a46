using System.Numerics;
using Brelvane.Engine.Cameras;
using Brelvane.Engine.Core;
using Brelvane.Game.Tests.Support;
using BrelvaneTools.CameraManager;
using static Brelvane.Game.Tests.Cameras.CameraRig;

namespace Brelvane.Game.Tests.Cameras;

public class CameraManagerTests
{
    [Fact]
    public void Cameras_RegisterByName_ASecondOfTheSameNameIsAnError_AndAnUnknownNameIsLogged()
    {
        using var host = TestHost.Start();
        using var errors = TestHost.CaptureLog(LogType.Error);
        var manager = Manager();
        var front = Managed("Front", Vector3.Zero);
        var side = Managed("Side", Vector3.UnitX);
        var twin = Managed("Front", Vector3.UnitY);

        Assert.Same(front, manager.GetManagedCamera("Front"));
        Assert.Same(side, manager.GetManagedCamera("Side"));
        Assert.Equal(2, manager.ManagedCameras.Count);
        Assert.Single(errors);
        Assert.Contains("Front", errors[0]);

        Assert.Null(manager.GetManagedCamera("Top"));
        Assert.Equal("Unable to find camera Top!", errors[^1]);

        Objects.Destroy(twin.SceneObject);
        host.Step();
        Assert.Same(front, manager.GetManagedCamera("Front"));
        Objects.Destroy(front.SceneObject);
        host.Step();
        Assert.Null(manager.GetManagedCamera("Front"));
        Assert.Equal("Unable to find camera Front!", errors[^1]);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void OnCreation_ACameraIsDeactivatedAtPriorityMinusOne_UnlessItStaysActivated(bool stay, bool objectActive)
    {
        using var host = TestHost.Start();
        Manager();
        var camera = Managed("Idle", Vector3.Zero, stay: stay);

        Assert.Equal(objectActive, camera.SceneObject.ActiveSelf);
        Assert.Equal(stay, camera.IsActivated);
        Assert.Equal(ManagedCamera.INACTIVE_PRIORITY, camera.VirtualCamera!.Priority);
        Assert.Null(CameraManager.Instance!.CurrentManagedCamera);
    }

    [Fact]
    public void TheFirstTransition_CallsBackAtOnce_AndShowsTheCamera()
    {
        using var host = TestHost.Start();
        var manager = Manager();
        var first = Managed("First", new Vector3(0f, 5f, 0f), fov: 35f);
        int calls = 0;

        manager.Transition(first, 2f, () => calls++);

        Assert.Equal(1, calls);
        Assert.Equal(1f, manager.CurrentTransition!.Progression);
        Assert.Same(first, manager.CurrentManagedCamera);
        Assert.Equal(ManagedCamera.ACTIVE_PRIORITY, first.VirtualCamera!.Priority);
        host.Step();
        Assert.Equal(35f, manager.View().FieldOfView);
        Assert.Equal(new Vector3(0f, 5f, 0f), manager.Transform.Position);
    }

    [Fact]
    public void ATimedTransition_BlendsToTheTarget_AndCallsBackWhenItsTimeHasPassed()
    {
        using var host = TestHost.Start();
        var manager = Manager();
        var from = Managed("From", Vector3.Zero, fov: 40f, current: true);
        var to = Managed("To", new Vector3(10f, 0f, 0f), fov: 80f);
        host.Step();
        int calls = 0;

        manager.Transition(to, 0.5f, CameraBlendStyle.Linear, () => calls++);
        Assert.False(from.SceneObject.ActiveSelf);
        Assert.Equal(ManagedCamera.INACTIVE_PRIORITY, from.VirtualCamera!.Priority);
        Assert.Equal(ManagedCamera.ACTIVE_PRIORITY, to.VirtualCamera!.Priority);

        host.Step(12);
        Assert.Equal(0, calls);
        Assert.InRange(manager.CurrentTransition!.Progression, 0.4f, 0.5f);
        Assert.InRange(manager.View().FieldOfView, 55f, 65f);

        host.Step(14);
        Assert.Equal(1, calls);
        Assert.Equal(1f, manager.CurrentTransition.Progression);
        Assert.Equal(80f, manager.View().FieldOfView, 3);
        Assert.True(Vector3.Distance(to.Transform.Position, manager.Transform.Position) < 1e-4f);

        manager.Transition(to, 0.5f, () => calls++);
        host.Step(40);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ANewTransition_KillsTheRunningOne_WithoutItsCallback()
    {
        using var host = TestHost.Start();
        var manager = Manager();
        var a = Managed("A", Vector3.Zero, current: true);
        var b = Managed("B", Vector3.UnitX * 10f);
        var c = Managed("C", Vector3.UnitZ * 10f);
        host.Step();
        var calls = new List<string>();
        manager.Transition(b, 1f, () => calls.Add("b"));
        var toB = manager.CurrentTransition!;
        host.Step(10);

        manager.Transition(c, 0.3f, () => calls.Add("c"));
        Assert.True(toB.IsKilled);
        host.Step(80);

        Assert.Equal(["c"], calls);
        Assert.Same(c, manager.CurrentManagedCamera);
        Assert.False(b.SceneObject.ActiveSelf);
        Assert.True(Vector3.Distance(c.Transform.Position, manager.Transform.Position) < 1e-4f);
    }

    [Theory]
    [InlineData(5f, float.PositiveInfinity, 2f)]
    [InlineData(5f, 1f, 1f)]
    [InlineData(20f, 3f, 0.5f)]
    public void TransitionBySpeed_LastsTheDistanceOverTheSpeed_UpToItsMaximum(float speed, float maxDuration, float expected)
    {
        using var host = TestHost.Start();
        var manager = Manager();
        Managed("Start", Vector3.Zero, current: true);
        var far = Managed("Far", new Vector3(0f, 0f, 10f));
        host.Step();

        if (float.IsPositiveInfinity(maxDuration)) manager.TransitionBySpeed(far, speed);
        else manager.TransitionBySpeed(far, speed, maxDuration, CameraBlendStyle.Linear);
        host.Step();

        Assert.Equal(expected, manager.CurrentTransition!.Duration, 4);
        Assert.Equal(expected, manager.Brain!.ActiveBlend!.Duration, 4);
        Assert.Throws<ArgumentOutOfRangeException>(() => manager.TransitionBySpeed(far, 0f));
    }

    [Fact]
    public void ACameraTransitionsWithItsOwnDefault_ElseTheManagers()
    {
        using var host = TestHost.Start();
        var manager = Manager();
        manager.DefaultTransition = BrelvaneTools.CameraManager.Scripts.Transition.Create(1.5f, CameraBlendStyle.EaseIn);
        var a = Managed("A", Vector3.Zero, current: true);
        var b = Managed("B", Vector3.UnitX);
        b.DefaultTransition = BrelvaneTools.CameraManager.Scripts.Transition.Create(0.25f, CameraBlendStyle.Linear);
        Assert.Equal(1.5f, manager.CurrentTransition!.Duration);

        b.Transition();
        Assert.Equal(new CameraBlendDefinition(CameraBlendStyle.Linear, 0.25f), manager.Brain!.DefaultBlend);
        a.Transition();
        Assert.Equal(CameraBlendStyle.EaseIn, manager.Brain.DefaultBlend.Style);
        Assert.Equal(1.5f, manager.Brain.DefaultBlend.Duration);
    }

    [Fact]
    public void ACurveTransition_BlendsAlongTheCurve()
    {
        using var host = TestHost.Start();
        var manager = Manager();
        Managed("A", Vector3.Zero, fov: 40f, current: true);
        var b = Managed("B", Vector3.UnitX, fov: 80f);
        host.Step();
        // Jumps most of the way at once, then creeps.
        var curve = new Curve(new Keyframe(0f, 0.75f), new Keyframe(1f, 1f));

        b.Transition(1f, curve);
        host.Step(25);

        Assert.Equal(CameraBlendStyle.Custom, manager.CurrentTransition!.Style);
        Assert.InRange(manager.View().FieldOfView, 40f + 40f * 0.8f, 40f + 40f * 0.95f);
    }
}
