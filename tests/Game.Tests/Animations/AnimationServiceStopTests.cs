using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;
using Brelvane.Game.Tests.Menus;
using Brelvane.Game.Tests.Support;
using BrelvaneTools.Menus;
using BrelvaneTools.Menus.Animations;
using static Brelvane.Game.Tests.Animations.AnimationRig;
using PlayBack = BrelvaneTools.Menus.Animations.AnimationSettings.AnimationPlayBackType;

namespace Brelvane.Game.Tests.Animations;

public class AnimationServiceStopTests
{
    private static AnimationSettings Grow(float to, float duration = 1f, PlayBack playBack = PlayBack.PlayOnce) =>
        With(new AnimationScaleModule(null, new Vector3(to)), duration, playBack: playBack);

    [Fact]
    public void ASecondPlay_JumpsTheFirstToItsEndPose_WithoutItsCallback_AndStartsFromThatPose()
    {
        using var host = TestHost.Start();
        host.Step();
        var rt = Element();
        int firstEnded = 0, firstStopped = 0, secondEnded = 0;
        var first = AnimationService.Play(rt, Grow(2f), () => firstEnded++)!;
        first.Stopped += () => firstStopped++;
        host.Step(10);

        var second = AnimationService.Play(rt, Grow(4f, 0.2f), () => secondEnded++)!;

        Assert.Equal(1, firstStopped);
        Assert.Equal(new Vector3(2f), second.InitialState.LocalScale);
        Assert.Same(second, AnimationService.InstancesPlayingSetting(second.Settings).Single());
        host.Step(60);
        Assert.Equal(0, firstEnded);
        Assert.Equal(1, secondEnded);
        Assert.Equal(4f, rt.LocalScale.X, 4);
    }

    [Fact]
    public void StopOfAnInstance_GoesToTheForwardEndPose_EvenMidwayThroughAReversedIteration()
    {
        using var host = TestHost.Start();
        host.Step();
        var rt = Element();
        var instance = AnimationService.Play(rt, Grow(3f, playBack: PlayBack.PingPong))!;
        host.Step(10);
        Assert.True(rt.LocalScale.X > 1.5f);

        AnimationService.Stop(instance);

        Assert.Equal(3f, rt.LocalScale.X, 4);
        Assert.False(AnimationService.IsAnimated(rt));
        Assert.Null(instance.Routine);
    }

    [Theory]
    [InlineData("bounce", 1.1f)]
    [InlineData("scale", 1f)]
    [InlineData("spin", 1f)]
    public void StopWithRestore_PutsBackWhatTheModuleRestores(string kind, float expectedScaleX)
    {
        using var host = TestHost.Start();
        host.Step();
        var rt = Element();
        AnimationModule module = kind switch
        {
            "bounce" => new AnimationBounceModule(0.1f),
            "scale" => new AnimationScaleModule(null, new Vector3(2f)),
            _ => new AnimationSpinModule(0f, 90f),
        };
        var instance = AnimationService.Play(rt, With(module, 1f, curve: Curve.Constant(0f, 1f, 1f)))!;
        host.Step(10);

        instance.Stop(restoreInitialState: true);

        Assert.Equal(expectedScaleX, rt.LocalScale.X, 4);
        Assert.Equal(Quaternion.Identity, rt.LocalRotation);
    }

    [Fact]
    public void StopAllAnimations_StopsEveryElement_AndEmptiesTheRegistry()
    {
        using var host = TestHost.Start();
        host.Step();
        var settings = Grow(2f, playBack: PlayBack.Loop);
        var elements = new[] { Element("A"), Element("B"), Element("C") };
        int stopped = 0;
        foreach (var rt in elements) AnimationService.Play(rt, settings)!.Stopped += () => stopped++;
        Assert.Equal(3, AnimationService.InstancesPlayingSetting(settings).Length);

        AnimationService.StopAllAnimations();

        Assert.Equal(3, stopped);
        Assert.Empty(AnimationService.InstancesPlayingSetting(settings));
        foreach (var rt in elements)
        {
            Assert.False(AnimationService.IsAnimated(rt));
            Assert.Equal(2f, rt.LocalScale.X, 4);
        }
    }

    [Fact]
    public void InstancesPlayingSetting_ListsOnlyThatAssetsInstances()
    {
        using var host = TestHost.Start();
        var a = Grow(2f, playBack: PlayBack.Loop);
        var b = Grow(3f, playBack: PlayBack.Loop);
        var first = AnimationService.Play(Element("A"), a);
        AnimationService.Play(Element("B"), b);
        var third = AnimationService.Play(Element("C"), a);

        Assert.Equal([first!, third!], AnimationService.InstancesPlayingSetting(a));
        Assert.Empty(AnimationService.InstancesPlayingSetting(Grow(1f)));
    }

    [Fact]
    public void AnElementDestroyedMidway_EndsItsIterationSilently_AndStaysRegistered()
    {
        using var host = TestHost.Start();
        host.Step();
        var rt = Element();
        var settings = Recorded(out var recorder, duration: 0.5f);
        int ended = 0;
        AnimationService.Play(rt, settings, () => ended++);
        host.Step(5);

        Objects.Destroy(rt.SceneObject);
        host.Step();
        int count = recorder.Ratios.Count;
        host.Step(40);

        Assert.Equal(0, ended);
        Assert.Equal(count, recorder.Ratios.Count);
        Assert.True(AnimationService.IsAnimated(rt));
        AnimationService.Stop(rt);
        Assert.Equal(count, recorder.Ratios.Count);
    }

    [Fact]
    public void MissingElementsAndSettings_AreRefusedWithTheirWarnings()
    {
        using var host = TestHost.Start();
        using var log = TestHost.CaptureLog(LogType.Warning);
        var settings = Grow(2f);
        var destroyed = Element("Gone");
        Objects.Destroy(destroyed.SceneObject);
        host.Step();

        Assert.Null(AnimationService.Play(null, settings));
        Assert.Null(AnimationService.Play(destroyed, settings, 0.5f));
        Assert.Null(AnimationService.Play(Element(), (AnimationSettings?)null));
        Assert.Null(AnimationService.Play(Element(), (AnimationSettings?[]?)null));
        Assert.Null(AnimationService.Play(null, new[] { settings }));

        Assert.Equal(5, log.Count);
        Assert.All(new[] { log[0], log[1], log[4] }, line => Assert.Contains("null RectTransform", line));
        Assert.Contains("Gone", log[1]);
        Assert.Equal("Trying to play a null AnimationSetting...", log[2]);
        Assert.Equal("Trying to play a null AnimationSetting sequence...", log[3]);
        Assert.Empty(AnimationService.InstancesPlayingSetting(settings));
        AnimationService.Stop((RectTransform?)null);
        AnimationService.Stop((AnimationInstance?)null);
    }

    [Fact]
    public void TheService_IsCreatedOnFirstUse_UnderTheMenuManagerWhenThereIsOne()
    {
        using (var host = TestHost.Start())
        {
            var alone = AnimationService.Instance;
            Assert.Equal(AnimationService.INSTANCE_NAME, alone.SceneObject.Name);
            Assert.Null(alone.Transform.Parent);
            Assert.Same(alone, AnimationService.Instance);
        }

        using (var host = TestHost.Start())
        {
            var manager = MenuRig.Manager();
            var service = AnimationService.Instance;
            Assert.Same(manager.Transform, service.Transform.Parent);
            Assert.Equal(Vector3.Zero, service.Transform.LocalPosition);
        }
    }

    [Fact]
    public void DestroyingTheService_EndsItsAnimationsWithoutCallbacks_AndTheNextUseMakesANewOne()
    {
        using var host = TestHost.Start();
        host.Step();
        var first = AnimationService.Instance;
        int ended = 0;
        AnimationService.Play(Element(), Grow(2f, 0.3f), () => ended++);

        Objects.Destroy(first.SceneObject);
        host.Step(30);

        Assert.Equal(0, ended);
        Assert.NotSame(first, AnimationService.Instance);
    }
}
