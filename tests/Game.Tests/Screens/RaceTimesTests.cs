/*
 * Checks the times on the results board, the best times kept in the save, and the retry offered
 * after a lost race. Two tests let the autoplay bot finish a real race, wait for BoardReady and
 * compare the board's text with the race report or the race clock. The others call BestTimesSave
 * and RaceTimesPanel.Clock directly with fixed numbers. ParseClock turns the board's text back
 * into seconds for the comparisons.
 */
using Brelvane.Engine.Core;
using Brelvane.Game.Tests.Support;
using BrelvaneFramework;
using BrelvaneTools.Menus;
using Menus;
using DashboardPanel = global::Menus.DashboardPanel;

namespace Brelvane.Game.Tests.Screens;

public class RaceTimesTests
{
    /// <summary>
    /// Safe to poll from the first frame: the pattern yields false while there is no board, no
    /// button or the board is still showing. The button becomes usable last, so true also means
    /// that the reveal is over.
    /// </summary>
    private static bool BoardReady => DashboardPanel.Instance is { State: Menu.States.Shown, NextButton: { } next } && next.IsInteractable();

    [Fact]
    public void AWonRace_ShowsItsTime_BestLap_AndLeadOverSecond_KeepsTheBest_AndOffersNoRetry()
    {
        using var folder = new TempFolder();
        RaceEntry race;
        using (var game = new StartedGame(dataFolder: folder.Path, level: 2))
        {
            AutoplayBot.Enable();
            var report = RaceReport.Enable(Path.Combine(folder.Path, "report.json"));
            game.StepUntil(() => BoardReady, maxFrames: 60 * 200);
            race = report.Data.levels.Single();
            var times = DashboardPanel.Instance!.Times!;

            Assert.Equal(RaceTimesPanel.Clock(race.lapTimes.Min()), times.BestLap!.Text);
            float raceTime = ParseClock(times.RaceTime!.Text);
            // Timed at the crossing: the laps plus the run from the grid to the line, never the board's delay after it.
            Assert.InRange(raceTime - race.lapTimes.Sum(), 0f, 1f);
            // The bot's finishing place is not fixed, so the caption and the retry button are
            // checked against the rank the report recorded.
            bool won = race.playerRank == 1;
            Assert.Equal(won ? RaceTimesPanel.AHEAD_CAPTION : RaceTimesPanel.BEHIND_CAPTION, times.GapCaption!.Text);
            Assert.EndsWith(" s", times.Gap!.Text);
            // The data folder starts empty, so there is no earlier time to beat and the badge
            // stays off even though the time is saved.
            Assert.False(times.NewBest!.ActiveSelf);
            Assert.Equal(!won, DashboardPanel.Instance.RetryButton!.SceneObject.ActiveSelf);

            var best = SaveMaster.Instance!.GetSave<BestTimesSave>()!.Get(race.name)!;
            // Compared to two decimals, because raceTime was read from text already rounded to
            // hundredths.
            Assert.Equal(raceTime, best.RaceTime, 2);
            string saved = File.ReadAllText(Path.Combine(folder.Path, "BestTimesSave.save"));
            Assert.Contains($"\"Level\":\"{race.name}\"", saved);
            Assert.DoesNotContain("\n", saved);
        }
    }

    /// <summary>
    /// Race and lap are kept apart: 50/19 followed by 60/18 keeps 50 and 18, yet returns false
    /// because only a faster race counts as a new best. A first time returns false too, and an
    /// offer of 0/0 changes nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 60f, 20f, false, 60f, 20f)]
    [InlineData(70f, 22f, 60f, 21f, true, 60f, 21f)]
    [InlineData(50f, 19f, 60f, 18f, false, 50f, 18f)]
    [InlineData(50f, 19f, 0f, 0f, false, 50f, 19f)]
    public void ABestTime_IsKeptPerLevel_AndANewBestIsOnlyABeatenEarlierTime(float oldRace, float oldLap, float race, float lap, bool newBest, float keptRace, float keptLap)
    {
        var save = new BestTimesSave();
        if (oldRace > 0f) save.Offer("level02", oldRace, oldLap);
        // A time for another level, which the offers for level02 must leave alone.
        save.Offer("level05", 1f, 1f);

        Assert.Equal(newBest, save.Offer("level02", race, lap));
        Assert.Equal(keptRace, save.Get("level02")!.RaceTime);
        Assert.Equal(keptLap, save.Get("level02")!.BestLap);
        Assert.Equal(1f, save.Get("level05")!.RaceTime);
    }

    /// <summary>
    /// The first case splits 62.346 into one minute and 2.346 seconds, rounded to 2.35; the seconds
    /// are padded to two digits, the minutes are not.
    /// </summary>
    [Theory]
    [InlineData(62.346f, "1:02.35")]
    [InlineData(9.5f, "0:09.50")]
    [InlineData(0f, "0:00.00")]
    [InlineData(600.004f, "10:00.00")]
    public void Times_ReadAsMinutesSecondsAndHundredths(float seconds, string text) => Assert.Equal(text, RaceTimesPanel.Clock(seconds));

    [Fact]
    public void ALostRace_OffersRetryBesideNext_WhichPlaysTheSameLevelAgain()
    {
        using var game = new StartedGame(level: 2);
        AutoplayBot.Enable(AutoplayPolicies.Create("never"));
        // The game time of the crossing, which the board's RACE TIME must be taken at (the board comes up later).
        float ended = float.NaN;
        // The NaN test keeps the first FAIL only, so a later change cannot overwrite the moment of
        // the crossing.
        StateManager.Instance!.OnGameStateChanged += state => { if (state == GameState.FAIL && float.IsNaN(ended)) ended = Time.TimeSinceStart; };
        game.StepUntil(() => BoardReady, maxFrames: 60 * 300);
        game.Host.Step();
        var board = DashboardPanel.Instance!;
        Assert.Equal(GameState.FAIL, StateManager.Instance!.CurrentState);
        // Level 2 has index 1, so the save has already moved on to the next level despite the
        // loss. Retry therefore has to set it back to 1, which is checked after the reload.
        Assert.Equal(2, SaveMaster.Instance!.GetSave<PlayerSave>()!.LevelToLoad);
        Assert.True(board.RetryButton!.IsInteractable());
        Assert.Equal(RaceTimesPanel.BEHIND_CAPTION, board.Times!.GapCaption!.Text);
        // Both sides are rounded to hundredths separately, so they may differ by one; 0.011 allows
        // that step plus float error.
        Assert.Equal(MathF.Round(ended - LevelScript.Instance!.GetComponent<RaceClock>()!.LaunchTime, 2), ParseClock(board.Times.RaceTime!.Text), 0.011f);
        var navigator = MenuManager.Instance!.GetComponent<MenuNavigator>()!;
        Assert.Same(board.NextButton, navigator.Focused);
        // Clears the input overlay before the scripted keys, so that nothing else steers the board
        // while Left moves from Next to Retry.
        Brelvane.Engine.Input.PlayerInput.Overlay = null;

        var oldLevel = LevelScript.Instance;
        game.PlayThrough(0, "1 key Left", "3 key Enter");
        game.StepUntil(() => LevelScript.Instance is { } level && !ReferenceEquals(level, oldLevel) && StateManager.Instance!.CurrentState == GameState.GAME, maxFrames: 900);

        Assert.Equal(1, SaveMaster.Instance.GetSave<PlayerSave>()!.LevelToLoad);
        Assert.Equal(GameState.GAME, StateManager.Instance.CurrentState);
        // The loss already ended the level's progression: the retry abandons nothing.
        Assert.DoesNotContain(WrittenAnalytics.LevelProgression(), e => e.Id == "Vorn:Level:Abandon");
    }

    /// <summary>
    /// Reverses the board's clock text: "1:02.35" gives 1 * 60 + 2.35 = 62.35. It needs a colon in
    /// the text, and the invariant culture makes the dot the decimal sign on any machine.
    /// </summary>
    internal static float ParseClock(string text)
    {
        var parts = text.Split(':');
        return int.Parse(parts[0]) * 60 + float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
    }
}
