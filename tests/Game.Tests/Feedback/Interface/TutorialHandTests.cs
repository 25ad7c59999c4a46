using System.Numerics;
using Brelvane.Engine.Animation;
using Brelvane.Engine.Core;
using Brelvane.Engine.Hosting;
using BrelvaneTools.Menus.Animations;

namespace Brelvane.Game.Tests.Feedback.Interface;

public class TutorialHandTests
{
    /// <summary>The layer's hand driven by a bare state machine, whose tap trigger stays set until the test reads it.</summary>
    private sealed class HandRig
    {
        public HandRig()
        {
            Layer = new UiFeedbackRig();
            Hand = Layer.Layer.Hand!;
            Machine = SceneObject.Create("Poses").AddComponent<AnimationStateMachine>();
            Machine.AddParameter(UiTutorialHand.TAP, AnimationParameterType.Trigger);
            Machine.AddParameter(UiTutorialHand.HOLD, AnimationParameterType.Bool);
            Hand.Animator = Machine;
        }

        public UiFeedbackRig Layer { get; }

        public UiTutorialHand Hand { get; }

        public AnimationStateMachine Machine { get; }

        /// <summary>Steps frame by frame, noting the real time of every tap fired.</summary>
        public List<float> TapsOver(GameHost host, int frames, float since)
        {
            var taps = new List<float>();
            for (int i = 0; i < frames; i++)
            {
                if (Machine.IsTriggerSet(UiTutorialHand.TAP)) taps.Add(Time.UnscaledTime - since);
                Machine.ResetTrigger(UiTutorialHand.TAP);
                host.Step(1);
            }
            return taps;
        }
    }

    [Fact]
    public void TheHand_IsCreatedHiddenOnFirstUse_FromThePool()
    {
        using var host = TestHost.Start();
        var rig = new UiFeedbackRig();
        var hand = rig.Layer.Hand!;

        Assert.False(hand.SceneObject.ActiveSelf);
        Assert.Equal(0f, hand.GroupAlpha.Alpha);
        Assert.False(hand.IsShowing || hand.IsHold || hand.IsLoopingTap || hand.IsFollowing);
        Assert.Same(hand, rig.Layer.Hand);
        Assert.Equal("TutorialHand |0", hand.Name);
    }

    [Fact]
    public void ShowThenHideAtOnce_FadesOutFromFullAlpha_DeactivatesTheHand_AndCountsItOnceEachWay()
    {
        using var host = TestHost.Start();
        var rig = new UiFeedbackRig();
        var facade = rig.Layer.TutorialHand;
        var hand = rig.Layer.Hand!;
        Time.TimeScale = 0f;
        facade.Show();
        int hidden = 0;
        facade.Hide(() => hidden++);
        var alphas = new List<float> { hand.GroupAlpha.Alpha };
        for (int i = 0; i < 9; i++)
        {
            host.Step(1);
            alphas.Add(hand.GroupAlpha.Alpha);
        }

        Assert.Equal(1f, alphas[0]);
        Assert.True(alphas[3] < alphas[1] && alphas[1] < 1f);
        Assert.Equal(0f, alphas[8]);
        Assert.False(hand.SceneObject.ActiveSelf);
        Assert.Equal(1, hidden);
        Assert.Equal((1, 1), (rig.Added, rig.Removed));
        Assert.False(facade.IsShowing);
    }

    [Fact]
    public void ShowingAndHidingTwice_AnnounceAndWithdrawOnce_AndIgnoredCallsCallNothingBack()
    {
        using var host = TestHost.Start();
        var rig = new UiFeedbackRig();
        var facade = rig.Layer.TutorialHand;
        int called = 0;
        facade.ShowInstantly();
        facade.Show(() => called++);
        host.Step(10);
        facade.HideInstantly();
        facade.Hide(() => called++);
        rig.Layer.Hand!.Hide(() => called++);
        host.Step(10);

        Assert.Equal(0, called);
        Assert.Equal((1, 1), (rig.Added, rig.Removed));
    }

    [Fact]
    public void TheShowingAndHidingRoutines_WaitForTheirFades_OrEndAtOnceWhenThereIsNothingToDo()
    {
        using var host = TestHost.Start();
        var rig = new UiFeedbackRig();
        var facade = rig.Layer.TutorialHand;
        var hand = rig.Layer.Hand!;
        var showing = AnimationService.Play(facade.Showing());
        Assert.True(showing.IsRunning);
        host.Step(9);
        Assert.False(showing.IsRunning);
        Assert.Equal(1f, hand.GroupAlpha.Alpha);
        Assert.False(AnimationService.Play(facade.Showing()).IsRunning);

        var hiding = AnimationService.Play(facade.Hiding());
        host.Step(9);
        Assert.False(hiding.IsRunning);
        Assert.False(hand.SceneObject.ActiveSelf);
        Assert.False(AnimationService.Play(facade.Hiding()).IsRunning);
        Assert.Equal((1, 1), (rig.Added, rig.Removed));
    }

    [Fact]
    public void ALoopOfTaps_TapsAfterItsFirstDelay_ThenOnceEveryLoopDelay_OnRealTime()
    {
        using var host = TestHost.Start();
        var rig = new HandRig();
        Time.TimeScale = 0f;
        rig.Hand.ShowInstantly();
        float start = Time.UnscaledTime;
        rig.Hand.LoopTap(1f, 0.5f);

        var taps = rig.TapsOver(host, 180, start);

        Assert.Equal(4, taps.Count);
        // Each wait resumes on the first frame after its time: up to a frame late, never early.
        Assert.InRange(taps[0], 0.499f, 0.521f);
        for (int i = 1; i < taps.Count; i++) Assert.InRange(taps[i] - taps[i - 1], 0.999f, 1.021f);
        Assert.True(rig.Hand.IsLoopingTap);
    }

    [Fact]
    public void ALoopWithoutDelay_TapsOnceAFrame_RatherThanHangingTheFrame()
    {
        using var host = TestHost.Start();
        var rig = new HandRig();
        rig.Hand.ShowInstantly();
        rig.Hand.LoopTap(0f);

        Assert.Equal(5, rig.TapsOver(host, 5, 0f).Count);
    }

    [Fact]
    public void HidingThroughTheFacade_AHandHiddenBehindItsBack_StillWithdrawsIt()
    {
        using var host = TestHost.Start();
        var rig = new UiFeedbackRig();
        rig.Layer.TutorialHand.Show();
        rig.Layer.Hand!.HideInstantly();
        rig.Layer.TutorialHand.Hide();

        Assert.Equal((1, 1), (rig.Added, rig.Removed));
    }

    public static TheoryData<string, Action<UiTutorialHand>> LoopEnders => new()
    {
        { "StopLoopTap", h => h.StopLoopTap() },
        { "Tap", h => h.Tap() },
        { "Hold", h => h.Hold(true) },
        { "Hide", h => h.Hide() },
        { "HideInstantly", h => h.HideInstantly() },
    };

    [Theory]
    [MemberData(nameof(LoopEnders))]
    public void ATapLoop_EndsOnAnyOtherGesture_OrOnHiding(string name, Action<UiTutorialHand> end)
    {
        using var host = TestHost.Start();
        var rig = new HandRig();
        rig.Hand.ShowInstantly();
        rig.Hand.LoopTap(0.2f);
        host.Step(5);
        end(rig.Hand);
        rig.Machine.ResetTrigger(UiTutorialHand.TAP);

        var taps = rig.TapsOver(host, 50, 0f);

        Assert.False(rig.Hand.IsLoopingTap, name);
        Assert.Empty(taps);
    }

    [Fact]
    public void ATapLoopOnAHeldHand_ReleasesTheHold_AndTapsAtOnce()
    {
        using var host = TestHost.Start();
        var rig = new HandRig();
        rig.Hand.Hold(true);
        Assert.True(rig.Hand.IsShowing);
        Assert.True(rig.Machine.GetBool(UiTutorialHand.HOLD));

        rig.Hand.LoopTap(0.5f);

        Assert.False(rig.Hand.IsHold);
        Assert.False(rig.Machine.GetBool(UiTutorialHand.HOLD));
        Assert.True(rig.Hand.IsLoopingTap);
        Assert.True(rig.Machine.IsTriggerSet(UiTutorialHand.TAP));
    }

    [Fact]
    public void ATapOnAHeldHiddenHand_ShowsItAndReleasesIt_AndAHandWithoutPosesOnlyChangesItsFlags()
    {
        using var host = TestHost.Start();
        var rig = new HandRig();
        rig.Hand.Hold(true);
        rig.Hand.HideInstantly();
        rig.Hand.Tap();
        Assert.True(rig.Hand.IsShowing);
        Assert.False(rig.Hand.IsHold);
        Assert.True(rig.Machine.IsTriggerSet(UiTutorialHand.TAP));

        rig.Hand.Animator = null;
        rig.Hand.Hold(true);
        rig.Hand.Tap();
        Assert.False(rig.Hand.IsHold);
    }

    [Fact]
    public void AMove_EasesToItsPointInItsTime_EndsExactlyThere_AndCallsBackOnce()
    {
        using var host = TestHost.Start();
        var rig = new UiFeedbackRig();
        var hand = rig.Layer.Hand!;
        Time.TimeScale = 0f;
        hand.ShowInstantly();
        hand.Teleport(new Vector2(100f, 100f));
        int ended = 0;
        var to = new Vector2(500f, 900f);
        hand.MoveTo(to, 0.75f, () => ended++);
        host.Step(8);
        float early = Vector2.Distance(new Vector2(100f, 100f), hand.Rect.AnchoredPosition) / Vector2.Distance(new Vector2(100f, 100f), to);
        host.Step(30);

        Assert.InRange(early, 0.05f, 0.2f);
        Assert.Equal(to, hand.Rect.AnchoredPosition);
        Assert.Equal(1, ended);
        Assert.Equal(Vector2.Zero, hand.Rect.AnchorMin);
    }

    [Fact]
    public void AMoveOfAHiddenHand_FadesItInOnTheWay_AndHidingEndsItWithoutItsCallback()
    {
        using var host = TestHost.Start();
        var rig = new UiFeedbackRig();
        var hand = rig.Layer.Hand!;
        int ended = 0;
        hand.MoveFromTo(Vector2.Zero, new Vector2(300f, 0f), 0.5f, () => ended++);
        Assert.True(hand.IsShowing);
        host.Step(4);
        Assert.InRange(hand.GroupAlpha.Alpha, 0.3f, 0.9f);
        host.Step(4);
        Assert.Equal(1f, hand.GroupAlpha.Alpha);

        hand.HideInstantly();
        host.Step(30);
        Assert.Equal(0, ended);
        Assert.True(hand.Rect.AnchoredPosition.X < 300f);
        Assert.Equal(0, rig.Added);
    }

    [Fact]
    public void FollowingATargetFarAway_ClosesInAtNoMoreThanItsSpeed_AndSettlesWithoutOvershoot()
    {
        using var host = TestHost.Start();
        var rig = new UiFeedbackRig();
        var hand = rig.Layer.Hand!;
        var target = rig.Layer.HandTargetRect!;
        hand.Teleport(new Vector2(0f, 500f));
        target.AnchoredPosition = new Vector2(2000f, 500f);
        hand.Follow(target, 1000f);
        Assert.True(hand.IsFollowing);
        Assert.False(hand.IsShowing);
        float last = hand.Rect.AnchoredPosition.X;
        for (int i = 0; i < 200; i++)
        {
            host.Step(1);
            float x = hand.Rect.AnchoredPosition.X;
            Assert.True(x - last <= 1000f * UiFeedbackRig.Frame + 0.01f, $"Frame {i}: {x - last} units.");
            Assert.True(x >= last && x <= 2000f);
            last = x;
        }

        Assert.Equal(2000f, last, 0.5f);
        Assert.True(hand.Rect.AnchoredPosition.X < 1000f * 2.2f);
        hand.StopFollow();
        Assert.False(hand.IsFollowing);
    }

    [Fact]
    public void FollowingTwice_LeavesOnlyTheSecondTargetRoutine_AndStopFollowEndsIt()
    {
        using var host = TestHost.Start();
        var rig = new UiFeedbackRig();
        var facade = rig.Layer.TutorialHand;
        var target = rig.Layer.HandTargetRect!;
        var first = UiFeedbackRig.RectAt(new Vector2(100f, 100f), "First");
        var second = UiFeedbackRig.RectAt(new Vector2(800f, 1200f), "Second");
        facade.Follow(first);
        facade.Follow(second);
        host.Step(2);
        Assert.Equal(new Vector2(800f, 1200f), target.AnchoredPosition);
        first.Position = new Vector3(10f, 10f, 0f);
        second.Position = new Vector3(700f, 1000f, 0f);
        host.Step(2);
        UiFeedbackTests.AssertNear(new Vector2(700f, 1000f), target.AnchoredPosition);
        Assert.True(facade.IsFollowing);

        facade.StopFollow();
        second.Position = new Vector3(50f, 50f, 0f);
        host.Step(2);
        UiFeedbackTests.AssertNear(new Vector2(700f, 1000f), target.AnchoredPosition);
        Assert.False(facade.IsFollowing);
    }

    [Fact]
    public void FollowingAWorldTransform_ChasesWhereTheCameraSeesIt_UntilTheTransformIsGone()
    {
        using var host = TestHost.Start();
        var camera = UiFeedbackRig.Camera();
        var rig = new UiFeedbackRig();
        var car = SceneObject.Create("Car").Transform;
        car.Position = new Vector3(1f, -1f, 10f);
        rig.Layer.TutorialHand.ShowInstantly();
        rig.Layer.TutorialHand.Follow(car);
        host.Step(120);

        var seen = camera.WorldToViewportPoint(car.Position);
        var expected = new Vector2(seen.X * 1080f, seen.Y * 1920f);
        Assert.Equal(expected, rig.Layer.HandTargetRect!.AnchoredPosition);
        UiFeedbackTests.AssertNear(expected, rig.Layer.Hand!.Rect.AnchoredPosition, 1f);
        Objects.Destroy(car.SceneObject);
        host.Step(5);
        Assert.Equal(expected, rig.Layer.HandTargetRect.AnchoredPosition);
        Assert.True(rig.Layer.TutorialHand.IsFollowing);
    }

    [Fact]
    public void MovingToARectangle_WaitsUntilTheHandIsThere()
    {
        using var host = TestHost.Start();
        var rig = new UiFeedbackRig();
        var facade = rig.Layer.TutorialHand;
        facade.ShowInstantly();
        facade.Teleport(new Vector2(0f, 0f));
        var button = UiFeedbackRig.RectAt(new Vector2(400f, 600f));
        var moving = AnimationService.Play(facade.MovingTo(button));
        host.Step(30);
        Assert.True(moving.IsRunning);
        host.Step(10);

        Assert.False(moving.IsRunning);
        Assert.Equal(new Vector2(400f, 600f), rig.Layer.Hand!.Rect.AnchoredPosition);
        Assert.False(AnimationService.Play(facade.MovingTo(new Vector2(0.5f, 0.5f), 0f)).IsRunning);
        Assert.Equal(new Vector2(540f, 960f), rig.Layer.Hand.Rect.AnchoredPosition);
    }

    [Fact]
    public void ThePosesOfTheGamesHand_PressOnHoldAndComeBackAfterATap()
    {
        using var host = TestHost.Start();
        var rig = new UiFeedbackRig();
        var hand = rig.Layer.Hand!;
        var picture = hand.Transform.Find(UiTutorialHandPoses.PICTURE)!;
        hand.Hold(true);
        host.Step(10);
        Assert.Equal(UiTutorialHandPoses.PRESSED_SCALE, picture.LocalScale.X, 0.01f);
        hand.Hold(false);
        host.Step(2);
        Assert.Equal(1f, picture.LocalScale.X, 0.01f);

        hand.Tap();
        host.Step(6);
        Assert.True(picture.LocalScale.X < 0.95f);
        host.Step(30);
        Assert.Equal(1f, picture.LocalScale.X, 0.01f);
        Assert.True(hand.Animator!.IsInState(UiTutorialHandPoses.IDLE));
    }
}
