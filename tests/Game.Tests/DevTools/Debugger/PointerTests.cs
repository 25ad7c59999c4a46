using Brelvane.Engine.UI;
using BrelvaneTools.MobileDebugger;

namespace Brelvane.Game.Tests.DevTools.Debugger;

/// <summary>The overlay driven by taps through the engine's input, as a developer's finger would.</summary>
public class PointerTests
{
    [Fact]
    public void Taps_OpenTheOverlay_RunAMethod_FoldItsPanel_AndSwitchPages()
    {
        using var rig = new DebuggerRig();
        var ui = rig.Overlay;
        rig.Tap(DebuggerRig.CentreOf((RectTransform)ui.CloseButton!.Transform));
        Assert.True(ui.IsShown);
        Assert.Equal(DebuggerPage.Inspector, ui.Page);
        Assert.False(ui.LogsPanel!.ActiveSelf);
        rig.Host.Step(2);
        var panel = Assert.Single(ui.Minions);
        var fold = (RectTransform)panel.FoldButton!.Transform;

        rig.Tap(DebuggerRig.CentreOf(fold));
        Assert.False(panel.Folded);
        rig.Host.Step(2);
        var hideFps = panel.agents.OfType<MethodAgent>().Single(a => a.Field == "ToggleHideFPS");
        rig.Tap(DebuggerRig.CentreOf((RectTransform)hideFps.ExecuteButton!.Transform));
        Assert.True(ui.Settings!.HideFPS);

        rig.Tap(DebuggerRig.CentreOf(fold));
        Assert.True(panel.Folded);

        rig.Tap(DebuggerRig.CentreOf((RectTransform)ui.InfosButton!.Transform));
        Assert.Equal(DebuggerPage.Infos, ui.Page);
        rig.Tap(DebuggerRig.CentreOf((RectTransform)ui.CloseButton.Transform));
        Assert.False(ui.IsShown);
        Assert.False(ui.FPS!.ActiveSelf);
    }
}
