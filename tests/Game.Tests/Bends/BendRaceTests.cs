/*
 * Plays level 2 through with the autoplay bot and follows its bend verdicts from the race to the
 * main menu. The same tally must show up as words during the race, as score and stars on the
 * dashboard, in the saved stars and on the menu. The waits depend on one another in that order,
 * and each has its own limit in frames.
 */
using Brelvane.Engine.Core;
using Brelvane.Game.Tests.Support;
using BrelvaneFramework;
using BrelvaneTools.Menus;
using BrelvaneTools.Menus.Animations;
using Menus;
using MainMenu = global::Menus.MainMenu;

namespace Brelvane.Game.Tests.Bends;

public class BendRaceTests
{
    [Fact]
    public void ABotRace_ShowsWordsOnBends_SumsThemUpOnTheBoardWithAStarBurst_AndTheMainMenuShowsTheLevelsStars()
    {
        using var folder = new TempFolder();
        using var game = new StartedGame(dataFolder: folder.Path, reset: true, level: 2);
        AutoplayBot.Enable();
        // The judge component can be there before its Judge is built, so both are awaited along
        // with the race state.
        game.StepUntil(() => PlayerBendJudge.Current is { Judge: not null } && StateManager.Instance is { CurrentState: GameState.GAME }, 60 * 30);
        var judge = PlayerBendJudge.Current!;
        var words = judge.GetComponent<BendWords>()!;
        game.StepUntil(() => words.Shown > 0, 60 * 60);
        Assert.Contains(UiFeedback.Instance!.MovingObjects, o => o.Name.StartsWith("BendWord"));
        // A good bend is heard too: the praise sounds with its word.
        game.StepUntil(() => judge.Judge!.Tally.Perfect + judge.Judge.Tally.Good > 0, 60 * 60);
        // Checked in the very frame the tally first holds a good or perfect bend, while the praise
        // is still playing.
        Assert.Contains(BrelvaneTools.AudioManager.AudioManager.Instance!.AudioObjects,
            o => o.IsPlaying && o.currentAudioData?.ID == nameof(GameSound.Praise));

        game.StepUntil(() => DashboardPanel.Instance?.BendSummary is { SceneObject.ActiveSelf: true }, 60 * 300);
        // Read only once the summary is up, as the figures below are all compared with this tally.
        var tally = judge.Judge!.Tally;
        int stars = tally.Stars(judge.Settings);
        Assert.Equal(tally.Judged, words.Shown);
        Assert.True(tally.Judged >= 6, $"{tally.Judged} bends judged");
        var summary = DashboardPanel.Instance!.BendSummary!;
        // The score must start from 0 here; the final points are only reached after the stars have
        // landed.
        Assert.Equal("SCORE 0", summary.ScoreText!.Text);

        // The stars fly once the rows are revealed, tick the score up as they land, then light the earned stars.
        game.StepUntil(() => UiFeedback.Instance!.MovingObjects.Any(o => o.Name.StartsWith("CollectStar")), 60 * 5);
        game.StepUntil(() => summary.Rated, 60 * 5);
        Assert.Equal($"SCORE {tally.Points}", summary.ScoreText.Text);
        Assert.Equal(stars, summary.Stars!.Lit);
        Assert.Equal(stars, summary.Stars.Stars.Count(s => s.Color == StarRow.Earned));
        Assert.Equal(stars, SaveMaster.Instance!.GetSave<LevelStarsSave>()!.Get("level02"));
        // With 0 stars the comparisons above would pass without a single star being lit or saved.
        Assert.True(stars > 0, $"the bot earned no star: {tally.Points} points");

        // Back to the same level: its main menu shows the stars just earned.
        var save = SaveMaster.Instance.GetSave<PlayerSave>()!;
        // The index is one less than the number in the level's name: 1 brings up level02.
        save.LevelToLoad = 1;
        // The level's name is awaited as well as the menu, so that the stars are not read from a
        // menu over another level.
        game.StepUntil(() => MainMenu.Instance is { State: Menu.States.Shown } && LevelBuild.Current?.LevelName == "level02", 60 * 30);
        var shown = MainMenu.Instance!.Stars!;
        Assert.True(shown.SceneObject.ActiveSelf);
        Assert.Equal(stars, shown.Lit);
    }
}
