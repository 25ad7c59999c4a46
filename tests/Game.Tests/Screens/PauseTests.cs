/*
 * Drives whole games with scripted keys, pad buttons and focus changes to check the pause menu,
 * and the quit question on the main menu. Most tests start from Racing, which returns a game whose
 * race is already running, then pause it with Escape and pick a way out. Results are read from the
 * live singletons: menu states, the time scale, the state manager, the save and the written
 * analytics. A reload of the same level is recognised by a new LevelScript instance, so the old
 * one is noted before the keys are played.
 */
using Brelvane.Engine.Core;
using Brelvane.Engine.Platform;
using Brelvane.Game.Tests.Support;
using BrelvaneFramework;
using BrelvaneTools.Menus;
using Menus;
using InGame = global::Menus.InGame;
using MainMenu = global::Menus.MainMenu;

namespace Brelvane.Game.Tests.Screens;

public class PauseTests
{
    /// <summary>A game on level <paramref name="level"/> whose race has been running for a second.</summary>
    private static StartedGame Racing(int level = 2)
    {
        var game = new StartedGame(level: level);
        // The game may come up on the main menu or straight in a race, so either screen ends the
        // wait, and Enter is pressed only if the menu is the one that came.
        game.StepUntil(() => MainMenu.Instance is { State: Menu.States.Shown } || InGame.Instance is { State: Menu.States.Shown });
        if (StateManager.Instance!.CurrentState == GameState.MENU) game.PlayThrough(30, "1 key Enter");
        game.StepUntil(() => LevelScript.Instance?.Player is { RaceStarted: true }, maxFrames: 600);
        game.Host.Step(60);
        return game;
    }

    [Theory]
    [InlineData("1 key Escape")]
    [InlineData("1 key P")]
    [InlineData("1 button Start")]
    [InlineData("1 focus lost")]
    public void EachPauseInput_StopsTheRace_AndShowsThePauseMenuWithResumeFocused(string line)
    {
        using var game = Racing();
        var car = LevelScript.Instance!.Player!;

        game.PlayThrough(30, line);
        // The position is taken once the pause has settled; after 60 more frames it must be
        // exactly the same, because nothing moves at time scale zero.
        var held = car.Transform.Position;
        game.Host.Step(60);

        Assert.Equal(Menu.States.Shown, PauseMenu.Instance!.State);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(held, car.Transform.Position);
        var navigator = MenuManager.Instance!.GetComponent<MenuNavigator>()!;
        Assert.Same(PauseMenu.Instance.ResumeButton, navigator.Focused);
    }

    [Theory]
    [InlineData("1 key Enter")]
    [InlineData("1 key Escape")]
    [InlineData("1 button A")]
    [InlineData("1 button B")]
    [InlineData("1 key P")]
    public void Resuming_CountsThreeTwoOne_ThenTheRaceGoesOn(string line)
    {
        using var game = Racing();
        // Nobody holds the player's finger, so a rival shows whether the race goes on.
        var car = Array.Find(LevelScript.Instance!.Dashboard!.Cars, c => c.GetComponent<CarController>() is OpponentCar)!;
        game.PlayThrough(30, "1 key Escape");

        // One frame is enough: the count has to show "3" straight after the input, and the race
        // stays frozen while it runs.
        game.PlayThrough(1, line);
        Assert.True(PauseMenu.Instance!.IsCounting);
        Assert.Equal("3", PauseMenu.Instance.CountText!.Text);
        var held = car.Transform.Position;
        game.Host.Step(60);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(held, car.Transform.Position);

        // With the 60 frames already stepped, the count has to finish within 180 frames of the
        // check on "3".
        game.StepUntil(() => PauseMenu.Instance.State == Menu.States.Hidden, maxFrames: 120);
        Assert.Equal(1f, Time.TimeScale);
        game.Host.Step(30);
        Assert.NotEqual(held, car.Transform.Position);
        Assert.Equal(GameState.GAME, StateManager.Instance!.CurrentState);
    }

    [Fact]
    public void RestartRace_ReloadsTheSameLevel_StraightIntoANewRace_KeepingTheProgress()
    {
        using var game = Racing(level: 3);
        // The level number stays the same after a restart, so only a different instance proves
        // that the level was loaded again.
        var oldLevel = LevelScript.Instance;
        var states = new List<GameState>();
        // Subscribed once the race is running, so the list holds later changes only. A single GAME
        // means the restart passed through neither the menu nor a fail.
        StateManager.Instance!.OnGameStateChanged += states.Add;
        game.PlayThrough(30, "1 key Escape");

        game.PlayThrough(0, "1 key Down", "3 key Enter");
        game.StepUntil(() => LevelScript.Instance is { } level && !ReferenceEquals(level, oldLevel) && level.Player is { RaceStarted: true }, maxFrames: 900);

        // LevelToLoad counts from zero, so level 3 is stored as 2; a restart must not move it.
        Assert.Equal(2, SaveMaster.Instance!.GetSave<PlayerSave>()!.LevelToLoad);
        Assert.Equal([GameState.GAME], states);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(Menu.States.Hidden, PauseMenu.Instance!.State);
    }

    [Fact]
    public void QuitToMenu_ReloadsTheLevelOnTheMainMenu()
    {
        using var game = Racing(level: 3);
        game.PlayThrough(30, "1 key Escape");

        // Going up from RESUME reaches the quit button first and the menu button second.
        game.PlayThrough(0, "1 key Up", "3 key Up", "5 key Enter");
        game.StepUntil(() => MainMenu.Instance is { State: Menu.States.Shown }, maxFrames: 900);

        Assert.Equal(GameState.MENU, StateManager.Instance!.CurrentState);
        Assert.Equal(2, SaveMaster.Instance!.GetSave<PlayerSave>()!.LevelToLoad);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void QuitGame_QuitsFromThePauseMenu()
    {
        using var game = Racing();
        game.PlayThrough(30, "1 key Escape");

        game.PlayThrough(0, "1 key Up", "3 key Enter");

        Assert.True(Brelvane.Engine.Platform.App.IsQuitting);
    }

    /// <summary>Each way out of the pause menu, as keys from RESUME (the focus when it opens).</summary>
    [Theory]
    [InlineData("restart", new[] { "1 key Down", "3 key Enter" })]
    [InlineData("menu", new[] { "1 key Up", "3 key Up", "5 key Enter" })]
    [InlineData("quit", new[] { "1 key Up", "3 key Enter" })]
    public void LeavingARaceFromThePauseMenu_ReportsTheLevelAbandoned_Once(string reason, string[] keys)
    {
        using var game = Racing(level: 3);
        // The level start is reported at the first finger on the screen.
        game.PlayThrough(30, "1 hold-start", "10 hold-end");
        // Guards the set-up: unless the level start was reported, there would be nothing to
        // abandon.
        Assert.True(AnalyticsService.IsLevelInProgress);
        game.PlayThrough(30, "1 key Escape");

        game.PlayThrough(0, keys);
        // The extra frames leave time for a second report during the reload or quit, which
        // Assert.Single below would catch.
        game.Host.Step(120);

        var progression = WrittenAnalytics.LevelProgression();
        var abandoned = Assert.Single(progression, e => e.Id == "Vorn:Level:Abandon");
        Assert.Equal(reason, abandoned.Fields["reason"]);
        Assert.Equal("2", abandoned.Fields["level"]);
        // The entry just before the abandon must be the start of the same run. An abandon with
        // nothing before it fails here as well, because the index becomes -1.
        Assert.Equal("Vorn:Level:Start", progression[progression.IndexOf(abandoned) - 1].Id);
        Assert.DoesNotContain(progression, e => e.Id is "Vorn:Level:Fail" or "Vorn:Level:Complete");
    }

    [Fact]
    public void EscapeOnTheMainMenu_AsksFirst_StayIsTheDefault_QuitQuits()
    {
        using var game = new StartedGame(level: 2);
        game.StepUntil(() => MainMenu.Instance is { State: Menu.States.Shown });

        game.PlayThrough(30, "1 key Escape");
        Assert.Equal(Menu.States.Shown, QuitConfirm.Instance!.State);
        // Escape must open the question here, not the pause menu it opens during a race.
        Assert.False(PauseMenu.Instance!.IsDisplayed);

        game.PlayThrough(30, "1 key Enter");
        Assert.Equal(Menu.States.Hidden, QuitConfirm.Instance.State);
        Assert.False(Brelvane.Engine.Platform.App.IsQuitting);

        // The question is opened again, and Up comes at frame 40, after it has had time to show.
        // It moves the focus off the default answer, so Enter now quits.
        game.PlayThrough(30, "1 key Escape", "40 key Up", "42 key Enter");
        Assert.True(Brelvane.Engine.Platform.App.IsQuitting);
    }
}
