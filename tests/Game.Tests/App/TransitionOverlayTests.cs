using Brelvane.Engine.Core;
using Brelvane.Game.Tests.Support;
using System.Numerics;
using Brelvane.Engine.Scenes;
using BrelvaneFramework;
using BrelvaneTools.Menus.Transitions;

namespace Brelvane.Game.Tests.App;

public class TransitionOverlayTests
{
    [Fact]
    public void LevelLoaded_ClosesTheOverlay_HidesTheLoadingScreenBetween_ThenOpens()
    {
        using var game = new StartedGame();
        var overlay = Transitioner.Instance!;
        var loading = SceneLoadingScreen.Instance!;
        var seen = new List<string>();
        game.StepUntilLogged("Level Loaded");
        Assert.True(loading.SceneObject.ActiveSelf, "the loading screen covers the level until the overlay has closed");
        overlay.OnClosed += () => seen.Add($"closed, loading shown: {loading.SceneObject.ActiveSelf}, cover {overlay.GroupAlpha.Alpha}");
        overlay.OnOpened += () => seen.Add($"opened, loading shown: {loading.SceneObject.ActiveSelf}, cover {overlay.GroupAlpha.Alpha}");

        game.StepUntilLogged("Ready to play");

        Assert.Equal(["closed, loading shown: False, cover 1", "opened, loading shown: False, cover 0"], seen);
        Assert.False(overlay.GroupAlpha.BlocksRaycasts);
    }

    [Fact]
    public void Overlay_RunsOnRealTime_SoItOpensUnderATimeScaleOfZero()
    {
        using var game = new StartedGame();
        game.StepUntilLogged("Ready to play");
        var overlay = Transitioner.Instance!;
        bool closed = false, opened = false;
        Time.TimeScale = 0f;
        overlay.Close(() => closed = true);
        game.StepUntil(() => closed, maxFrames: 60);
        Assert.Equal(1f, overlay.GroupAlpha.Alpha);
        overlay.Open(() => opened = true);
        game.StepUntil(() => opened, maxFrames: 60);
        Assert.Equal(0f, overlay.GroupAlpha.Alpha);
    }

    /// <summary>A bare overlay as the start scene builds it, changed by <paramref name="setup"/> before its first frame.</summary>
    private static Transitioner Overlay(Action<Transitioner>? setup = null)
    {
        var overlay = StartScreens.BuildTransitioner(SceneManager.ActiveScene);
        setup?.Invoke(overlay);
        overlay.ApplySettings();
        return overlay;
    }

    [Fact]
    public void CloseAskedBeforeTheStartUpOpen_IsNotCancelledByIt()
    {
        using var host = TestHost.Start();
        var overlay = Overlay();
        host.Step();
        bool closed = false;
        overlay.Close(() => closed = true);
        host.Step(60);
        Assert.True(closed);
        Assert.Equal(1f, overlay.GroupAlpha.Alpha);
        Assert.True(overlay.GroupAlpha.BlocksRaycasts);
    }

    [Fact]
    public void StartClosedWithoutAutoOpen_StaysCoveredUntilOpened()
    {
        using var host = TestHost.Start();
        var overlay = Overlay(o => o._autoOpenAtStart = false);
        host.Step(100);
        Assert.Equal(1f, overlay.GroupAlpha.Alpha);
        Assert.True(overlay.GroupAlpha.BlocksRaycasts);
        bool opened = false;
        overlay.Open(() => opened = true);
        host.Step(40);
        Assert.True(opened);
        Assert.Equal(0f, overlay.GroupAlpha.Alpha);
    }

    [Fact]
    public void SpriteMaskMode_ShrinksTheHoleToCover_AndGrowsItToUncover()
    {
        using var host = TestHost.Start();
        var overlay = Overlay(o => o._mode = Transitioner.EMode.SpriteMask);
        var hole = overlay.SizeAnimator!;
        host.Step();
        Assert.False(overlay.Fader!.SceneObject.ActiveSelf);
        Assert.True(hole.SceneObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, hole.Rect.SizeDelta);
        Assert.Equal(1f, overlay.GroupAlpha.Alpha);

        host.Step(60);
        Assert.False(hole.SceneObject.ActiveSelf, "the start-up open uncovers the screen");
        Assert.Equal(0f, overlay.GroupAlpha.Alpha);

        bool closed = false;
        overlay.Close(() => closed = true);
        // Halfway through the close (frames of 1/60 s).
        host.Step((int)(StartScreens.TransitionSeconds * 60f / 2f));
        Assert.InRange(hole.Rect.SizeDelta.X, 1f, hole._fullSize.X - 1f);
        host.Step(20);
        Assert.True(closed);
        Assert.Equal(Vector2.Zero, hole.Rect.SizeDelta);
        Assert.Equal(1f, overlay.GroupAlpha.Alpha);
    }

    [Fact]
    public void LevelLoadedWithoutAnOverlay_HidesTheLoadingScreen_AndContinues()
    {
        using var run = new FrameworkRunScope();
        var loading = StartScreens.BuildLoadingScreen(SceneManager.ActiveScene);
        run.Host.Step();
        bool next = false;
        new FrameworkSequence("Default").Next(new LevelLoadedHandler()).Next(new NotingHandler(() => next = true)).Start();
        Assert.False(loading.SceneObject.ActiveSelf);
        Assert.True(next);
    }
}
