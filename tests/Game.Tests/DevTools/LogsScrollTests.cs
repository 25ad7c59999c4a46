using System.Numerics;
using Brelvane.Engine.Input;
using Brelvane.Engine.UI;
using BrelvaneTools.MobileDebugger;

namespace Brelvane.Game.Tests.DevTools;

/// <summary>The logs page on the headless 1080 × 1920 screen: the list's viewport spans the page below the 130-unit filter bar.</summary>
public sealed class LogsScrollTests
{
    private static readonly Vector2 InList = new(540, 900);
    private static readonly Vector2 OnFilterBar = new(540, 1860);

    private static (LogsConsoleRig Rig, ScriptedInput Input, LogsScroll Scroll) Filled()
    {
        var input = new ScriptedInput();
        var rig = new LogsConsoleRig(input: input);
        rig.Logs.Trace = false;
        for (int i = 0; i < 120; i++) rig.Capture("entry " + i, LogEntryType.Log);
        rig.Host.Step(3);
        return (rig, input, rig.Logs.GetComponentInParent<Canvas>()!.GetComponentInChildren<LogsScroll>()!);
    }

    [Fact]
    public void TheWheel_ScrollsTheListOnlyOverIt_WithinItsContent()
    {
        var (rig, input, scroll) = Filled();
        using var _ = rig;
        input.MousePosition = InList;

        input.TurnWheel(1f);
        rig.Host.Step(1);
        Assert.Equal(0f, scroll.Offset);

        input.TurnWheel(-2f);
        rig.Host.Step(1);
        Assert.Equal(2 * scroll.WheelStep, scroll.Offset, 0.01f);
        Assert.Equal(2 * scroll.WheelStep, rig.Logs.Holder!.AnchoredPosition.Y, 0.01f);

        input.MousePosition = OnFilterBar;
        input.TurnWheel(-1f);
        rig.Host.Step(1);
        Assert.Equal(2 * scroll.WheelStep, scroll.Offset, 0.01f);

        input.MousePosition = InList;
        input.TurnWheel(-1000f);
        rig.Host.Step(2);
        var list = rig.Logs.Holder!.SceneObject.GetComponent<LogsList>()!;
        var viewport = (RectTransform)scroll.Transform;
        Assert.Equal(list.ContentHeight - viewport.Size.Y, scroll.Offset, 0.5f);
    }

    [Fact]
    public void DraggingUp_ScrollsTowardsTheOldestEntries()
    {
        var (rig, input, scroll) = Filled();
        using var _ = rig;

        input.PressMouse(InList);
        rig.Host.Step(1);
        for (int i = 1; i <= 10; i++)
        {
            input.MousePosition = InList + new Vector2(0, 30 * i);
            rig.Host.Step(1);
        }
        input.ReleaseMouse();
        rig.Host.Step(1);

        Assert.InRange(scroll.Offset, 200f, 300f);
    }
}
