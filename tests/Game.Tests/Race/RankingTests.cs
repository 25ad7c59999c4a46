using Brelvane.Engine.Core;
using Brelvane.Game.Tests.Support;

namespace Brelvane.Game.Tests.Race;

public class RankingTests
{
    /// <summary>Markers ranked on the road without bodies, so several can stand on exactly the same spot.</summary>
    private static CarPosition[] Markers(RaceTrack track, params float[] at)
    {
        var markers = new CarPosition[at.Length];
        for (int i = 0; i < at.Length; i++)
        {
            var marker = track.Scene.CreateObject("Marker " + (char)('A' + i));
            marker.Transform.Position = track.Road.GetPosition(at[i]);
            markers[i] = marker.AddComponent<CarPosition>();
            markers[i].RoadSpline = track.Road;
        }
        track.Dashboard.Cars = markers;
        return markers;
    }

    private static string Order(DashBoard dashboard)
    {
        var names = "";
        foreach (var car in dashboard._carsRank) names += car.Name[^1];
        return names;
    }

    [Fact]
    public void Ties_KeepThePreviousRankingsOrder_LapsComeBeforeDistance()
    {
        using var track = new RaceTrack();
        var cars = Markers(track, 0.3f, 0.3f, 0.3f);
        var changes = new List<string>();
        foreach (var car in cars) car.RankChanged += rank => changes.Add(car.Name[^1] + rank.ToString());
        track.EnterRaceWithoutLaunch();
        track.Host.Step();
        Assert.Equal("ABC", Order(track.Dashboard));
        Assert.Equal(["B1", "C2"], changes);

        cars[1].Transform.Position = track.Road.GetPosition(0.35f);
        track.Host.Step();
        Assert.Equal("BAC", Order(track.Dashboard));

        cars[1].Transform.Position = track.Road.GetPosition(0.3f);
        track.Host.Step();
        Assert.Equal("BAC", Order(track.Dashboard));

        cars[2].Lap = 1;
        track.Host.Step();
        Assert.Equal("CBA", Order(track.Dashboard));
        Assert.Equal([0, 1, 2], [cars[2].CurrentRankInCircuit, cars[1].CurrentRankInCircuit, cars[0].CurrentRankInCircuit]);
    }

    [Theory]
    [InlineData(GameState.MENU, "BA")]
    [InlineData(GameState.SUCCESS, "AB")]
    [InlineData(GameState.FAIL, "AB")]
    public void Ranking_FollowsTheCarsInMenuToo_AndFreezesOnceTheRaceEnded(GameState state, string order)
    {
        using var track = new RaceTrack();
        var cars = Markers(track, 0.4f, 0.3f);
        track.EnterRaceWithoutLaunch();
        track.Host.Step();
        track.States.ChangeState(state);
        cars[1].Lap = 1;
        track.Host.Step();
        Assert.Equal(order, Order(track.Dashboard));
    }

    [Fact]
    public void GetRanking_ReturnsNothingAtTheTablesLength()
    {
        using var track = new RaceTrack(rankingRows: 4);
        track.Configure();
        Assert.Equal(1, track.Level.GetRanking(0)!.Rank);
        Assert.Equal(4, track.Level.GetRanking(3)!.Rank);
        Assert.Null(track.Level.GetRanking(4));
    }
}
