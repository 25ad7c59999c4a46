using Brelvane.Engine.Core;
using Brelvane.Game.Tests.Support;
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
}
