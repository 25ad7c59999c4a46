using System.Numerics;
using Brelvane.Engine.Core;
using BrelvaneFramework;
using TutoMenu = global::Menus.TutoMenu;

namespace Brelvane.Game.Tests.Screens;

public class TutorialTests
{
    private static readonly float[] Points = [0.1f, 0.3f, 0.5f, 0.7f];
    private const float SlowScale = 0.15f;
    private const float SlowSeconds = 0.4f;

    /// <summary>The first level's race on the small track: the tutorial manager watches the player, the countdown has run and the first hold hint is cleared.</summary>
    private sealed class TutorialRace : IDisposable
    {
        public TutorialRace(bool clearFirstHint = true)
        {
            Rig = new ScreenRig(levelToLoad: 0);
            Gate = Rig.Track.Goal.SceneObject;
            var obj = Rig.Track.Scene.CreateObject("FTUEManager");
            obj.SetActive(false);
            Manager = obj.AddComponent<FTUEManager>();
            Player = Rig.Track.AddCar<PlayerCar>(0.97f);
            Rig.Track.AddCar<OpponentCar>(0.9f);
            Manager.Configure(Player.GetComponent<CarPosition>(), Rig.Track.Road, Points, Gate, SlowScale, SlowSeconds);
            obj.SetActive(true);
            Rig.Track.Configure();
            Rig.Step();
            Rig.EnterRace();
            Rig.Step(ScreenRig.CountdownFrames + 5);
            if (clearFirstHint) Finger(down: true);
        }

        public ScreenRig Rig { get; }
        public FTUEManager Manager { get; }
        public PlayerCar Player { get; }
        public SceneObject Gate { get; }
        public TutoMenu Menu => TutoMenu.Instance!;

        /// <summary>Puts the finger down or lifts it, then lets a frame pass.</summary>
        public void Finger(bool down)
        {
            if (down) Rig.Track.Script.PressMouse(new Vector2(540f, 960f));
            else Rig.Track.Script.ReleaseMouse();
            Rig.Step();
        }

        /// <summary>Moves the player's car to a road position and lets a frame pass.</summary>
        public void Drive(float at)
        {
            Rig.Track.Teleport(Player, at);
            Rig.Step();
        }

        public string Hint => Menu.HoldTuto!.ActiveSelf && Menu.HoldTuto.GetComponent<Brelvane.Engine.UI.CanvasGroup>()!.Alpha == 1f ? "hold"
            : Menu.ReleaseTuto!.ActiveSelf && Menu.ReleaseTuto.GetComponent<Brelvane.Engine.UI.CanvasGroup>()!.Alpha == 1f ? "release"
            : "none";

        public void Dispose()
        {
            Time.TimeScale = 1f;
            Rig.Dispose();
        }
    }

    [Fact]
    public void FourPoints_AskForReleaseHoldReleaseHold_SlowingTime_AndEachFingerEventResumes()
    {
        using var race = new TutorialRace(clearFirstHint: false);
        Assert.Equal("hold", race.Hint);
        Assert.True(race.Manager.WaitToTouch);
        Assert.False(race.Gate.ActiveSelf);
        race.Finger(down: true);
        Assert.False(race.Manager.WaitToTouch);

        var asked = new List<string>();
        bool down = true;
        for (int stage = 0; stage < 4; stage++)
        {
            race.Drive(Points[stage] - 0.03f);
            Assert.Equal(stage, race.Manager.CurrentFtueStage);
            Assert.Equal(1f, Time.TimeScale);
            race.Drive(Points[stage] - 0.005f);
            asked.Add(race.Hint);
            Assert.True(race.Manager.WaitToTouch);
            Assert.True(Time.TimeScale < SlowScale + 1e-4f && Time.TimeScale > 0f, $"time scale {Time.TimeScale}");
            Assert.True(race.Menu.Finger!.ActiveSelf);
            Assert.Equal(stage % 2 == 0 ? TutoMenu.DRIFT_ANIM : TutoMenu.ACCELERATE_ANIM, race.Menu.CurrentAnim);
            Assert.True(race.Gate.ActiveSelf);

            down = !down;
            race.Finger(down);
            Assert.Equal(1f, Time.TimeScale);
            Assert.False(race.Manager.WaitToTouch);
            Assert.False(race.Menu.Finger.ActiveSelf);
            Assert.Equal(stage + 1, race.Manager.CurrentFtueStage);
        }

        Assert.Equal(["release", "hold", "release", "hold"], asked);
        Assert.True(race.Manager.endTuto);
        race.Rig.Step(30);
        Assert.False(race.Menu.HoldTuto!.ActiveSelf || race.Menu.ReleaseTuto!.ActiveSelf);
        race.Drive(Points[0] - 0.005f);
        Assert.False(race.Manager.WaitToTouch);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ACarThatJumpsOverAPoint_DoesNotTriggerIt_AndMeetsItAgainNextLap()
    {
        using var race = new TutorialRace();
        race.Drive(Points[0] - 0.03f);
        race.Drive(Points[0] + 0.02f);
        race.Drive(Points[1] - 0.005f);

        Assert.Equal(0, race.Manager.CurrentFtueStage);
        Assert.False(race.Manager.WaitToTouch);
        Assert.Equal(1f, Time.TimeScale);

        race.Drive(0.99f);
        race.Drive(Points[0] - 0.03f);
        race.Drive(Points[0] - 0.005f);
        Assert.Equal(1, race.Manager.CurrentFtueStage);
        Assert.Equal("release", race.Hint);
    }

    [Fact]
    public void TheSlowDown_RampsOnRealTime_ToNearlyZero_AndStaysThere()
    {
        using var race = new TutorialRace();
        race.Drive(Points[0] - 0.03f);
        race.Drive(Points[0] - 0.005f);

        // Each frame is 0.02 s of real time, however slow the game runs: the ramp ends after 20 frames.
        for (int k = 0; k < 20; k++)
        {
            Assert.Equal(SlowScale * (1f - k * 0.02f / SlowSeconds), Time.TimeScale, 4);
            race.Rig.Step();
        }
        float last = Time.TimeScale;
        race.Rig.Step(10);
        Assert.InRange(last, 0f, 0.01f);
        Assert.Equal(last, Time.TimeScale);
        Assert.False(race.Manager.SlowMoRoutine!.IsRunning);
        race.Finger(down: false);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TheFingerClip_PlaysAtRealSpeed_WhileTheGameIsSlowed()
    {
        using var race = new TutorialRace();
        race.Drive(Points[0] - 0.03f);
        race.Drive(Points[0] - 0.005f);
        race.Rig.Step(10);
        Assert.True(Time.TimeScale < 1f);
        var clip = race.Menu.Anim!;
        Assert.True(clip.IsPlaying);
        float before = clip.Time;

        race.Rig.Step(10);

        Assert.Equal(1f, clip.Speed);
        Assert.Equal(0.2f, clip.Time - before, 3);
    }
}
