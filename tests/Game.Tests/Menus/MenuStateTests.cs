using Brelvane.Engine.Core;
using Brelvane.Game.Tests.Support;
using BrelvaneTools.Menus;
using static Brelvane.Game.Tests.Menus.MenuRig;
using Mode = BrelvaneTools.Menus.MenuManager.EMenuInstanceMode;
using States = BrelvaneTools.Menus.Menu.States;

namespace Brelvane.Game.Tests.Menus;

public class MenuStateTests
{
    [Fact]
    public void Show_And_Hide_WithTransitions_PassThroughTheirStates_AndCallBackAtTheEnd()
    {
        using var host = TestHost.Start();
        Manager([Template<MenuA>(transitionIn: FadeIn(0.1f), transitionOut: FadeOut(0.1f))]);
        var menu = MenuManager.Instance!.LoadMenu<MenuA>()!;
        Assert.Equal(States.Hidden, menu.State);
        Assert.False(menu.SceneObject.ActiveSelf);

        int shown = 0, hidden = 0;
        menu.Show(() => shown++, false);
        Assert.Equal(States.Show, menu.State);
        Assert.True(menu.SceneObject.ActiveSelf);
        Assert.True(menu.IsShownOrAlmost && menu.IsDisplayed && !menu.IsHiddenOrAlmost);
        host.Step(3);
        Assert.Equal(0, shown);
        host.Step(4);
        Assert.Equal((States.Shown, 1), (menu.State, shown));

        menu.Hide(() => hidden++);
        Assert.Equal(States.Hide, menu.State);
        Assert.True(menu.IsDisplayed && menu.IsHiddenOrAlmost && menu.SceneObject.ActiveSelf);
        host.Step(7);
        Assert.Equal((States.Hidden, 1, 1), (menu.State, hidden, shown));
        Assert.False(menu.SceneObject.ActiveSelf);
        Assert.Equal(["OnShowStart", "events.OnShowStart", "OnShowEnd", "events.OnShowEnd",
            "OnHideStart", "events.OnHideStart", "OnHideEnd", "events.OnHideEnd"], menu.Journal);
    }

    [Fact]
    public void Show_OnAMenuShowingOrShown_ChangesNothing_AndItsCallbackRunsOnlyWhenShown()
    {
        using var host = TestHost.Start();
        Manager([Template<MenuA>(transitionIn: FadeIn())]);
        var menu = MenuManager.Instance!.LoadMenu<MenuA>()!;
        menu.Show();
        int calls = 0;

        menu.Show();
        menu.Show(() => calls++, false);
        Assert.Equal((States.Show, 0), (menu.State, calls));
        Assert.Equal(["OnShowStart", "events.OnShowStart"], menu.Journal);

        host.Step(20);
        menu.Journal.Clear();
        menu.Show();
        menu.Show(() => calls++, false);
        Assert.Equal((States.Shown, 1), (menu.State, calls));
        Assert.Empty(menu.Journal);
    }

    [Fact]
    public void Hide_WhileTheShowTransitionRuns_StopsIt_TheShowNeverEnds_AndTheHideStartsFromItsOwnStartLook()
    {
        using var host = TestHost.Start();
        Manager([Template<MenuA>(transitionIn: FadeIn(), transitionOut: FadeOut())]);
        var menu = MenuManager.Instance!.LoadMenu<MenuA>()!;
        int shown = 0;
        menu.Show(() => shown++, false);
        host.Step(5);
        Assert.InRange(menu.basics.Body!.GroupAlpha.Alpha, 0.3f, 0.5f);

        menu.Hide();
        Assert.Equal(1f, menu.basics.Body.GroupAlpha.Alpha);
        host.Step(30);

        Assert.Equal(0, shown);
        Assert.DoesNotContain("OnShowEnd", menu.Journal);
        Assert.Equal(States.Hidden, menu.State);
        // Back in the hide's start look, ready for the next show.
        Assert.Equal(1f, menu.basics.Body.GroupAlpha.Alpha);
    }

    [Fact]
    public void WithoutAnyTransition_ShowAndHideAreImmediate_WithTheirEventsInOrder()
    {
        using var host = TestHost.Start();
        Manager([Template<MenuA>()]);
        var menu = MenuManager.Instance!.LoadMenu<MenuA>()!;

        menu.Show(() => menu.Journal.Add("callback"), false);
        Assert.Equal(States.Shown, menu.State);
        menu.Hide(() => menu.Journal.Add("callback"));
        Assert.Equal(States.Hidden, menu.State);

        Assert.Equal(["OnShowStart", "events.OnShowStart", "callback", "OnShowEnd", "events.OnShowEnd",
            "OnHideStart", "events.OnHideStart", "OnHideEnd", "events.OnHideEnd", "callback"], menu.Journal);
    }

    [Fact]
    public void TheManagersDefaultTransitions_AreUsedByMenusWithoutTheirOwn()
    {
        using var host = TestHost.Start();
        Manager([Template<MenuA>()], defaultIn: FadeIn(), defaultOut: FadeOut());
        var menu = MenuManager.Instance!.LoadMenu<MenuA>()!;

        menu.Show();
        Assert.Equal(States.Show, menu.State);
        host.Step(20);
        menu.Hide();
        Assert.Equal(States.Hide, menu.State);
    }

    [Fact]
    public void ShowOnHide_RunsItsCallbackOnce_WhenTheMenuBeginsToHide()
    {
        using var host = TestHost.Start();
        Manager([Template<MenuA>(transitionOut: FadeOut())]);
        var menu = MenuManager.Instance!.LoadMenu<MenuA>()!;
        int calls = 0;
        menu.Show(() => calls++);
        menu.Show(() => calls += 10);
        Assert.Equal(0, calls);

        menu.Hide();
        Assert.Equal(1, calls);
        host.Step(20);
        menu.Show();
        menu.HideImmediately();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void HideImmediately_DuringAShowTransition_LeavesTheMenuHidden_NotShownLater()
    {
        using var host = TestHost.Start();
        Manager([Template<MenuA>(transitionIn: FadeIn(), transitionOut: FadeOut())]);
        var menu = MenuManager.Instance!.LoadMenu<MenuA>()!;
        menu.Show();
        host.Step(3);

        menu.HideImmediately();
        host.Step(20);

        Assert.Equal(States.Hidden, menu.State);
        Assert.False(menu.SceneObject.ActiveSelf);
        Assert.DoesNotContain("OnShowEnd", menu.Journal);
        Assert.Equal(1f, menu.basics.Body!.GroupAlpha.Alpha);
    }

    [Theory]
    [InlineData("fade in only, hidden at once while showing")]
    [InlineData("fade out only, shown at once while hiding")]
    [InlineData("scale in and fade out, hidden at once while showing")]
    public void AnImmediateShowOrHide_MidTransition_UndoesWhatTheRunningOneChanged(string situation)
    {
        using var host = TestHost.Start();
        var scaleIn = new BrelvaneTools.Menus.Transitions.Scale(0.25f, System.Numerics.Vector3.Zero, System.Numerics.Vector3.One);
        var (transitionIn, transitionOut) = situation switch
        {
            "fade in only, hidden at once while showing" => ((BrelvaneTools.Menus.Transitions.Transition?)FadeIn(), (BrelvaneTools.Menus.Transitions.Transition?)null),
            "fade out only, shown at once while hiding" => (null, FadeOut()),
            _ => (scaleIn, FadeOut()),
        };
        Manager([Template<MenuA>(transitionIn: transitionIn, transitionOut: transitionOut)]);
        var menu = MenuManager.Instance!.LoadMenu<MenuA>()!;
        if (transitionIn is null)
        {
            menu.ShowImmediately();
            menu.Hide();
            host.Step(5);
        }
        else
        {
            menu.Show();
            host.Step(5);
            menu.HideImmediately();
        }

        menu.ShowImmediately();
        host.Step(20);

        var body = menu.basics.Body!;
        Assert.Equal(States.Shown, menu.State);
        Assert.Equal(1f, body.GroupAlpha.Alpha);
        Assert.Equal(System.Numerics.Vector3.One, body.Transform.LocalScale);
    }

    [Fact]
    public void AMenuDestroyedMidTransition_NeverRunsItsEndStepOrCallback()
    {
        using var host = TestHost.Start();
        Manager([Template<MenuA>(transitionIn: FadeIn())]);
        var menu = MenuManager.Instance!.LoadMenu<MenuA>()!;
        bool called = false;
        menu.Show(() => called = true, false);
        host.Step(3);

        Objects.Destroy(menu.SceneObject);
        host.Step(20);

        Assert.False(called);
        Assert.DoesNotContain("OnShowEnd", menu.Journal);
        Assert.False(MenuManager.Instance.Holds(menu));
    }

    [Fact]
    public void ATransientMenu_IsForgottenWhenItsHideEnds_AndInstanceMakesAFreshOne()
    {
        using var host = TestHost.Start();
        var manager = Manager([Template<SampleMenu>(Mode.Transient, transitionOut: FadeOut(0.1f))]);
        var first = SampleMenu.Instance;
        Assert.NotNull(first);
        Assert.Same(first, SampleMenu.Instance);
        first.Show();
        first.Hide();
        host.Step(4);
        Assert.True(manager.Menus.ContainsKey("SampleMenu"));

        host.Step(3);
        Assert.False(manager.Menus.ContainsKey("SampleMenu"));
        var second = SampleMenu.Instance;
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.Same(second, manager.Menus["SampleMenu"]);
        host.Step();
        Assert.False(first.SceneObject.IsAlive);
        Assert.True(second.SceneObject.IsAlive);
    }
}
