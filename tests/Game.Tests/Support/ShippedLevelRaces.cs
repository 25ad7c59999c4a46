using BrelvaneFramework;
using BrelvaneTools.TouchInput;
using Brelvane.Engine.Cameras;
using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;

namespace Brelvane.Game.Tests.Support;

/// <summary>Races every shipped level once with the autoplay bot and once with a finger held down all race, each on demand.</summary>
public sealed class ShippedLevelRaces
{
    public static readonly string[] Levels = ["level01", "level02", "level03", "level04", "level05", "level06", "level07", "level08", "level09", "level10", "level11", "level12"];

    private const int FrameLimit = 60 * 400;
    private readonly Dictionary<(string, bool), BotRace> _races = [];

    public BotRace Get(string level, bool alwaysHold)
    {
        if (!_races.TryGetValue((level, alwaysHold), out var race)) _races[(level, alwaysHold)] = race = Play(level, alwaysHold);
        return race;
    }

    private static BotRace Play(string level, bool alwaysHold)
    {
        using var run = new FrameworkRunScope();
        LevelScenes.Register(level);
        SceneObject.Create("Touch Input").AddComponent<TouchInputHandler>().SetActive(true);
        // The brain moves the chase camera each frame, as in the game, so the rig can follow its path.
        var view = SceneObject.Create("Main Camera");
        view.AddComponent<Camera>();
        view.AddComponent<CameraBrain>();
        var load = LevelScenes.Load();
        for (int i = 0; i < 60 && !load.IsDone; i++) run.Host.Step();
        var bot = AutoplayBot.Enable(alwaysHold ? new HoldPolicy() : new SkilledPolicy());
        run.Host.Step();
        var states = StateManager.Instance!;
        var conductor = LevelScript.Instance!;
        states.ChangeState(GameState.GAME);
        run.Host.Step();
        // This rig has no in-race screen to count down, so it gives the start signal itself once the race state is on.
        if (!conductor.Player!.RaceStarted) conductor.LaunchRace();
        // One physics step a frame in this rig, so the trace sees every step.
        var site = LevelBuild.Current!;
        var trace = new RaceTrace(conductor.Dashboard!.Cars, conductor.MaxLap, site.Level.jumps);
        var chase = ((PlayerCar)conductor.Player).Cam!;
        float clearance = float.PositiveInfinity;
        string nearest = "nothing";
        int frames = 0;
        while (states.CurrentState == GameState.GAME && frames < FrameLimit)
        {
            run.Host.Step();
            trace.Step();
            float now = site.Solids.Clearance(chase.Transform.Position, out int box);
            if (now < clearance)
            {
                clearance = now;
                nearest = site.Solids.Describe(box) + FormattableString.Invariant($" on lap {conductor.PlayerLap} at {conductor.PlayerSplinePos:0.000}");
            }
            frames++;
        }
        float maxHeight = 0f, airborne = 0f, jumpHeight = 0f;
        for (int i = 0; i < trace.CarCount; i++)
        {
            maxHeight = MathF.Max(maxHeight, trace.MaxHeight(i));
            jumpHeight = MathF.Max(jumpHeight, trace.MaxJumpHeight(i));
            airborne = MathF.Max(airborne, trace.AirborneShare(i));
        }
        Assert.True(bot.Exists());
        var player = conductor.Player.GetComponent<CarPosition>()!;
        var bends = conductor.Player.GetComponent<PlayerBendJudge>()!.Judge!.Tally;
        return new BotRace(level, alwaysHold, states.CurrentState, player.CurrentRankInCircuit, frames * 0.02f,
            SaveMaster.Instance!.GetSave<PlayerSave>()!.LevelToLoad, bends.Points, bends.Judged, maxHeight, airborne, site.Level.jumps.Count, jumpHeight, clearance, nearest, site.Solids.Count);
    }
}
