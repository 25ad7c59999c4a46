using System.Text.Json;
using Brelvane.Engine.Core;
using Brelvane.Game.Tests.Support;
using BrelvaneFramework;
using BrelvaneTools.Menus;
using MainMenu = global::Menus.MainMenu;

namespace Brelvane.Game.Tests.Screens;

public class GameLoopTests
{
    [Fact]
    public void AFreshAutoplayRun_PlaysTheTutorialAndTwoLevels_ThroughTheBoardsButton_AndTheNextStartOpensOnTheMainMenu()
    {
        using var folder = new TempFolder();
        string reportPath = Path.Combine(folder.Path, "report.json");
        RaceReportData data;
        using (var game = new StartedGame(dataFolder: folder.Path))
        {
            AutoplayBot.Enable();
            var report = RaceReport.Enable(reportPath);
            game.StepUntil(() => report.Data.levels.Count(l => l.result != "") == 3, maxFrames: 60 * 400);
            data = report.Data;
        }

        Assert.Equal(["level01", "level02", "level03"], data.levels.Select(l => l.name));
        Assert.Equal([0, 1, 2], data.levels.Select(l => l.index));
        foreach (var race in data.levels)
        {
            Assert.Contains(race.result, new[] { "SUCCESS", "FAIL" });
            Assert.Equal(race.result == "SUCCESS", race.playerRank == 1);
            Assert.Single(race.finishOrder, car => car.player);
            int laps = race.name == "level01" ? 2 : 3;
            Assert.Equal(laps, race.lapTimes.Count);
            // Every car's laps are timed; cars still racing when the player finishes have fewer.
            Assert.Equal(race.lapTimes, race.finishOrder.Single(car => car.player).lapTimes);
            Assert.All(race.finishOrder, car => Assert.Equal(car.finished, car.lapTimes.Count == laps));
            Assert.All(race.finishOrder, car => Assert.All(car.lapTimes, time => Assert.InRange(time, 10f, 90f)));
            Assert.Contains(race.finishOrder, car => !car.player && car.lapTimes.Count >= laps - 1);
        }
        var ends = data.levels.Select(l => l.result).ToList();
        string[] expected =
        [
            "GAME@0", ends[0] + "@0",
            "MENU@1", "GAME@1", ends[1] + "@1",
            "MENU@2", "GAME@2", ends[2] + "@2",
        ];
        Assert.Equal(expected, data.stateChanges.Take(8).Select(s => s.state + "@" + s.level));
        var written = JsonSerializer.Deserialize<RaceReportData>(File.ReadAllText(reportPath))!;
        Assert.Equal(expected, written.stateChanges.Take(8).Select(s => s.state + "@" + s.level));

        using var restart = new StartedGame(dataFolder: folder.Path);
        var again = RaceReport.Enable(Path.Combine(folder.Path, "restart.json"));
        restart.StepUntil(() => MainMenu.Instance is { State: Menu.States.Shown });
        restart.Host.Step(60);
        Assert.Equal(["MENU@3"], again.Data.stateChanges.Select(s => s.state + "@" + s.level));
        Assert.Equal("LEVEL 4", MainMenu.Instance!.LevelText!.Text);
    }
}
