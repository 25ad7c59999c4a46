using Brelvane.Game.Tests.Support;
using Xunit.Abstractions;

namespace Brelvane.Game.Tests.Race;

public class AutoplayRaceTests : IClassFixture<ShippedLevelRaces>
{
    private readonly ShippedLevelRaces _races;
    private readonly ITestOutputHelper _output;

    public AutoplayRaceTests(ShippedLevelRaces races, ITestOutputHelper output)
    {
        _races = races;
        _output = output;
    }

    public static TheoryData<string> Levels => [.. ShippedLevelRaces.Levels];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Bot_FinishesAShippedLevelsRace_AndTheLevelAdvances(string level)
    {
        var race = _races.Get(level, alwaysHold: false);
        Assert.True(race.End is GameState.SUCCESS or GameState.FAIL, race.ToString());
        Assert.Equal(race.Won, race.Rank == 0);
        Assert.Equal(1, race.LevelToLoad);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void OnEveryShippedLevel_EveryCarStaysOnTheRoad_OverCrestsAndInThePack_AndFliesOnlyOffItsJumps(string level)
    {
        foreach (bool hold in new[] { false, true })
        {
            var race = _races.Get(level, hold);
            Assert.True(race.MaxHeight <= 0.5f, race.ToString());
            Assert.True(race.Airborne <= 0.05f, race.ToString());
            // A jump is made to be flown: cars leave its lip and land on its slope, clear of the height limit elsewhere.
            if (race.Jumps > 0) Assert.True(race.JumpHeight > 0.5f, race.ToString());
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void OnEveryShippedLevel_TheChaseCameraStaysOutOfTheGateTunnelsAndProps(string level)
    {
        foreach (bool hold in new[] { false, true })
        {
            var race = _races.Get(level, hold);
            _output.WriteLine(race.ToString());
            // The gate alone is four boxes; a level without them would pass this test for nothing.
            Assert.True(race.Solids > 4, race.ToString());
            Assert.True(race.CameraClearance > CameraNearClip, race.ToString());
        }
    }

    /// <summary>Scenery nearer the camera than its near plane is cut open on screen.</summary>
    private const float CameraNearClip = 0.3f;

    [Fact]
    public void OverTheShippedLevels_TheBotWinsAtLeastHalf_AndAHeldFingerWinsFewer()
    {
        var bot = new List<BotRace>();
        var held = new List<BotRace>();
        foreach (string level in ShippedLevelRaces.Levels)
        {
            bot.Add(_races.Get(level, alwaysHold: false));
            held.Add(_races.Get(level, alwaysHold: true));
        }
        int botWins = bot.Count(r => r.Won);
        int heldWins = held.Count(r => r.Won);
        string table = string.Join("; ", bot.Concat(held));
        Assert.True(2 * botWins >= bot.Count, $"the bot won {botWins} of {bot.Count}: {table}");
        Assert.True(heldWins < botWins, $"a held finger won {heldWins}, the bot {botWins}: {table}");
        // Held all race, the finger never lets the car cruise, so it loses time in the tight bends of most tracks.
        Assert.True(held.Zip(bot).Count(p => p.First.Seconds > p.Second.Seconds) > bot.Count / 2, table);
    }

    [Fact]
    public void OverTheShippedLevels_TheBendJudgeScoresTheBotClearlyAboveAHeldFinger()
    {
        int bot = 0, held = 0, bends = 0;
        var table = new List<string>();
        foreach (string level in ShippedLevelRaces.Levels)
        {
            var skilled = _races.Get(level, alwaysHold: false);
            var holding = _races.Get(level, alwaysHold: true);
            Assert.True(skilled.Bends > 0, skilled.ToString());
            bot += skilled.BendPoints;
            held += holding.BendPoints;
            bends += skilled.Bends;
            table.Add(skilled + "; " + holding);
        }
        // A held finger lets go of no bend, so it can score only where the judge finds no fault: close to nothing.
        Assert.True(bot > 3 * Math.Max(held, 1) && bot >= bends, $"bot {bot}, held {held} over {bends} bends: {string.Join(" | ", table)}");
    }
}
