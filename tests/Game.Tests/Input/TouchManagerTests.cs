using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Input;
using BrelvaneTools.TouchInput;

namespace Brelvane.Game.Tests.Input;

public class TouchManagerTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly ScriptedInput Script = new();
        public readonly GameHost Host;
        public readonly TouchInputHandler Handler;
        public readonly List<string> Events = [];

        public Fixture(bool active = true)
        {
            Host = GameHost.CreateHeadless(new HostOptions { HeadlessFrameSeconds = 0.02f }, Script);
            Host.Start();
            Handler = SceneObject.Create("TouchInput").AddComponent<TouchInputHandler>();
            if (active) Handler.SetActive(true);
            var m = TouchInputHandler.TOUCH_MANAGER;
            m.OnTouchDown += f => Events.Add($"down{f.id}");
            m.OnTouchHeld += f => Events.Add($"held{f.id}");
            m.OnTouchUp += f => Events.Add($"up{f.id}");
            m.OnTap += f => Events.Add($"tap{f.id}");
            m.onSwipe += s => Events.Add($"swipe:{s.direction}:{s.angle:0}");
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void TheTouchZone_FollowsAResizedScreen_SoTouchesInTheNewAreaCount()
    {
        using var f = new Fixture();
        var manager = TouchInputHandler.TOUCH_MANAGER;

        ((Brelvane.Engine.Backends.Headless.HeadlessBackend)f.Host.Backend).Resize(2560, 1080);
        f.Host.Step();
        f.Script.PressMouse(new Vector2(2400, 1000));
        f.Host.Step();

        Assert.Equal(new Brelvane.Engine.Platform.Rect(0, 0, 2560, 1080), manager.InputRect);
        Assert.Equal(["down0"], f.Events);
    }

    [Fact]
    public void DefaultSettings_TrackOnlyFingerZero_EvenAfterItLifts()
    {
        using var f = new Fixture();
        f.Script.PressMouse(new Vector2(300, 300));
        f.Host.Step();
        f.Script.SetTouchPoint(5, new Vector2(100, 100));
        f.Host.Step();
        f.Script.ReleaseMouse();
        f.Host.Step(3);

        Assert.Equal(["down0", "held0", "tap0", "up0"], f.Events);
    }

    [Fact]
    public void QuickRelease_IsATap_AndOnNextTapFiresOnceOnTheNextReleaseOfAnyLength()
    {
        using var f = new Fixture();
        int nextTaps = 0;
        TouchInputHandler.TOUCH_MANAGER.OnNextTap += _ => nextTaps++;

        f.Script.PressMouse(new Vector2(300, 300));
        f.Host.Step(30);
        f.Script.ReleaseMouse();
        f.Host.Step();
        Assert.DoesNotContain("tap0", f.Events);
        Assert.Equal(1, nextTaps);

        f.Events.Clear();
        f.Script.PressMouse(new Vector2(300, 300));
        f.Host.Step(3);
        f.Script.ReleaseMouse();
        f.Host.Step();
        Assert.Equal(["down0", "held0", "held0", "tap0", "up0"], f.Events);
        Assert.Equal(1, nextTaps);
    }

    [Theory]
    [InlineData(20, true)]
    [InlineData(60, false)]
    public void LeftFlickOf600Pixels_IsASwipeOnlyWithinASecond(int frames, bool swipes)
    {
        using var f = new Fixture();
        for (int i = 0; i <= frames; i++)
        {
            f.Script.PressMouse(new Vector2(800 - 600f * i / frames, 900));
            f.Host.Step();
        }
        f.Script.ReleaseMouse();
        f.Host.Step();
        if (swipes) Assert.Contains("swipe:LEFT:270", f.Events);
        else Assert.DoesNotContain(f.Events, e => e.StartsWith("swipe"));
    }

    [Fact]
    public void FingerAlreadyDownWhenInputComesOn_GetsDownThenHeldInOneFrame()
    {
        using var f = new Fixture(active: false);
        f.Script.PressMouse(new Vector2(300, 300));
        f.Host.Step(3);
        Assert.Empty(f.Events);
        f.Handler.SetActive(true);
        f.Host.Step();
        Assert.Equal(["down0", "held0"], f.Events);
    }

    [Fact]
    public void DelayedActivation_IsCancelledBySetActiveFalse()
    {
        using var f = new Fixture(active: false);
        f.Handler.SetActiveWithDelay(true, 2f);
        f.Host.Step(10);
        f.Handler.SetActive(false);
        f.Host.Step(150);
        Assert.False(f.Handler.IsInputActive);

        f.Handler.SetActiveWithDelay(true, 2f);
        f.Host.Step(101);
        Assert.True(f.Handler.IsInputActive);
    }

    [Fact]
    public void MoveTypesWithoutActivation_ReportTheFirstMovement()
    {
        using var f = new Fixture();
        var moves = new List<TouchMoveType>();
        TouchInputHandler.TOUCH_MANAGER.settings.useMoveType = true;
        TouchInputHandler.TOUCH_MANAGER.OnMove += m => moves.Add(m);
        f.Script.PressMouse(new Vector2(300, 300));
        f.Host.Step();
        f.Script.PressMouse(new Vector2(300, 301));
        f.Host.Step();
        f.Script.PressMouse(new Vector2(200, 301));
        f.Host.Step();
        Assert.Equal([TouchMoveType.Up], moves);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, Direction.UP)]
    [InlineData(1f, 0f, 90f, Direction.RIGHT)]
    [InlineData(0f, -1f, 180f, Direction.DOWN)]
    [InlineData(-1f, 1f, 315f, Direction.UP)]
    [InlineData(-1f, -1f, 225f, Direction.LEFT)]
    public void SwipeAngles_RunClockwiseFromUp(float dx, float dy, float angle, Direction direction)
    {
        var swipe = new SwipeInfo();
        swipe.Start(0, new Vector2(500, 500));
        swipe.End(new Vector2(500 + dx * 100, 500 + dy * 100));
        Assert.Equal(angle, swipe.angle, 2);
        Assert.Equal(direction, swipe.direction);
    }
}
