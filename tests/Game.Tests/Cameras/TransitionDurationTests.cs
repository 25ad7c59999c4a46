using System.Numerics;
using Brelvane.Engine.Cameras;
using Brelvane.Game.Tests.Support;
using BrelvaneTools.CameraManager;
using static Brelvane.Game.Tests.Cameras.CameraRig;
using UpdateDurationTypes = BrelvaneTools.CameraManager.Scripts.Transition.UpdateDurationTypes;

namespace Brelvane.Game.Tests.Cameras;

public class TransitionDurationTests
{
    // A 2 s blend, a quarter done (0.5 s in, 1.5 s left), asked for a new duration.
    [Theory]
    [InlineData(UpdateDurationTypes.Both, 4f, 4f)]
    [InlineData(UpdateDurationTypes.Both, 1f, 1f)]
    [InlineData(UpdateDurationTypes.Shorter, 1f, 1f)]
    [InlineData(UpdateDurationTypes.Shorter, 1.5f, 1.5f)]
    [InlineData(UpdateDurationTypes.Shorter, 3f, 2f)]
    [InlineData(UpdateDurationTypes.Longer, 3f, 3f)]
    [InlineData(UpdateDurationTypes.Longer, 1f, 2f)]
    public void UpdatingTheDuration_KeepsTheShareDone_WhenItsTypeAllows(UpdateDurationTypes type, float asked, float expected)
    {
        using var host = TestHost.Start();
        var manager = Manager();
        Managed("A", Vector3.Zero, current: true);
        var b = Managed("B", Vector3.UnitX * 10f);
        host.Step();
        manager.Transition(b, 2f, CameraBlendStyle.Linear);
        host.Step(25);
        var blend = manager.Brain!.ActiveBlend!;
        Assert.Equal(0.5f, blend.TimeInBlend, 3);

        CameraManager.UpdateCurrentTransitionDuration(asked, type);

        Assert.Equal(expected, blend.Duration, 4);
        Assert.Equal(0.25f, blend.TimeInBlend / blend.Duration, 3);
    }

    [Theory]
    [InlineData(1f, 36, 40)]
    [InlineData(4f, 148, 153)]
    public void TheCallback_FollowsTheUpdatedDuration(float newDuration, int framesWithout, int framesWith)
    {
        using var host = TestHost.Start();
        var manager = Manager();
        Managed("A", Vector3.Zero, current: true);
        var b = Managed("B", Vector3.UnitX * 10f);
        host.Step();
        int calls = 0;
        manager.Transition(b, 2f, CameraBlendStyle.Linear, () => calls++);
        host.Step(25);

        // A quarter of the new duration has passed; three quarters of it remain from here.
        CameraManager.UpdateCurrentTransitionDuration(newDuration);
        host.Step(framesWithout);
        Assert.Equal(0, calls);
        host.Step(framesWith - framesWithout);
        Assert.Equal(1, calls);
        Assert.False(manager.Brain!.IsBlending);
    }

    [Fact]
    public void UpdatingWithoutABlend_ChangesNothing()
    {
        using var host = TestHost.Start();
        var manager = Manager();
        Managed("A", Vector3.Zero, current: true);
        host.Step();

        CameraManager.UpdateCurrentTransitionDuration(5f);

        Assert.Null(manager.Brain!.ActiveBlend);
        Assert.Equal(0.5f, manager.CurrentTransition!.Duration);
    }
}
