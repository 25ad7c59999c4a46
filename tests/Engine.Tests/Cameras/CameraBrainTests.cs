using System.Numerics;
using Brelvane.Engine.Cameras;
using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.Tests.Support;

namespace Brelvane.Engine.Tests.Cameras;

public class CameraBrainTests
{
    private static (Camera Camera, CameraBrain Brain) Rendering(CameraBlendDefinition blend)
    {
        var obj = SceneObject.Create("main camera");
        var camera = obj.AddComponent<Camera>();
        var brain = obj.AddComponent<CameraBrain>();
        brain.DefaultBlend = blend;
        return (camera, brain);
    }

    private static VirtualCamera Virtual(string name, Vector3 position, float fov, int priority)
    {
        var v = SceneObject.Create(name).AddComponent<VirtualCamera>();
        v.Transform.Position = position;
        v.FieldOfView = fov;
        v.Priority = priority;
        return v;
    }

    [Fact]
    public void ABlend_ReachesTheSecondCamerasFieldOfView_AtTheEndOfItsDuration()
    {
        using var host = TestHost.Start();
        var (camera, brain) = Rendering(new CameraBlendDefinition(CameraBlendStyle.Linear, 0.5f));
        var wide = Virtual("wide", new Vector3(0f, 10f, 0f), 40f, 10);
        var close = Virtual("close", new Vector3(0f, 2f, 0f), 80f, 5);
        host.Step();
        Assert.Equal(40f, camera.FieldOfView);

        close.Priority = 20;
        host.Step(12);
        Assert.True(brain.IsBlending);
        Assert.Equal(40f + 40f * 12f / 25f, camera.FieldOfView, 2);
        Assert.InRange(camera.Transform.Position.Y, 2.1f, 9.9f);

        host.Step(13);
        Assert.Equal(80f, camera.FieldOfView, 4);
        Assert.Equal(close.Transform.Position, camera.Transform.Position);
        Assert.False(brain.IsBlending);
        Assert.Same(close, brain.ActiveVirtualCamera);
    }

    [Theory]
    [InlineData(CameraBlendStyle.EaseInOut, 0.25f, 0.15625f)]
    [InlineData(CameraBlendStyle.EaseIn, 0.5f, 0.25f)]
    [InlineData(CameraBlendStyle.EaseOut, 0.5f, 0.75f)]
    [InlineData(CameraBlendStyle.Linear, 0.3f, 0.3f)]
    [InlineData(CameraBlendStyle.Cut, 0.1f, 1f)]
    public void BlendStyles_ShapeTheWeight(CameraBlendStyle style, float progress, float weight)
    {
        Assert.Equal(weight, new CameraBlendDefinition(style, 1f).Weight(progress), 4);
    }

    [Fact]
    public void ACustomCurve_ShapesTheBlend()
    {
        using var host = TestHost.Start();
        var curve = new Curve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 1f));
        var (camera, _) = Rendering(new CameraBlendDefinition(CameraBlendStyle.Custom, 1f, curve));
        Virtual("a", Vector3.Zero, 30f, 1);
        host.Step();
        Virtual("b", Vector3.Zero, 90f, 2);
        host.Step(25);
        Assert.Equal(90f, camera.FieldOfView, 3);
    }

    [Fact]
    public void ACut_SwitchesAtOnce_AndEqualPrioritiesGoToTheLastEnabled()
    {
        using var host = TestHost.Start();
        var (camera, brain) = Rendering(new CameraBlendDefinition(CameraBlendStyle.Cut, 2f));
        Virtual("first", Vector3.Zero, 50f, 10);
        host.Step();
        var second = Virtual("second", new Vector3(3f, 0f, 0f), 70f, 10);
        host.Step();

        Assert.Same(second, brain.ActiveVirtualCamera);
        Assert.Equal(70f, camera.FieldOfView);
        Assert.False(brain.IsBlending);

        second.Enabled = false;
        host.Step();
        Assert.Equal(50f, camera.FieldOfView);
    }

    [Fact]
    public void AnActivationEvent_ReportsTheOldAndNewCameras()
    {
        using var host = TestHost.Start();
        var (_, brain) = Rendering(CameraBlendDefinition.Default);
        var seen = new List<(string?, string?)>();
        brain.CameraActivated += (from, to) => seen.Add((from?.Name, to?.Name));
        var a = Virtual("a", Vector3.Zero, 60f, 1);
        host.Step();
        Virtual("b", Vector3.Zero, 60f, 2);
        host.Step();
        Assert.Equal([(null, "a"), ("a", "b")], seen);
    }

    [Fact]
    public void ChangingTheDurationOfARunningBlend_KeepsItsProgress()
    {
        using var host = TestHost.Start();
        var (_, brain) = Rendering(new CameraBlendDefinition(CameraBlendStyle.Linear, 1f));
        Virtual("a", Vector3.Zero, 60f, 1);
        host.Step();
        Virtual("b", Vector3.Zero, 60f, 2);
        host.Step(25);
        var blend = brain.ActiveBlend!;
        Assert.Equal(0.5f, blend.Progress, 3);

        blend.TimeInBlend = blend.TimeInBlend / blend.Duration * 4f;
        blend.Duration = 4f;
        Assert.Equal(0.5f, blend.Progress, 3);
        host.Step(50);
        Assert.Equal(0.75f, blend.Progress, 2);
    }

    [Fact]
    public void ShakeOffsetAndRotation_MoveTheShownViewAlongItsOwnAxes()
    {
        using var host = TestHost.Start();
        var (camera, brain) = Rendering(CameraBlendDefinition.Default);
        var v = Virtual("v", new Vector3(0f, 5f, 0f), 60f, 1);
        v.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        brain.ShakeOffset = new Vector3(0f, 0f, 1f);
        brain.ShakeRotation = Rotations.Euler(0f, 0f, 5f);
        host.Step();

        Assert.True(Vector3.Distance(new Vector3(1f, 5f, 0f), camera.Transform.Position) < 1e-4f);
        Assert.Equal(5f, Rotations.Angle(v.Transform.Rotation, camera.Transform.Rotation), 2);

        brain.ShakeOffset = Vector3.Zero;
        brain.ShakeRotation = Quaternion.Identity;
        host.Step();
        Assert.True(Vector3.Distance(v.Transform.Position, camera.Transform.Position) < 1e-4f);
    }
}
