using System.Numerics;
using Brelvane.Engine.Animation;
using Brelvane.Engine.Core;
using Brelvane.Game.Tests.Support;
using BrelvaneTools.Menus;
using BrelvaneTools.Menus.Transitions;
using static Brelvane.Game.Tests.Menus.MenuRig;
using Animator = BrelvaneTools.Menus.Transitions.Animator;
using Wait = BrelvaneTools.Menus.Transitions.Wait;

namespace Brelvane.Game.Tests.Menus;

public class TransitionTests
{
    /// <summary>Each kind with a length of 0.25 s.</summary>
    public static TheoryData<string> Kinds => ["Fade", "Move", "MoveAndFade", "Pop", "Scale", "Wait", "Animator"];

    private static Transition Make(string kind) => kind switch
    {
        "Fade" => new Fade(0.25f, 0f, 1f),
        "Move" => new Move(0.25f, new Vector2(0f, -1f), Vector2.Zero),
        "MoveAndFade" => new MoveAndFade(new MoveAndFade.MoveFadeProperties { FadeDuration = 0.1f, MoveDelay = 0.05f, MoveDuration = 0.2f }),
        "Pop" => new Pop(new Pop.PopProperties { FadeDelay = 0.15f, FadeDuration = 0.1f }),
        "Scale" => new Scale(0.25f, Vector3.Zero, Vector3.One),
        "Wait" => new Wait(0.25f),
        _ => new Animator { duration = 0.25f, parameterName = "Open" },
    };

    private static bool OnGameTime(string kind) => kind is "Wait" or "Animator";

    private static Menu ShownMenu()
    {
        Manager([Template<MenuA>()]);
        var menu = MenuManager.Instance!.LoadMenu<MenuA>()!;
        menu.ShowImmediately();
        return menu;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void UnderATimeScaleOfZero_TheTimedKindsEndOnRealTime_AndTheWaitingKindsNever(string kind)
    {
        using var host = TestHost.Start();
        var menu = ShownMenu();
        Time.TimeScale = 0f;
        int ended = 0;

        Make(kind).Play(menu, () => ended++);
        host.Step(12);
        Assert.Equal(0, ended);
        host.Step();
        Assert.Equal(OnGameTime(kind) ? 0 : 1, ended);

        host.Step(100);
        Time.TimeScale = 1f;
        host.Step(13);
        Assert.Equal(1, ended);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void SetToFromAndSetToTo_StopTheRunningPlay_SoItNeverCallsBack(string kind)
    {
        using var host = TestHost.Start();
        var menu = ShownMenu();
        var transition = Make(kind);
        int ended = 0;

        transition.Play(menu, () => ended++);
        host.Step(3);
        transition.SetToTo(menu);
        transition.Play(menu, () => ended++);
        transition.SetToFrom(menu);
        host.Step(30);

        Assert.Equal(0, ended);
    }

    [Fact]
    public void Fade_KeepsAlphaWithinRange_WhenItsCurveOvershoots_WhileScaleFollowsTheOvershoot()
    {
        using var host = TestHost.Start();
        var menu = ShownMenu();
        var body = menu.basics.Body!;
        var overshoot = new Curve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1.2f), new Keyframe(1f, 1f));
        float highestAlpha = 0f, highestScale = 0f;

        var runner = MenuManager.Instance!;
        runner.StartRoutine(Fade.Fading(body.GroupAlpha, 0.5f, 0f, 1f, overshoot, null));
        runner.StartRoutine(Scale.Scaling(body.Transform, 0.5f, Vector3.Zero, Vector3.One, overshoot, null));
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            highestAlpha = MathF.Max(highestAlpha, body.GroupAlpha.Alpha);
            highestScale = MathF.Max(highestScale, body.Transform.LocalScale.Y);
        }

        Assert.Equal(1f, highestAlpha);
        Assert.InRange(highestScale, 1.15f, 1.2f);
        Assert.Equal(Vector3.One, body.Transform.LocalScale);
    }

    [Fact]
    public void Move_PlacesTheBodyInFractionsOfItsSize_AndSetToFromPutsItBack()
    {
        using var host = TestHost.Start();
        var menu = ShownMenu();
        var rect = menu.basics.Body!.Rect;
        rect.SetAnchors(new Vector2(0.5f, 0.5f));
        rect.SizeDelta = new Vector2(946f, 2048f);
        var move = new Move(0.25f, new Vector2(0f, -1f), Vector2.Zero);

        move.Play(menu, null);
        Assert.Equal(new Vector2(0f, -2048f), rect.AnchoredPosition);
        host.Step(6);
        Assert.InRange(rect.AnchoredPosition.Y, -1200f, -900f);
        host.Step(10);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);

        move.SetToFrom(menu);
        Assert.Equal(new Vector2(0f, -2048f), rect.AnchoredPosition);
    }

    [Fact]
    public void MoveAndFade_KeepsTheStartAlphaThroughTheFadeDelay_WhileTheBodyAlreadyMoves()
    {
        using var host = TestHost.Start();
        var menu = ShownMenu();
        var body = menu.basics.Body!;
        body.Rect.SetAnchors(new Vector2(0.5f, 0.5f));
        body.Rect.SizeDelta = new Vector2(100f, 100f);
        int ended = 0;
        new MoveAndFade(new MoveAndFade.MoveFadeProperties
        {
            FadeDelay = 0.5f,
            FadeDuration = 0.25f,
            MoveDelay = 0f,
            MoveDuration = 0.25f,
            FromPosition = new Vector2(1f, 0f),
            ToPosition = Vector2.Zero,
        }).Play(menu, () => ended++);

        host.Step(5);
        Assert.InRange(body.Rect.AnchoredPosition.X, 40f, 80f);
        host.Step(19);
        Assert.Equal((0f, Vector2.Zero), (body.GroupAlpha.Alpha, body.Rect.AnchoredPosition));
        host.Step(7);
        Assert.InRange(body.GroupAlpha.Alpha, 0.2f, 0.8f);
        host.Step(6);
        Assert.Equal(0, ended);
        host.Step();
        Assert.Equal((1, 1f), (ended, body.GroupAlpha.Alpha));
    }

    [Fact]
    public void Pop_HoldsTheStartScaleUntilItsDelay_ThenGrowsToItsEndScale()
    {
        using var host = TestHost.Start();
        var menu = ShownMenu();
        var body = menu.basics.Body!;
        new Pop(new Pop.PopProperties { ScaleDelay = 0.1f, ScaleDuration = 0.2f }).Play(menu, null);

        Assert.Equal((0f, Vector3.Zero), (body.GroupAlpha.Alpha, body.Transform.LocalScale));
        host.Step(4);
        Assert.Equal(Vector3.Zero, body.Transform.LocalScale);
        host.Step(6);
        Assert.InRange(body.Transform.LocalScale.X, 0.3f, 0.7f);
        host.Step(10);
        Assert.Equal((1f, Vector3.One), (body.GroupAlpha.Alpha, body.Transform.LocalScale));
    }

    [Fact]
    public void AFadeOfNoDuration_AppliesItsEndAndCallsBackBeforePlayReturns()
    {
        using var host = TestHost.Start();
        var menu = ShownMenu();
        int ended = 0;

        new Fade(0f, 1f, 0.25f).Play(menu, () => ended++);

        Assert.Equal((1, 0.25f), (ended, menu.basics.Body!.GroupAlpha.Alpha));
    }

    [Fact]
    public void Animator_SetsItsParameterOnTheMenusStateMachine_ThenWaits()
    {
        using var host = TestHost.Start();
        var menu = ShownMenu();
        var machine = menu.basics.Body!.SceneObject.AddComponent<AnimationStateMachine>();
        machine.AddParameter("Speed", AnimationParameterType.Float);
        machine.AddParameter("Level", AnimationParameterType.Int);
        machine.AddParameter("Open", AnimationParameterType.Bool);
        int ended = 0;

        new Animator { parameterType = Animator.ParameterTypes.Float, parameterName = "Speed", parameterValueFloat = 2.5f }.Play(menu, null);
        new Animator { parameterType = Animator.ParameterTypes.Int, parameterName = "Level", parameterValueInt = 7 }.Play(menu, null);
        new Animator { parameterType = Animator.ParameterTypes.Bool, parameterName = "Open", duration = 0.1f }.Play(menu, () => ended++);

        Assert.Equal((2.5f, 7, true), (machine.GetFloat("Speed"), machine.GetInteger("Level"), machine.GetBool("Open")));
        host.Step(4);
        Assert.Equal(0, ended);
        host.Step(2);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void AKindOnAMenuWithoutBody_IsSkipped_WithAnError_AndTheMenuStillShows()
    {
        using var host = TestHost.Start();
        var template = Template<MenuA>(transitionIn: FadeIn());
        template.GetComponent<MenuA>()!.basics.Body = null;
        var manager = Manager([template]);
        using var log = TestHost.CaptureLog(LogType.Error);
        var menu = manager.LoadMenu<MenuA>()!;

        menu.Show();

        Assert.Equal(Menu.States.Shown, menu.State);
        Assert.Single(log);
    }
}
