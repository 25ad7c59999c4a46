using System.Numerics;
using Brelvane.Engine.UI;
using BrelvaneTools.MobileDebugger;

namespace Brelvane.Game.Tests.DevTools.Debugger;

public class WidgetTests
{
    [Fact]
    public void WatchDocksAnAgentAtTheBottom_AndUnWatchPutsItsLayoutBack()
    {
        using var rig = new DebuggerRig();
        var inspected = DebuggerRig.Subscribed<Inspected>();
        rig.Open();
        var agent = rig.AgentOf(inspected, "text");
        var rect = (RectTransform)agent.Transform;
        Canvas.ForceUpdateCanvases();
        var before = (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.SizeDelta, rect.AnchoredPosition);

        agent.Watch();

        Assert.Equal((Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f)), (rect.AnchorMin, rect.AnchorMax, rect.Pivot));
        Assert.Equal(200f, rect.Size.Y, 3);
        Assert.Equal(new Vector2(25f, 25f), rect.OffsetMin);
        Assert.Equal(-25f, rect.OffsetMax.X, 3);

        agent.UnWatch();

        Assert.Equal(before.AnchorMin, rect.AnchorMin);
        Assert.Equal(before.AnchorMax, rect.AnchorMax);
        Assert.Equal(before.Pivot, rect.Pivot);
        Assert.Equal(before.SizeDelta.X, rect.SizeDelta.X, 3);
        Assert.Equal(before.SizeDelta.Y, rect.SizeDelta.Y, 3);
        Assert.Equal(before.AnchoredPosition.X, rect.AnchoredPosition.X, 3);
        Assert.Equal(before.AnchoredPosition.Y, rect.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void TheSwitch_InitializesSilently_AndEveryPressReportsTheNewState()
    {
        using var rig = new DebuggerRig();
        var inspected = DebuggerRig.Subscribed<Inspected>();
        rig.Open();
        var toggle = rig.AgentOf<ToggleAgent>(inspected, "active").NiceToggle!;
        var pressed = new List<bool>();
        toggle.pressed += pressed.Add;

        toggle.Initialize(true);
        toggle.Press();
        toggle.Press();

        Assert.Equal([false, true], pressed);
    }

    [Fact]
    public void TheInspector_ScrollsWithinItsContent_AndNotPastIt()
    {
        using var rig = new DebuggerRig();
        for (int i = 0; i < 3; i++) DebuggerRig.Subscribed<Inspected>();
        rig.Open();
        var scroll = rig.Overlay.Content!.Parent!.SceneObject.GetComponent<ScrollArea>()!;
        float range = rig.Overlay.Content.Size.Y - ((RectTransform)scroll.Transform).Size.Y;
        Assert.True(range > 0f, "three open panels are taller than the page");

        scroll.ScrollBy(-50f);
        Assert.Equal(0f, scroll.Offset);
        scroll.ScrollBy(120f);
        Assert.Equal(120f, scroll.Offset, 3);
        scroll.ScrollBy(1e6f);
        Assert.Equal(range, scroll.Offset, 2);
    }

    [Fact]
    public void CellsWiderThanThePanel_NarrowToIt_SoNoAgentIsCutOff()
    {
        using var rig = new DebuggerRig();
        var inspected = DebuggerRig.Subscribed<Inspected>();
        rig.Open();

        rig.Overlay.Resize(1.25f);
        rig.Host.Step(2);

        var panel = rig.PanelOf(inspected);
        float room = ((RectTransform)panel.Transform).Size.X - panel.FieldLayout!.Padding.Horizontal;
        Assert.Equal(new Vector2(room, 250f), panel.FieldLayout.CellSize);
        var agent = (RectTransform)rig.AgentOf(inspected, "text").Transform;
        Assert.Equal(room, agent.Size.X, 3);
    }
}
