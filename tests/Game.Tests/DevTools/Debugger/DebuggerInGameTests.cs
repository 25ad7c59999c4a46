using Brelvane.Engine.Core;
using Brelvane.Game.Tests.Support;
using BrelvaneTools.MobileDebugger;

namespace Brelvane.Game.Tests.DevTools.Debugger;

public class DebuggerInGameTests
{
    [Fact]
    public void TheShippedGame_CarriesTheOverlayOnlyUntilItsFirstFrame()
    {
        using var game = new StartedGame();

        game.Host.Step(3);

        Assert.Null(Objects.FindAnyObjectOfType<MobileDebuggerGUI>(includeInactive: true));
        Assert.Null(Objects.FindAnyObjectOfType<DebuggerSample>(includeInactive: true));
        Assert.Empty(MobileDebugger.Subscribers);
    }

    [Fact]
    public void TheDeveloperSwitch_KeepsTheOverlay_AndOpensItOnTheAskedPage_OverTheSample()
    {
        using var game = new StartedGame(beforeBoot: () =>
        {
            MobileDebuggerGUI.KeepOverlay = true;
            MobileDebuggerGUI.OpenAtStart = DebuggerPage.Inspector;
        });

        game.Host.Step(3);

        var ui = Objects.FindAnyObjectOfType<MobileDebuggerGUI>();
        Assert.NotNull(ui);
        Assert.True(ui.IsShown);
        Assert.Equal(DebuggerPage.Inspector, ui.Page);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Contains(ui.Minions, p => p.agents.Exists(a => a.Target is DebuggerSample && a.Field == "laps" && a is SliderAgent));
        Assert.All(ui.Minions, p => Assert.False(p.Folded));

        ui.Toggle();
        Assert.Equal(1f, Time.TimeScale);
    }
}
