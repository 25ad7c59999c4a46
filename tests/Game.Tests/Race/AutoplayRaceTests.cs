using BrelvaneFramework;
using BrelvaneTools.TouchInput;
using Brelvane.Engine.Core;
using Brelvane.Game.Tests.Support;

namespace Brelvane.Game.Tests.Race;

public class AutoplayRaceTests
{
    /// <summary>Plays a shipped level with the bot from the race state to its end; returns the end state, the player's rank and the seconds raced.</summary>
    public static (GameState End, int Rank, float Seconds, int LevelToLoad) Play(string level, bool alwaysHold)
    {
        using var run = new FrameworkRunScope();
        LevelScenes.Register(level);
        SceneObject.Create("Touch Input").AddComponent<TouchInputHandler>().SetActive(true);
        var load = LevelScenes.Load();
        for (int i = 0; i < 60 && !load.IsDone; i++) run.Host.Step();
        var bot = AutoplayBot.Enable(alwaysHold);
        run.Host.Step();
        StateManager.Instance!.ChangeState(GameState.GAME);
        LevelScript.Instance!.LaunchRace();
        int frames = 0;
        while (StateManager.Instance.CurrentState == GameState.GAME && frames < 60 * 400)
        {
            run.Host.Step();
            frames++;
        }
        var player = LevelScript.Instance!.Player!.GetComponent<CarPosition>()!;
        Assert.True(bot.Exists());
        return (StateManager.Instance.CurrentState, player.CurrentRankInCircuit, frames * 0.02f, SaveMaster.Instance!.GetSave<PlayerSave>()!.LevelToLoad);
    }

    [Theory]
    [InlineData("level01")]
    [InlineData("level02")]
    [InlineData("level03")]
    [InlineData("level04")]
    [InlineData("level05")]
    [InlineData("level06")]
    [InlineData("level07")]
    [InlineData("level08")]
    public void Bot_FinishesAShippedLevelsRace_AndTheLevelAdvances(string level)
    {
        var (end, rank, seconds, next) = Play(level, alwaysHold: false);
        Assert.True(end is GameState.SUCCESS or GameState.FAIL, $"ended in {end} after {seconds} s");
        Assert.Equal(end == GameState.SUCCESS, rank == 0);
        Assert.Equal(1, next);
    }
}
