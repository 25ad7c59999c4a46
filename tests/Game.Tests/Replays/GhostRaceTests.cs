using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Physics;
using Brelvane.Game.Tests.Support;
using BrelvaneFramework;
using Menus;

namespace Brelvane.Game.Tests.Replays;

public class GhostRaceTests
{
    [Fact]
    public void TheSecondTryOfALevel_HasAGhostOfTheFirst_ThatDrivesItsPath_TouchesNothing_AndTheBoardComparesWithIt()
    {
        using var folder = new TempFolder();
        using var game = new StartedGame(dataFolder: folder.Path, reset: true, level: 2);
        ReplayRecorder.Enable(seed: 77);
        AutoplayBot.Enable();
        game.StepUntil(() => StateManager.Instance is { CurrentState: GameState.GAME }, 60 * 30);
        Assert.Null(GhostCar.Current);
        game.StepUntil(() => StateManager.Instance is { CurrentState: GameState.SUCCESS or GameState.FAIL }, 60 * 300);
        Assert.True(File.Exists(ReplayLibrary.BestPath("level02")));
        var best = ReplayLibrary.Best("level02");
        Assert.True(best is { Ghost.Count: > 100 }, $"best {best?.Ghost.Count}; {string.Join(" | ", game.Lines.Where(l => l.Contains("Replay")))}");

        // Back to the same level, once the board is up (the level index has moved on by then).
        game.StepUntil(() => DashboardPanel.Instance is { State: BrelvaneTools.Menus.Menu.States.Shown }, 60 * 30);
        SaveMaster.Instance!.GetSave<PlayerSave>()!.LevelToLoad = 1;
        game.StepUntil(() => StateManager.Instance is { CurrentState: GameState.GAME } && LevelBuild.Current?.LevelName == "level02", 60 * 60);
        Assert.True(GhostCar.Current != null, $"no ghost: wanted {GhostCar.Wanted}, {string.Join(" | ", game.Lines.Where(l => l.Contains("Replay") || l.Contains("Ghost")))}");
        var ghost = GhostCar.Current!;
        var player = LevelScript.Instance!.Player!;
        var colliders = new List<Collider>();
        ghost.SceneObject.GetComponentsInChildren(colliders, includeInactive: true);
        Assert.Empty(colliders);
        Assert.DoesNotContain(LevelScript.Instance.Dashboard!.Cars, car => car.SceneObject == ghost.SceneObject);

        game.StepUntil(() => player.RaceStarted, 60 * 10);
        game.Host.Step(600);
        // The bot drives the race again much as before, so its ghost is about where the car is.
        Assert.True(Vector3.Distance(ghost.Transform.Position, player.Transform.Position) < 1.5f,
            $"ghost at {ghost.Transform.Position}, car at {player.Transform.Position}");
        var start = ghost.Path[0].Position;
        Assert.True(Vector3.Distance(ghost.Transform.Position, start) > 50f, "the ghost never left the grid");

        game.StepUntil(() => DashboardPanel.Instance?.GhostText is { SceneObject.ActiveSelf: true }, 60 * 300);
        // The same bot on the same track: the race comes within a few steps of its ghost's.
        Assert.InRange(ghost.Gap, -0.5f, 0.5f);
        // Both taken at the crossing, not when the board came up: the gap is this race's time less the ghost's.
        float raceTime = Screens.RaceTimesTests.ParseClock(DashboardPanel.Instance!.Times!.RaceTime!.Text);
        Assert.Equal(raceTime - ghost.BestSeconds, ghost.Gap, 0.011f);
        Assert.Equal(best!.Race.Seconds, ghost.BestSeconds);
        Assert.Equal(DashboardPanel.GhostGapText(ghost.Gap), DashboardPanel.Instance!.GhostText!.Text);

        // The next level was never finished: no ghost there, and its board says nothing of one.
        game.StepUntil(() => StateManager.Instance is { CurrentState: GameState.GAME } && LevelBuild.Current?.LevelName == "level03", 60 * 60);
        Assert.Null(GhostCar.Current);
        game.StepUntil(() => DashboardPanel.Instance is { State: BrelvaneTools.Menus.Menu.States.Shown }, 60 * 300);
        Assert.False(DashboardPanel.Instance!.GhostText!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(-1.254f, "You beat your ghost by 1.25 s")]
    [InlineData(0.8f, "Your ghost was 0.80 s faster")]
    [InlineData(0.004f, "You matched your ghost")]
    public void TheBoardSays_ByHowMuchTheGhostWasBeatenOrMissed(float gap, string text) => Assert.Equal(text, DashboardPanel.GhostGapText(gap));
}
