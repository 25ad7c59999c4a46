using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Scenes;
using Brelvane.Engine.UI;
using Brelvane.Game.Tests.Support;
using BrelvaneTools.Menus.Animations;
using static Brelvane.Game.Tests.Animations.AnimationRig;
using Member = BrelvaneTools.Menus.Animations.AnimationDispatcher.DispatchMember;

namespace Brelvane.Game.Tests.Animations;

public class AnimationPlayerTests
{
    private static AnimationSettings Scale(float to, float duration = 0.4f, float delay = 0f) =>
        new(duration, Linear(), delay: delay, modules: new AnimationScaleModule(null, new Vector3(to)));

    /// <summary>An inactive element with a component set up by <paramref name="setUp"/>, for the test to activate.</summary>
    private static T Held<T>(Action<T> setUp) where T : Component, new()
    {
        var rt = Element();
        rt.SceneObject.SetActive(false);
        var component = rt.SceneObject.AddComponent<T>();
        setUp(component);
        return component;
    }

    [Fact]
    public void APlayerThatPlaysOnEnable_Plays_AndOnDisableJumpsToTheEndPoseWithoutItsEndEvent()
    {
        using var host = TestHost.Start();
        host.Step();
        var player = Held<AnimationPlayer>(p => p.AnimationToPlay = Scale(3f));
        int ended = 0;
        player.OnEndCallBack += () => ended++;
        var rt = (RectTransform)player.Transform;

        player.SceneObject.SetActive(true);
        host.Step(10);
        Assert.True(rt.LocalScale.X is > 1.2f and < 2.8f);
        player.SceneObject.SetActive(false);

        Assert.Equal(3f, rt.LocalScale.X, 4);
        Assert.False(AnimationService.IsAnimated(rt));
        host.Step(30);
        Assert.Equal(0, ended);

        player.SceneObject.SetActive(true);
        host.Step(25);
        Assert.Equal(1, ended);
    }

    /// <summary>The player's delay settings and the seconds waited before a 0.4 s animation whose settings wait 0.3 s.</summary>
    [Theory]
    [InlineData(false, 0.1f, 0.3f)]
    [InlineData(true, 0f, 0.3f)]
    [InlineData(true, 0.6f, 0.6f)]
    public void OverrideDelay_ReplacesTheSettingsDelay_OnlyWithAPositiveDelay(bool overrideDelay, float delay, float waited)
    {
        using var host = TestHost.Start();
        host.Step();
        int ended = 0, frames = 0;
        var player = Held<AnimationPlayer>(p =>
        {
            p.AnimationToPlay = Scale(2f, 0.4f, delay: 0.3f);
            p.OverrideDelay = overrideDelay;
            p.Delay = delay;
            p.PlayOnEnable = false;
        });
        player.SceneObject.SetActive(true);
        player.OnEndCallBack += () => ended++;

        player.Play();
        while (ended == 0 && frames < 200)
        {
            host.Step();
            frames++;
        }

        float expected = (waited + 0.4f) / Frame;
        Assert.InRange(frames, expected - 1f, expected + 2.5f);
    }

    [Fact]
    public void APlayerWithoutSettings_OrNotPlayingOnEnable_DoesNothingByItself()
    {
        using var host = TestHost.Start();
        using var log = TestHost.CaptureLog(LogType.Warning);
        var empty = Held<AnimationPlayer>(_ => { });
        var waiting = Held<AnimationPlayer>(p =>
        {
            p.AnimationToPlay = Scale(2f);
            p.PlayOnEnable = false;
        });

        empty.SceneObject.SetActive(true);
        waiting.SceneObject.SetActive(true);
        empty.Play();
        host.Step(5);

        Assert.False(AnimationService.IsAnimated((RectTransform)waiting.Transform));
        waiting.Play(Scale(4f, 0f));
        Assert.Equal(4f, waiting.Transform.LocalScale.X);
        Assert.Empty(log);
    }

    [Fact]
    public void ASequencePlayer_PlaysItsStepsOnEnable_AndRaisesItsEndEventAfterTheLast()
    {
        using var host = TestHost.Start();
        host.Step();
        var player = Held<AnimationSequencePlayer>(p => p.AnimationsToPlay = [Scale(2f, 0.2f), Scale(3f, 0.2f)]);
        int ended = 0;
        player.OnEndCallBack += () => ended++;

        player.SceneObject.SetActive(true);
        host.Step(15);
        Assert.Equal(0, ended);
        host.Step(12);

        Assert.Equal(1, ended);
        Assert.Equal(3f, player.Transform.LocalScale.X, 4);

        player.Play([Scale(5f, 0.4f), Scale(6f, 0.2f)]);
        host.Step(5);
        player.SceneObject.SetActive(false);
        host.Step(40);
        Assert.Equal(5f, player.Transform.LocalScale.X, 4);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void ADispatcher_StartsEveryMemberInOneFrame_AndSkipsMembersWithoutTargetOrSetting()
    {
        using var host = TestHost.Start();
        host.Step();
        var a = Element("A");
        var b = Element("B");
        int ended = 0;
        var recorders = new Recorder[2];
        var dispatcher = Held<AnimationDispatcher>(d => d.Dispatch =
        [
            new Member(a, Recorded(out recorders[0], duration: 0.2f), false, 0f, () => ended++),
            new Member(null, Scale(2f), false, 0f, null),
            new Member(b, null, false, 0f, null),
            new Member(b, Recorded(out recorders[1], duration: 0.2f, delay: 1f), true, 0.1f, () => ended++),
        ]);

        dispatcher.SceneObject.SetActive(true);

        Assert.Equal(recorders[0].Frames[0], recorders[1].Frames[0]);
        host.Step(20);
        Assert.Equal(2, ended);
        dispatcher.Dispatch![0].Setting = Scale(2f, 1f);
        dispatcher.Play();
        dispatcher.Stop();
        Assert.Equal(2f, a.LocalScale.X);
        dispatcher.SceneObject.SetActive(false);
        new AnimationDispatcher().Play();
    }

    [Fact]
    public void PlayAnimationDispatch_PairsElementsWithSettings_OrPlaysOneOnAll()
    {
        using var host = TestHost.Start();
        using var log = TestHost.CaptureLog(LogType.Warning);
        var elements = new RectTransform?[] { Element("A"), Element("B"), Element("C") };

        var paired = elements.PlayAnimationDispatch([Scale(2f, 0f), Scale(3f, 0f)]);
        var withGap = new[] { elements[0], null, elements[2] }.PlayAnimationDispatch(Scale(4f, 0f));

        Assert.Equal(2, paired.Length);
        Assert.Equal(3, withGap.Length);
        Assert.Null(withGap[1]);
        Assert.NotNull(withGap[2]);
        Assert.Equal(3f, elements[1]!.LocalScale.X);
        Assert.Equal(4f, elements[2]!.LocalScale.X);
        Assert.Single(log);
    }

    [Theory]
    [InlineData(AutoRotator.Modes.FixedTime, false, 60f)]
    [InlineData(AutoRotator.Modes.FixedTime, true, -60f)]
    [InlineData(AutoRotator.Modes.Time, false, 60f)]
    [InlineData(AutoRotator.Modes.UnscaledTime, true, -60f)]
    public void AutoRotator_TurnsSixtyDegreesASecond_AboutItsLocalZ(AutoRotator.Modes mode, bool invert, float degrees)
    {
        using var host = TestHost.Start();
        host.Step();
        var obj = SceneManager.ActiveScene.CreateObject("Rotor");
        obj.SetActive(false);
        var rotator = obj.AddComponent<AutoRotator>();
        rotator.Mode = mode;
        rotator.Invert = invert;

        obj.SetActive(true);
        Assert.True(rotator.IsRotating);
        host.Step(24);

        // The first turn is made as the routine starts, so 25 turns of 0.02 s have been made.
        var expected = Rotations.AngleAxis(degrees / 2f, Vector3.UnitZ);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, obj.Transform.LocalRotation)) > 0.99999f, $"{obj.Transform.LocalEulerAngles}");
        rotator.Stop();
        Assert.False(rotator.IsRotating);
        var stopped = obj.Transform.LocalRotation;
        host.Step(10);
        Assert.Equal(stopped, obj.Transform.LocalRotation);
    }

    [Fact]
    public void AutoRotator_InFixedTime_TurnsOncePerPhysicsStep()
    {
        using var host = TestHost.Start(frameSeconds: 0.04f);
        host.Step();
        var obj = SceneManager.ActiveScene.CreateObject("Rotor");
        var rotator = obj.AddComponent<AutoRotator>();
        rotator.Stop();
        obj.Transform.LocalRotation = Quaternion.Identity;
        rotator.Play();

        host.Step(5);

        // Two steps of 0.02 s a frame, plus the turn made at the start: 11 turns of 1.2°.
        Assert.Equal(13.2f, obj.Transform.LocalEulerAngles.Z, 2);
        obj.SetActive(false);
        Assert.True(rotator.IsRotating);
    }

    [Fact]
    public void TheAssetsAndTheElementsOwnEntryPoints_PlayThroughTheService_WithTheirDelays()
    {
        using var host = TestHost.Start();
        host.Step();
        var settings = Scale(2f, 0.2f, delay: 0.4f);
        var elements = new[] { Element("A"), Element("B"), Element("C"), Element("D") };
        var ended = new int[4];

        settings.Play(elements[0], () => ended[0]++);
        settings.Play(elements[1], 0.1f, () => ended[1]++);
        elements[2].PlayAnimation(settings, () => ended[2]++);
        elements[3].PlayAnimation(settings, 0.1f, () => ended[3]++);
        Assert.Equal(4, AnimationService.InstancesPlayingSetting(settings).Length);
        host.Step(18);

        // Those given 0.1 s have ended; those waiting the settings' 0.4 s have not.
        Assert.Equal([0, 1, 0, 1], ended);
        host.Step(18);
        Assert.Equal([1, 1, 1, 1], ended);
    }
}
