using System.Numerics;
using BrelvaneTools.MobileDebugger;

namespace Brelvane.Game.Tests.DevTools.Debugger;

public class MethodAgentTests
{
    [Fact]
    public void ParametersWithoutDefaults_StartAtFalseZeroAndString_AndTheButtonCallsWithThem()
    {
        using var rig = new DebuggerRig();
        var inspected = DebuggerRig.Subscribed<Inspected>();
        rig.Open();
        var greet = rig.AgentOf<MethodAgent>(inspected, "Greet");

        Assert.Equal([false, 0, "string"], greet.Arguments);
        Assert.Equal(["loud", "times", "name"], greet.Widgets.Select(w => w.Field));
        Assert.IsType<ToggleAgent>(greet.Widgets[0]);
        Assert.Equal("string", Assert.IsType<InputFieldAgent>(greet.Widgets[2]).Input!.Text);
        greet.ExecuteButton!.Click();

        Assert.Equal(["Greet(False, 0, string)"], inspected.Calls);
    }

    [Fact]
    public void EditedWidgets_CarryTheirValuesIntoTheCall()
    {
        using var rig = new DebuggerRig();
        var inspected = DebuggerRig.Subscribed<Inspected>();
        rig.Open();
        var greet = rig.AgentOf<MethodAgent>(inspected, "Greet");

        ((ToggleAgent)greet.Widgets[0]).NiceToggle!.Press();
        var times = (InputFieldAgent)greet.Widgets[1];
        times.Input!.Text = "3";
        times.InputEdit();
        var name = (InputFieldAgent)greet.Widgets[2];
        name.Input!.Text = "Ada";
        name.InputEdit();
        greet.Execute();

        Assert.Equal(["Greet(True, 3, Ada)"], inspected.Calls);
    }

    [Fact]
    public void DeclaredDefaults_AndEnumsAndVectors_StartTheArguments()
    {
        using var rig = new DebuggerRig();
        var inspected = DebuggerRig.Subscribed<Inspected>();
        rig.Open();

        var defaults = rig.AgentOf<MethodAgent>(inspected, "Defaults");
        Assert.Equal([3, Mood.Wild, "x"], defaults.Arguments);
        Assert.Equal(typeof(Mood), Assert.IsType<DropAgent>(defaults.Widgets[1]).Type);

        var move = rig.AgentOf<MethodAgent>(inspected, "Move");
        Assert.Equal([Vector3.Zero, Mood.Calm], move.Arguments);
        var by = Assert.IsType<VectorAgent>(move.Widgets[0]);
        by.Inputs[2].Input!.Text = "5";
        by.Inputs[2].InputEdit();
        ((DropAgent)move.Widgets[1]).Dropdown!.Value = 1;
        move.Execute();

        Assert.Equal(["Move(0, 0, 5, Eager)"], inspected.Calls);
    }

    [Fact]
    public void TheTitle_IsTheNameOverTheGreyDescription_AtTheSettingsSizes()
    {
        using var rig = new DebuggerRig();
        var inspected = DebuggerRig.Subscribed<Inspected>();
        rig.Open();

        var greet = rig.AgentOf<MethodAgent>(inspected, "Greet");

        Assert.Equal("<size=15.75>Greet</size>\n<size=9><color=#808080>Says what it got</size>", greet.Title!.Text);
    }

    [Fact]
    public void AMethodThatThrows_IsLoggedWithItsReason_AndPrivateMethodsCanBeCalled()
    {
        using var rig = new DebuggerRig();
        var inspected = DebuggerRig.Subscribed<Inspected>();
        rig.Open();

        rig.AgentOf<MethodAgent>(inspected, "Fail").Execute();
        rig.AgentOf<MethodAgent>(inspected, "Hidden").Execute();

        Assert.Contains("[MobileDebugger] Fail failed: InvalidOperationException: broken on purpose", rig.Lines);
        Assert.Equal(["Hidden"], inspected.Calls);
    }
}
