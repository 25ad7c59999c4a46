using System.Numerics;
using Brelvane.Engine.Core;
using BrelvaneFramework;
using InGame = global::Menus.InGame;
using TutoMenu = global::Menus.TutoMenu;

namespace Brelvane.Game.Tests.Screens;

public class InGameTests
{
    [Fact]
    public void Countdown_Shows321ThenGo_AndLaunchesTheRaceThreeSecondsAfterTheScreenShows()
    {
        using var rig = new ScreenRig();
        var player = rig.AddField(opponents: 1);
        int frame = 0, launchedAt = -1;
        rig.Track.Level.OnLaunchedRace += () => launchedAt = frame;
        rig.EnterRace();
        var screen = InGame.Instance!;
        var text = screen.StartTimerText!;
        var shown = new List<(string Text, int Frame)>();
        for (frame = 0; frame <= 200; frame++)
        {
            if (shown.Count == 0 || shown[^1].Text != text.Text) shown.Add((text.Text, frame));
            if (frame < 148) Assert.False(player.RaceStarted, $"launched at frame {frame}");
            rig.Step();
        }

        Assert.Equal(["3", "2", "1", InGame.GO_TEXT], shown.ConvertAll(s => s.Text));
        Assert.InRange(launchedAt, 149, 151);
        // GO shows as the countdown ends; the race starts at the next physics step.
        Assert.InRange(launchedAt - shown[^1].Frame, 0, 1);
        Assert.True(player.RaceStarted);
        Assert.Equal(0f, text.Alpha);
        Assert.Equal(Vector3.One, text.Transform.LocalScale);
    }

    [Fact]
    public void TheNextRace_GetsAFreshScreen_WhoseCountdownTextIsOpaque()
    {
        using var rig = new ScreenRig();
        rig.AddField(opponents: 1);
        rig.EnterRace();
        var first = InGame.Instance!;
        rig.Step(ScreenRig.CountdownFrames + 40);
        Assert.Equal(0f, first.StartTimerText!.Alpha);

        rig.Track.States.ChangeState(GameState.FAIL);
        rig.Step(30);
        rig.EnterRace();
        var second = InGame.Instance!;
        rig.Step();

        Assert.NotSame(first, second);
        Assert.False(first.IsAlive);
        Assert.Equal(1f, second.StartTimerText!.Alpha);
        Assert.Equal("3", second.StartTimerText.Text);
    }

    [Fact]
    public void OnceTheRaceHasEnded_ThePlayersCarMakesNoInRaceScreenEveryFrame()
    {
        using var rig = new ScreenRig();
        rig.AddField(opponents: 1);
        rig.EnterRace();
        rig.Step(ScreenRig.CountdownFrames + 10);
        rig.Track.States.ChangeState(GameState.FAIL);
        rig.Step(30);

        Assert.False(rig.Manager.Menus.ContainsKey(nameof(InGame)));
        Assert.Null(InGame.Loaded);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(7, true)]
    public void OnTheFirstLevel_SpeedAndPositionStayHidden_AndTheHoldHintFollowsGo(int levelToLoad, bool panels)
    {
        using var rig = new ScreenRig(levelToLoad: levelToLoad);
        rig.AddField(opponents: 1);
        rig.EnterRace();
        var screen = InGame.Instance!;
        rig.Step(ScreenRig.CountdownFrames - 5);
        bool hintBeforeGo = HoldHintShown(rig);
        rig.Step(10);

        Assert.Equal(panels, screen.SpeedGaugePanel!.ActiveSelf);
        Assert.Equal(panels, screen.RankingPanel!.ActiveSelf);
        Assert.False(hintBeforeGo);
        Assert.Equal(!panels, HoldHintShown(rig));
        Assert.Equal(!panels, rig.Manager.Menus.ContainsKey(nameof(TutoMenu)));
    }

    private static bool HoldHintShown(ScreenRig rig) =>
        rig.Manager.Menus.TryGetValue(nameof(TutoMenu), out var menu) && menu is TutoMenu { HoldTuto.ActiveInHierarchy: true, CurrentAnim: TutoMenu.ACCELERATE_ANIM };

    [Theory]
    [InlineData(0, "1<size=60>st", 1f, 0.8f)]
    [InlineData(2, "3<size=42.5>rd", 0.9f, 0.5f)]
    public void ANewPosition_ShowsTheRankWithItsSuffixSizeAndColour_AndPopsOnce(int rank, string text, float red, float green)
    {
        using var rig = new ScreenRig();
        var player = rig.AddField(opponents: 3);
        rig.Track.Ranking[0] = new RankingData { Rank = 1, SuffixTxt = "st", TextSize = 60f, Color = new Color(1f, 0.8f, 0.2f) };
        rig.Track.Ranking[2] = new RankingData { Rank = 3, SuffixTxt = "rd", TextSize = 42.5f, Color = new Color(0.9f, 0.5f, 0.3f) };
        var label = InGame.Instance!.PlayerPos!;

        player.GetComponent<CarPosition>()!.UpdateRank(rank);
        float largest = 1f;
        for (int i = 0; i < 9; i++)
        {
            rig.Step();
            largest = MathF.Max(largest, label.Transform.LocalScale.X);
        }
        Assert.Equal(text, label.Text);
        Assert.Equal(red, label.Color.R, 3);
        Assert.Equal(green, label.Color.G, 3);
        Assert.InRange(largest, 1.25f, 1.4f);
        rig.Step(2);
        Assert.Equal(Vector3.One, label.Transform.LocalScale);
    }

    [Fact]
    public void EachChangeStartsANewPop_AndEveryPopEndsAtTheNormalSize()
    {
        using var rig = new ScreenRig();
        var player = rig.AddField(opponents: 3).GetComponent<CarPosition>()!;
        var label = InGame.Instance!.PlayerPos!;

        player.UpdateRank(1);
        rig.Step(5);
        Assert.True(label.Transform.LocalScale.X > 1.1f);
        player.UpdateRank(2);
        Assert.Equal(Vector3.One, label.Transform.LocalScale);
        rig.Step(5);
        Assert.True(label.Transform.LocalScale.X > 1.1f);
        Assert.Equal("3<size=0>th", label.Text);
        rig.Step(6);
        Assert.Equal(Vector3.One, label.Transform.LocalScale);
    }

    [Theory]
    [InlineData(1, new float[0])]
    [InlineData(2, new[] { 0.5f })]
    [InlineData(3, new[] { 1f / 3f, 2f / 3f })]
    [InlineData(4, new[] { 0.25f, 0.5f, 0.75f })]
    public void TheLapGauge_HasAMarkBetweenLaps_AndFillsOverTheWholeRace(int laps, float[] marks)
    {
        using var rig = new ScreenRig(laps: laps);
        var screen = InGame.Instance!;
        screen.Init(laps);
        screen.Init(laps);
        float width = screen.LapGauge!.RectTransform.Rect.Width;

        Assert.Equal(marks.Length, screen.LapMarks.Count);
        for (int k = 0; k < marks.Length; k++)
        {
            var mark = (Brelvane.Engine.UI.RectTransform)screen.LapMarks[k].Transform;
            Assert.True(mark.SceneObject.ActiveSelf);
            Assert.Equal(width * marks[k], mark.AnchoredPosition.X, 2);
        }
        screen.UpdateLapGauge(laps * 0.5f);
        Assert.Equal(0.5f, screen.LapGauge.FillAmount, 4);
        screen.UpdateLapGauge(-0.3f);
        Assert.Equal(0.5f, screen.LapGauge.FillAmount, 4);
    }

    [Theory]
    [InlineData(31.6f, 0.8f, "32")]
    [InlineData(0.4f, 0f, "0")]
    [InlineData(20.5f, 0.64f, "21")]
    public void TheSpeedReadOut_ShowsTheSpeedRounded_AndTheGaugeItsShare(float speed, float share, string text)
    {
        using var rig = new ScreenRig();
        var screen = InGame.Instance!;
        screen.SetSpeedGauge(speed, share);
        Assert.Equal(text, screen.SpeedText!.Text);
        Assert.Equal(share, screen.SpeedGauge!.FillAmount, 4);
    }
}
