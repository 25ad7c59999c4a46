using System.Runtime.CompilerServices;
using Brelvane.Engine.Haptics;
using Brelvane.Engine.UI;
using BrelvaneTools.Menus.Animations;
using EngineHaptics = Brelvane.Engine.Haptics.HapticDevice;
using BrelvaneFramework;
using DashboardPanel = global::Menus.DashboardPanel;
using DashboardPanelTemplate = global::Menus.DashboardPanelTemplate;
using RaceSprites = global::Menus.RaceSprites;
using RankingRowScript = global::Menus.RankingRowScript;

namespace Brelvane.Game.Tests.Screens;

public class ResultsBoardTests
{
    private static readonly string[] Suffixes = ["st", "nd", "rd", "th"];
    private static readonly string[] Medals = ["gold", "silver", "bronze", "plain"];

    /// <summary>A field of a player and rivals, ranked with the player at <paramref name="playerRank"/>, as the live ranking lists them.</summary>
    private static List<CarPosition> RankedField(ScreenRig rig, int cars, int playerRank)
    {
        for (int i = 0; i < rig.Track.Ranking.Length; i++)
        {
            string medal = Medals[Math.Min(i, 3)];
            rig.Track.Ranking[i] = new RankingData
            {
                Rank = i + 1,
                SuffixTxt = Suffixes[Math.Min(i, 3)],
                BackgroundSprite = "position-" + medal,
                RankSprite = "rank-" + medal,
            };
        }
        var player = rig.AddField(cars - 1).GetComponent<CarPosition>()!;
        var ranked = new List<CarPosition>();
        foreach (var car in rig.Track.Cars)
        {
            var position = car.GetComponent<CarPosition>()!;
            if (position != player) ranked.Add(position);
        }
        ranked.Insert(playerRank, player);
        for (int i = 0; i < ranked.Count; i++) ranked[i].UpdateRank(i);
        return ranked;
    }

    [Fact]
    public void FourCars_WithThePlayerThird_GiveOneHiddenRowEach_ThePlayersEnlargedAndNamedYou_AndNoBadgeForTheLast()
    {
        using var rig = new ScreenRig();
        var cars = RankedField(rig, cars: 4, playerRank: 2);
        var board = DashboardPanel.Instance!;
        board.InitDashBoard(cars);

        Assert.Equal(4, board.DashboardList.Count);
        for (int i = 0; i < 4; i++)
        {
            var row = board.DashboardList[i].GetComponent<RankingRowScript>()!;
            bool player = i == 2;
            Assert.False(row.SceneObject.ActiveSelf);
            Assert.Equal($"{i + 1}<size=30>{Suffixes[i]}", row.CarRank!.Text);
            Assert.Equal(player ? 1.2f : 1f, row.Transform.LocalScale.X);
            Assert.Equal(player ? 1.2f : 1f, row.Transform.LocalScale.Z);
            Assert.Equal(player ? RaceSprites.PlayerRow : SpriteFactory.RoundedPanel(30f), row.Background!.Sprite);
            Assert.Equal(i < 3, row.RankImage!.Enabled);
            Assert.Same(RaceSprites.Get("rank-" + Medals[i]), row.RankImage.Sprite);
            if (player)
            {
                Assert.Equal("You", row.PlayerName!.Text);
                Assert.Same(SpriteFactory.Flags[0], row.FlagImg!.Sprite);
            }
            else
            {
                if (cars[i].Profile is { Name.Length: > 0 } raced) Assert.Equal(raced.Name, row.PlayerName!.Text);
                else Assert.Contains(row.PlayerName!.Text, DashboardPanelTemplate.Names);
                Assert.Contains(row.FlagImg!.Sprite!, SpriteFactory.Flags);
            }
        }
        Assert.Equal("3<size=100>rd", board.PlayerPosText!.Text);
        Assert.Same(SpriteFactory.RankBadge(3), board.PlayerPosBackground!.Sprite);
    }

    [Fact]
    public void Rows_NameTheDriversWhoRaced_UnderTheirOwnFlags_AndThePlayerUnderTheirs()
    {
        using var rig = new ScreenRig();
        var cars = RankedField(rig, cars: 4, playerRank: 1);
        (string Name, string Flag)[] drivers = [("Luca", "it"), ("You", "gb"), ("Ines", "pt"), ("Oskar", "nowhere")];
        for (int i = 0; i < cars.Count; i++) cars[i].Profile = new ProfileData { Name = drivers[i].Name, Flag = drivers[i].Flag };
        var board = DashboardPanel.Instance!;
        board.InitDashBoard(cars);

        var rows = board.DashboardList.Select(row => row.GetComponent<RankingRowScript>()!).ToList();
        Assert.Equal(["Luca", "You", "Ines", "Oskar"], rows.Select(row => row.PlayerName!.Text));
        Assert.Same(SpriteFactory.Flag("italy"), rows[0].FlagImg!.Sprite);
        Assert.Same(SpriteFactory.Flag("britain"), rows[1].FlagImg!.Sprite);
        Assert.Same(SpriteFactory.Flag("portugal"), rows[2].FlagImg!.Sprite);
        // A code without a design falls back to the board's first flag rather than a stranger's.
        Assert.Same(SpriteFactory.Flags[0], rows[3].FlagImg!.Sprite);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(8)]
    public void TheRowsAppearOneByOne_AndTheNextButtonWorksOnlyAfterPointSixPlusPointTwoARow(int rows)
    {
        using var rig = new ScreenRig();
        var cars = RankedField(rig, rows, playerRank: 0);
        var board = DashboardPanel.Instance!;
        board.Show();
        board.InitDashBoard(cars);
        int frame = 0;
        while (board.State != BrelvaneTools.Menus.Menu.States.Shown)
        {
            rig.Step();
            Assert.True(++frame < 100, "the board never finished showing");
        }
        var appeared = new int[rows];
        int usable = -1;
        for (int f = 1; f <= 30 + 10 * rows + 5; f++)
        {
            rig.Step();
            for (int r = 0; r < rows; r++)
            {
                if (appeared[r] == 0 && board.DashboardList[r].ActiveSelf) appeared[r] = f;
            }
            if (usable < 0 && board.NextButton!.IsInteractable()) usable = f;
        }

        // 0.02 s frames: the first row at 0.6 s, one more each 0.2 s, the button after the last row's 0.2 s.
        for (int r = 0; r < rows; r++) Assert.InRange(appeared[r], 30 + 10 * r, 30 + 10 * r + 1);
        Assert.InRange(usable, 30 + 10 * rows, 30 + 10 * rows + 1);
    }

    [Fact]
    public void AClickBeforeTheRevealEnds_IsNotTaken()
    {
        using var rig = new ScreenRig();
        var cars = RankedField(rig, 4, playerRank: 3);
        var board = DashboardPanel.Instance!;
        board.Show();
        board.InitDashBoard(cars);
        rig.Step(20 + 30 + 30);
        Assert.False(board.NextButton!.IsInteractable());
        int from = rig.Track.Run.Log.Count;

        rig.Click(board.NextButton);

        Assert.True(board.IsShownOrAlmost);
        Assert.DoesNotContain("Unload levels", rig.Track.Run.Log.GetRange(from, rig.Track.Run.Log.Count - from));
    }

    /// <summary>Frames of the rig (a fiftieth of a second each) the board waits after the finish.</summary>
    private static readonly int ResultsDelayFrames = (int)MathF.Ceiling(LevelScript.ResultsDelay / 0.02f);

    [Fact]
    public void AtTheFinish_TheRaceScreenGoes_AndTheBoardComesUpOnlyAfterTheCrossingWasSeen()
    {
        using var rig = new ScreenRig();
        RankedField(rig, 4, playerRank: 1);
        rig.EnterRace();
        rig.Track.States.ChangeState(GameState.SUCCESS);
        var board = DashboardPanel.Instance!;
        rig.Step(ResultsDelayFrames - 5);
        Assert.False(board.IsShownOrAlmost);
        Assert.Empty(board.DashboardList);

        rig.Step(10);
        Assert.Equal(4, board.DashboardList.Count);
    }

    [Fact]
    public void TheNextButton_StartsTheNextLevelsSequence_AndHidesTheBoard()
    {
        using var rig = new ScreenRig();
        RankedField(rig, 4, playerRank: 1);
        rig.EnterRace();
        rig.Track.States.ChangeState(GameState.FAIL);
        var board = DashboardPanel.Instance!;
        rig.Step(ResultsDelayFrames + 30 + 50 + 40);
        Assert.Equal(4, board.DashboardList.Count);
        Assert.True(board.NextButton!.IsInteractable());
        int from = rig.Track.Run.Log.Count;

        rig.Click(board.NextButton);
        rig.Step(30);

        // Without a level sequence here the load waits; the steps that ran and the ones queued tell the order.
        var sequence = FrameworkSequence.LastSequence!;
        Assert.Equal([typeof(UnloadLevelHandler), typeof(GameLoadHandler), typeof(LevelLoadedHandler), typeof(ReadyToPlayHandler), typeof(StartPlayingHandler)],
            sequence.Handlers.Select(h => h.GetType()));
        var log = rig.Track.Run.Log.GetRange(from, rig.Track.Run.Log.Count - from);
        Assert.Equal(["Unload levels", "Game Load"], log.FindAll(l => l is "Unload levels" or "Game Load" or "Level Loaded"));
        Assert.False(board.IsAlive);
        Assert.False(rig.Manager.Menus.ContainsKey(nameof(DashboardPanel)));
    }

    [Fact]
    public void TheNextButton_GivesNoFeedbackBeforeTheReveal_AndDipsAndPulsesAfter()
    {
        using var rig = new ScreenRig();
        var cars = RankedField(rig, 4, playerRank: 0);
        var board = DashboardPanel.Instance!;
        board.Show();
        board.InitDashBoard(cars);
        rig.Step(20 + 30);
        var next = (RectTransform)board.NextButton!.Transform;
        int pulses = EngineHaptics.Recorded.TotalCount;

        rig.Click(board.NextButton);
        Assert.Equal(pulses, EngineHaptics.Recorded.TotalCount);
        Assert.False(AnimationService.IsAnimated(next));
        rig.Step(60);
        rig.Click(board.NextButton);

        Assert.Equal(pulses + 1, EngineHaptics.Recorded.CountOf(HapticPattern.Light));
        Assert.True(AnimationService.IsAnimated(next));
    }

    [Fact]
    public void AnUnloadedBoard_WhoseNextButtonWasStillDipping_LeavesNothingReachable()
    {
        using var rig = new ScreenRig();
        var (board, row, next) = PlayBoardThroughToTheNextLevel(rig);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(next.IsAlive, "the Next button is still reachable");
        Assert.False(row.IsAlive, "a ranking row is still reachable");
        Assert.False(board.IsAlive, "the board is still reachable");
    }

    /// <summary>Shows the board, clicks the Next button, whose dip is still playing when the board goes; only weak references come back, so this frame holds nothing.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference Board, WeakReference Row, WeakReference Next) PlayBoardThroughToTheNextLevel(ScreenRig rig)
    {
        RankedField(rig, 4, playerRank: 1);
        rig.EnterRace();
        rig.Track.States.ChangeState(GameState.FAIL);
        var board = DashboardPanel.Instance!;
        rig.Step(ResultsDelayFrames + 30 + 50 + 40);
        var next = (RectTransform)board.NextButton!.Transform;
        var refs = (new WeakReference(board), new WeakReference(board.DashboardList[0]), new WeakReference(next));
        rig.Click(board.NextButton);
        Assert.True(AnimationService.IsAnimated(next));
        rig.Step(30);
        Assert.False(board.IsAlive);
        return refs;
    }
}
