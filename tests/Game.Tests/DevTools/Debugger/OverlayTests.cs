using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Platform;
using BrelvaneTools.MobileDebugger;
using PlatformApp = Brelvane.Engine.Platform.App;

namespace Brelvane.Game.Tests.DevTools.Debugger;

public class OverlayTests
{
    [Fact]
    public void InTheDefaultBuild_TheOverlaySubscribesItselfAndIsGoneAfterItsFirstFrame()
    {
        using var rig = new DebuggerRig(keep: false);

        Assert.False(rig.Overlay.Exists());
        Assert.Null(Objects.FindAnyObjectOfType<MobileDebuggerGUI>(includeInactive: true));
        Assert.Empty(MobileDebugger.Subscribers);
    }

    [Fact]
    public void KeptOverlay_StartsClosed_WithOnlyTheFloatingButtonAndTheFrameRate()
    {
        using var rig = new DebuggerRig();
        var ui = rig.Overlay;

        Assert.False(ui.IsShown);
        Assert.False(ui.Header!.ActiveSelf);
        Assert.False(ui.Background!.ActiveSelf);
        Assert.True(ui.FPS!.ActiveSelf);
        Assert.Equal("Mobile Debugger", ui.CloseButtonText!.Text);
        Assert.Equal(ui.Settings!.FrontColor, ui.CloseButtonImage!.Color);
        Assert.Contains(ui, MobileDebugger.Subscribers);
    }

    [Fact]
    public void TheFloatingButton_OpensAndClosesTheOverlay_AndOpeningFreezesTheGame()
    {
        using var rig = new DebuggerRig();
        var ui = rig.Overlay;
        Time.TimeScale = 0.5f;

        rig.Tap(DebuggerRig.CentreOf((Brelvane.Engine.UI.RectTransform)ui.CloseButton!.Transform));

        Assert.True(ui.IsShown);
        Assert.True(ui.Header!.ActiveSelf);
        Assert.True(ui.Background!.ActiveSelf);
        Assert.Equal("Close", ui.CloseButtonText!.Text);
        Assert.Equal(ui.Settings!.BackColor, ui.CloseButtonImage!.Color);
        Assert.Equal(0f, Time.TimeScale);

        ui.Show();
        rig.Tap(DebuggerRig.CentreOf((Brelvane.Engine.UI.RectTransform)ui.CloseButton.Transform));

        Assert.False(ui.IsShown);
        Assert.Equal(0.5f, Time.TimeScale);
    }

    [Fact]
    public void WithoutFreezeTime_TheGameRunsOn_AndClosingLeavesItsTimeScale()
    {
        using var rig = new DebuggerRig();
        rig.Overlay.Settings!.FreezeTime = false;
        Time.TimeScale = 0.8f;

        rig.Overlay.Toggle();
        Assert.Equal(0.8f, Time.TimeScale);
        Time.TimeScale = 0.3f;
        rig.Overlay.Toggle();

        Assert.Equal(0.3f, Time.TimeScale);
    }

    [Fact]
    public void HidingTheButtonAndTheFrameRate_TakesEffectWhenTheOverlayCloses()
    {
        using var rig = new DebuggerRig();
        var ui = rig.Overlay;
        ui.Show();

        ui.ToggleHideButton();
        ui.ToggleHideFPS();
        Assert.True(ui.FPS!.ActiveSelf);
        ui.Hide();

        Assert.Equal(string.Empty, ui.CloseButtonText!.Text);
        Assert.Equal(new Color(0, 0, 0, 0), ui.CloseButtonImage!.Color);
        Assert.False(ui.FPS.ActiveSelf);
        ui.ToggleHideButton();
        ui.ToggleHideFPS();
        ui.Hide();
        Assert.Equal("Mobile Debugger", ui.CloseButtonText.Text);
        Assert.True(ui.FPS.ActiveSelf);
    }

    [Fact]
    public void ThePages_ShowOneAtATime_WithTheActiveTabInTheFrontColour()
    {
        using var rig = new DebuggerRig();
        var ui = rig.Overlay;
        var settings = ui.Settings!;
        ui.Show();

        ui.OpenLogs();
        Assert.Equal((false, true, true, false), (ui.AgentsPanel!.ActiveSelf, ui.LogsPanel!.ActiveSelf, ui.SendButton!.SceneObject.ActiveSelf, ui.Infos!.SceneObject.ActiveSelf));
        Assert.Equal((settings.DarkColor, settings.FrontColor, settings.DarkColor), (ui.AgentsButtonImage!.Color, ui.LogsButtonImage!.Color, ui.InfosButtonImage!.Color));

        ui.OpenInfos();
        Assert.Equal((false, false, false, true), (ui.AgentsPanel.ActiveSelf, ui.LogsPanel.ActiveSelf, ui.SendButton.SceneObject.ActiveSelf, ui.Infos.SceneObject.ActiveSelf));
        Assert.Equal(settings.FrontColor, ui.InfosButtonImage.Color);

        ui.OpenAgents();
        Assert.Equal((true, false, false, false), (ui.AgentsPanel.ActiveSelf, ui.LogsPanel.ActiveSelf, ui.SendButton.SceneObject.ActiveSelf, ui.Infos.SceneObject.ActiveSelf));
        Assert.Equal(settings.FrontColor, ui.AgentsButtonImage.Color);
    }

    [Fact]
    public void TheInformationPage_ListsTheBuildAndDeviceFacts_InOrder()
    {
        using var rig = new DebuggerRig();
        var ui = rig.Overlay;
        ui.Show();
        Screen.TargetFrameRate = 45;

        ui.OpenInfos();
        ui.OpenInfos();

        var rows = ui.Infos!.Groups.Select(r => (r.InfoNameText!.Text, r.InfoValueText!.Text)).ToList();
        Assert.Equal(
            ["ProductName", "ProductVersion", "ProductID", "BuildGUID", "Company", "Target Frame Rate", "Internet Reachability", "DeviceID", "Platform", "Brelvane Engine Version", "BRELVANEBUILD"],
            rows.Select(r => r.Item1));
        var values = rows.ToDictionary(r => r.Item1, r => r.Item2);
        Assert.Equal(PlatformApp.ProductName, values["ProductName"]);
        Assert.Equal(PlatformApp.Identifier, values["ProductID"]);
        Assert.True(Guid.TryParse(values["BuildGUID"], out _));
        Assert.Equal("45", values["Target Frame Rate"]);
        Assert.Contains(values["Internet Reachability"], new[] { "NotReachable", "ReachableViaCarrierDataNetwork", "ReachableViaLocalAreaNetwork" });
        Assert.Matches("^[0-9a-f]{32}$", values["DeviceID"]);
        Assert.Equal(PlatformApp.DeviceUniqueIdentifier, values["DeviceID"]);
        Assert.Equal("LinuxPlayer", values["Platform"]);
        Assert.Equal("Softlaunch", values["BRELVANEBUILD"]);
        rig.Host.Step();
        Assert.Equal(11, ui.Infos.Rows!.ChildCount);
        Assert.Equal(11 * Infos.RowHeight, ui.Infos.Rows.Size.Y, 3);
    }

    [Fact]
    public void ADestroyedComponentsAgents_LeaveTheOpenInspectorWithinAFrame_WithTheirPanel()
    {
        using var rig = new DebuggerRig();
        var kept = DebuggerRig.Subscribed<Inspected>();
        var gone = DebuggerRig.Subscribed<Inspected>();
        rig.Open();
        var panel = rig.PanelOf(gone);
        Assert.Equal(3, rig.Overlay.Minions.Count);

        Objects.Destroy(gone.SceneObject);
        rig.Host.Step(2);

        Assert.DoesNotContain(panel, rig.Overlay.Minions);
        Assert.Equal(2, rig.Overlay.Minions.Count);
        Assert.NotNull(rig.PanelOf(kept));
    }

    [Fact]
    public void Resize_ScalesThePanelsCellsAndTitles()
    {
        using var rig = new DebuggerRig();
        var inspected = DebuggerRig.Subscribed<Inspected>();
        rig.Open();

        rig.Overlay.Resize(1f);

        var panel = rig.PanelOf(inspected);
        Assert.Equal(new Vector2(400f, 200f), panel.FieldLayout!.CellSize);
        Assert.StartsWith("<size=21><b>", panel.Title!.Text);
        rig.Overlay.Resize(9f);
        Assert.Equal(1.25f, rig.Overlay.Settings!.Size);
    }

    [Fact]
    public void FocusingAnAgent_ShowsItAloneAndBlocksTheToggle_UnFocusPutsItBack()
    {
        using var rig = new DebuggerRig();
        var inspected = DebuggerRig.Subscribed<Inspected>();
        rig.Open();
        var agent = rig.AgentOf(inspected, "text");
        var rect = (Brelvane.Engine.UI.RectTransform)agent.Transform;
        var holder = rect.Parent;
        int index = rect.GetSiblingIndex();

        rig.Overlay.Focus(rect);

        Assert.True(rig.Overlay.Focusing());
        Assert.False(rig.Overlay.IsShown);
        Assert.Same(rig.Overlay.Self, rect.Parent);
        Assert.Equal(new Vector3(540f, 480f, 0f), rect.Position);
        rig.Overlay.Toggle();
        Assert.False(rig.Overlay.IsShown);

        rig.Overlay.UnFocus();

        Assert.False(rig.Overlay.Focusing());
        Assert.True(rig.Overlay.IsShown);
        Assert.Same(holder, rect.Parent);
        Assert.Equal(index, rect.GetSiblingIndex());
    }
}
