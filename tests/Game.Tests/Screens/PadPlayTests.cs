/*
 * Plays three whole races with the "pad" autoplay policy and checks that the mouse button was
 * never down on the way. The race report supplies the levels, states and menus to wait for and
 * compare, while a component kept across level loads counts the mouse frames.
 */
using Brelvane.Engine.Core;
using Brelvane.Game.Tests.Support;
using EngineInput = Brelvane.Engine.Input.PlayerInput;

namespace Brelvane.Game.Tests.Screens;

public class PadPlayTests
{
    /// <summary>Counts the frames the mouse's button is down, kept across level loads.</summary>
    private sealed class MouseWatch : Component
    {
        public int Frames;

        protected override void OnUpdate()
        {
            if (EngineInput.GetMouseButton(0)) Frames++;
        }
    }

    [Fact]
    public void ThePadAlone_PlaysThreeRacesFromAFreshStart_ThroughTheTutorialTheBoardsAndTheMainMenu()
    {
        using var folder = new TempFolder();
        using var game = new StartedGame(dataFolder: folder.Path);
        AutoplayBot.Enable(AutoplayPolicies.Create("pad"));
        var report = RaceReport.Enable(Path.Combine(folder.Path, "report.json"));
        var watchObject = SceneObject.Create("MouseWatch");
        Objects.KeepAcrossLoads(watchObject);
        var watch = watchObject.AddComponent<MouseWatch>();

        // Waits for three finished levels and three entries into MENU together, so the return to
        // the menu after the third race is covered too. The limit is 24,000 frames.
        game.StepUntil(() => report.Data.levels.Count(l => l.result != "") == 3 && report.Data.stateChanges.Count(s => s.state == "MENU") == 3, maxFrames: 60 * 400);

        Assert.Equal(0, watch.Frames);
        Assert.Equal(["level01", "level02", "level03"], report.Data.levels.Select(l => l.name));
        Assert.Equal(3, report.Data.menus.Count(m => m.menu == "DashboardPanel" && m.shown));
        Assert.Equal(3, report.Data.menus.Count(m => m.menu == "MainMenu" && m.shown));
        Assert.Contains(report.Data.menus, m => m.menu == "TutoMenu" && m.shown);
    }
}
