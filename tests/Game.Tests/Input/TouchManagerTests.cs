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

        public Fixture(bool active = true, Action<TouchManagerSettings>? settings = null)
        {
            Host = GameHost.CreateHeadless(new HostOptions { HeadlessFrameSeconds = 0.02f }, Script);
            Host.Start();
            Handler = SceneObject.Create("TouchInput").AddComponent<TouchInputHandler>();
            settings?.Invoke(Handler.Settings);
            if (active) Handler.SetActive(true);
            var m = TouchInputHandler.TOUCH_MANAGER;
            m.OnTouchDown += f => Events.Add($"down{f.id}");
            m.OnTouchHeld += f => Events.Add($"held{f.id}");
            m.OnTouchUp += f => Events.Add($"up{f.id}");
            m.OnTap += f => Events.Add($"tap{f.id}");
            m.onSwipe += s => Events.Add($"swipe:{s.direction}:{s.angle:0}");
            m.OnTouchUpAfterDrag += f => Releases.Add($"upAfterDrag{f.id}");
            m.OnTouchUpNoDrag += f => Releases.Add($"upNoDrag{f.id}");
        }

        /// <summary>The releases told apart by the drag restriction.</summary>
        public readonly List<string> Releases = [];

        /// <summary>Presses finger 0 at <paramref name="from"/>, moves it to <paramref name="to"/> over a few frames and lifts it.</summary>
        public void Drag(Vector2 from, Vector2 to, int frames = 5)
        {
            for (int i = 0; i <= frames; i++)
            {
                Script.PressMouse(Vector2.Lerp(from, to, i / (float)frames));
                Host.Step();
            }
            Script.ReleaseMouse();
            Host.Step();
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

    [Theory]
    [InlineData(false, 200f, true)]
    [InlineData(false, 800f, false)]
    [InlineData(true, 200f, false)]
    [InlineData(true, 800f, true)]
    public void TheTouchZone_AcceptsTouchesInsideIt_OrOnlyOutsideWhenInverse(bool inverse, float x, bool accepted)
    {
        using var f = new Fixture(settings: s =>
        {
            s.touchRectArea = new Brelvane.Engine.Platform.Rect(0f, 0f, 0.5f, 1f);
            s.touchZoneInverse = inverse;
        });
        f.Script.PressMouse(new Vector2(x, 900f));
        f.Host.Step(2);
        f.Script.ReleaseMouse();
        f.Host.Step();

        if (accepted) Assert.Equal(["down0", "held0", "tap0", "up0"], f.Events);
        else Assert.Empty(f.Events);
    }

    [Fact]
    public void AFingerLeavingTheZone_StopsBeingHeld_AndItsReleaseStillEndsTheTouch()
    {
        using var f = new Fixture(settings: s => s.touchRectArea = new Brelvane.Engine.Platform.Rect(0f, 0f, 0.5f, 1f));
        f.Script.PressMouse(new Vector2(200f, 900f));
        f.Host.Step();
        f.Script.PressMouse(new Vector2(800f, 900f));
        f.Host.Step(3);
        f.Script.ReleaseMouse();
        f.Host.Step();
        Assert.Equal(["down0", "tap0", "up0"], f.Events);
    }

    [Theory]
    [InlineData(100f, 0f, "upNoDrag0")]
    [InlineData(120f, 0f, "upAfterDrag0")]
    [InlineData(0f, 150f, "upNoDrag0")]
    [InlineData(0f, 150f, "upAfterDrag0", 0.05f)]
    public void DragRestriction_TellsAReleaseAfterADragFromOneWithout(float dx, float dy, string release, float threshold = 0.1f)
    {
        using var f = new Fixture(settings: s =>
        {
            s.useDragRestriction = true;
            s.dragTreshold = threshold;
        });
        f.Drag(new Vector2(500f, 900f), new Vector2(500f + dx, 900f + dy));
        Assert.Equal([release], f.Releases);
    }

    [Fact]
    public void WithoutDragRestriction_EveryReleaseIsOneWithoutDrag()
    {
        using var f = new Fixture();
        f.Drag(new Vector2(100f, 900f), new Vector2(900f, 900f));
        Assert.Equal(["upNoDrag0"], f.Releases);
    }

    [Fact]
    public void TwoFingers_PinchAndTurn_ReportTheirChanges_AndNoSingleFingerEvents()
    {
        using var f = new Fixture(settings: s =>
        {
            s.useTwoFingerTouch = true;
            s.overrideDoubleTouchMode = false;
            s.MaxSimultaneousTouch = 3;
        });
        var pinches = new List<float>();
        var turns = new List<float>();
        TouchInputHandler.TOUCH_MANAGER.OnPinchHeld += pinches.Add;
        TouchInputHandler.TOUCH_MANAGER.OnTurnHeld += turns.Add;
        f.Script.SetTouchPoint(1, new Vector2(400f, 900f));
        f.Script.SetTouchPoint(2, new Vector2(600f, 900f));
        f.Host.Step();
        // Apart by 100 pixels on the same line: a pinch, no turn.
        f.Script.SetTouchPoint(2, new Vector2(700f, 900f));
        f.Host.Step();
        // The second finger swings to straight above the first's right: a quarter turn counter-clockwise.
        f.Script.SetTouchPoint(2, new Vector2(400f, 1200f));
        f.Host.Step();

        Assert.Equal(TouchState.DOUBLE, TouchInputHandler.TOUCH_MANAGER.CurrentTouchState);
        Assert.Equal(100f, pinches[0], 3);
        Assert.Single(turns);
        Assert.Equal(90f * PinchDetector.pinchTurnRatio, turns[0], 3);
        Assert.Empty(f.Events);

        f.Script.LiftTouchPoint(1);
        f.Script.LiftTouchPoint(2);
        f.Host.Step(2);
        Assert.Equal(TouchState.NONE, TouchInputHandler.TOUCH_MANAGER.CurrentTouchState);
    }

    [Fact]
    public void ACancelledTouch_RaisesNothing_StaysTracked_AndTheNextTouchOfItsFingerReplacesIt()
    {
        using var f = new Fixture(settings: s => s.MaxSimultaneousTouch = 2);
        var manager = TouchInputHandler.TOUCH_MANAGER;
        f.Script.SetTouchPoint(40, new Vector2(300f, 300f));
        f.Host.Step(2);
        var cancelled = manager.currentFinger[1];
        f.Events.Clear();

        f.Script.CancelTouchPoints();
        f.Host.Step(3);
        Assert.Empty(f.Events);
        Assert.Same(cancelled, manager.currentFinger[1]);

        f.Script.SetTouchPoint(41, new Vector2(700f, 700f));
        f.Host.Step(2);
        Assert.Equal(["down1", "held1"], f.Events);
        Assert.Equal(new Vector2(700f, 700f), manager.currentFinger[1]!.start);
    }

    [Theory]
    [InlineData("down")]
    [InlineData("tap")]
    [InlineData("swipe")]
    public void AOneShotListener_SubscribingAgainFromInside_WaitsForTheNextOccurrence(string kind)
    {
        using var f = new Fixture();
        var manager = TouchInputHandler.TOUCH_MANAGER;
        int calls = 0;
        void Again()
        {
            calls++;
            Subscribe();
        }
        void Subscribe()
        {
            switch (kind)
            {
                case "down": manager.OnNextDown += _ => Again(); break;
                case "tap": manager.OnNextTap += _ => Again(); break;
                default: manager.onNextSwipe += _ => Again(); break;
            }
        }
        Subscribe();

        f.Drag(new Vector2(900f, 900f), new Vector2(100f, 900f));
        Assert.Equal(1, calls);
        f.Drag(new Vector2(900f, 900f), new Vector2(100f, 900f));
        Assert.Equal(2, calls);
    }

    [Fact]
    public void IsOverUI_ComesFromTheEventDispatcher_AndIsRefreshedWhileHeld()
    {
        using var f = new Fixture();
        Brelvane.Engine.UI.EventDispatcher.EnsureExists();
        var canvas = BrelvaneTools.Menus.UiFactory.CreateCanvas(Brelvane.Engine.Scenes.SceneManager.ActiveScene, "Canvas", 0);
        var panel = BrelvaneTools.Menus.UiFactory.Anchored(canvas.Transform, "Panel", new Vector2(0.5f, 0f), new Vector2(1080f, 960f));
        BrelvaneTools.Menus.UiFactory.Image(panel, null, Color.White);
        f.Host.Step();
        var seen = new List<bool>();
        TouchInputHandler.TOUCH_MANAGER.OnTouchDown += finger => seen.Add(finger.isOverUI);
        TouchInputHandler.TOUCH_MANAGER.OnTouchHeld += finger => seen.Add(finger.isOverUI);

        f.Script.PressMouse(new Vector2(540f, 200f));
        f.Host.Step();
        f.Script.PressMouse(new Vector2(540f, 1500f));
        f.Host.Step();

        Assert.Equal([true, false], seen);
    }
}
