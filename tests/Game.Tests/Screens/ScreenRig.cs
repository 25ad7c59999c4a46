using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;
using Brelvane.Game.Tests.Support;
using BrelvaneFramework;
using BrelvaneTools.Menus;
using GameMenus = global::Menus.GameMenus;

namespace Brelvane.Game.Tests.Screens;

/// <summary>The small race track with the game's menu manager and its templates, as the start scene holds them.</summary>
public sealed class ScreenRig : IDisposable
{
    /// <summary>Frames of the countdown: three seconds of 0.02 s frames.</summary>
    public const int CountdownFrames = 150;

    public ScreenRig(int laps = 3, int levelToLoad = 1, int rankingRows = 8)
    {
        Track = new RaceTrack(laps, rankingRows);
        Save.LevelToLoad = levelToLoad;
        Manager = GameMenus.CreateManager(Track.Scene);
        EventDispatcher.EnsureExists();
    }

    public RaceTrack Track { get; }

    public MenuManager Manager { get; }

    public static PlayerSave Save => SaveMaster.Instance!.GetSave<PlayerSave>()!;

    public void Step(int frames = 1) => Track.Host.Step(frames);

    /// <summary>A player and <paramref name="opponents"/> rivals spread along the road, handed to the conductor.</summary>
    public PlayerCar AddField(int opponents)
    {
        var player = Track.AddCar<PlayerCar>(0.97f);
        for (int i = 0; i < opponents; i++) Track.AddCar<OpponentCar>(0.9f - 0.05f * i);
        Track.Configure();
        Step();
        return player;
    }

    /// <summary>Enters the race state; the in-race screen's countdown then runs.</summary>
    public void EnterRace() => Track.States.ChangeState(GameState.GAME);

    /// <summary>A click through the pointer: the mouse goes down on the element's centre for a frame, then up.</summary>
    public void Click(Component element)
    {
        Track.Script.PressMouse(ScreenCentre(element));
        Step();
        Track.Script.ReleaseMouse();
        Step();
    }

    /// <summary>A short press of finger 0 at the screen's centre.</summary>
    public void Tap()
    {
        Track.Script.PressMouse(new Vector2(540f, 960f));
        Step();
        Track.Script.ReleaseMouse();
        Step();
    }

    public static Vector2 ScreenCentre(Component element)
    {
        var corners = new Vector3[4];
        ((RectTransform)element.Transform).GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        return new Vector2(centre.X, centre.Y);
    }

    public void Dispose() => Track.Dispose();
}
