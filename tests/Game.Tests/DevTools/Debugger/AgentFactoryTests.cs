using BrelvaneTools.MobileDebugger;

namespace Brelvane.Game.Tests.DevTools.Debugger;

public class AgentFactoryTests
{
    [Theory]
    [InlineData("slid", typeof(SliderAgent))]
    [InlineData("ratio", typeof(SliderAgent))]
    [InlineData("counted", typeof(CounterAgent))]
    [InlineData("stepped", typeof(CounterAgent))]
    [InlineData("typed", typeof(InputFieldAgent))]
    [InlineData("decimals", typeof(InputFieldAgent))]
    [InlineData("text", typeof(InputFieldAgent))]
    [InlineData("active", typeof(ToggleAgent))]
    [InlineData("mood", typeof(DropAgent))]
    [InlineData("flat", typeof(VectorAgent))]
    [InlineData("place", typeof(VectorAgent))]
    [InlineData("tint", typeof(ColorAgent))]
    public void EachMarkedField_GetsTheAgentOfItsValueType(string field, Type kind)
    {
        using var rig = new DebuggerRig();
        var inspected = DebuggerRig.Subscribed<Inspected>();

        rig.Open();

        var agent = rig.AgentOf(inspected, field);
        Assert.IsType(kind, agent);
        Assert.Same(inspected, agent.Target);
        Assert.Equal(field, agent.Title!.Text);
    }

    [Theory]
    [InlineData(typeof(int), 0, 10, 0f, 0f, typeof(SliderAgent))]
    [InlineData(typeof(int), 0, 0, 0.5f, 0f, typeof(InputFieldAgent))]
    [InlineData(typeof(float), 0, 0, 0f, 0f, typeof(InputFieldAgent))]
    [InlineData(typeof(float), 0, 10, 0f, 0f, typeof(InputFieldAgent))]
    [InlineData(typeof(float), 0, 0, 0f, 1e-6f, typeof(InputFieldAgent))]
    [InlineData(typeof(float), 0, 0, 0f, 0.5f, typeof(SliderAgent))]
    public void NumbersChooseBySliderRangeThenStep_OfTheirOwnType(Type type, int intMin, int intMax, float floatStep, float floatMax, Type kind)
    {
        using var rig = new DebuggerRig();
        var inspected = DebuggerRig.Subscribed<Inspected>();
        var attribute = new MobileDebugger.Command("") { rangeInt = (intMin, intMax), stepFloat = floatStep, rangeFloat = (0f, floatMax) };
        string field = type == typeof(int) ? "typed" : "decimals";

        var agent = rig.Overlay.Agent(inspected, field, attribute);

        Assert.IsType(kind, agent);
    }

    [Fact]
    public void AFieldWithoutAnAgent_IsLeftOut_WithAMessageNamingItsValuesClass()
    {
        using var rig = new DebuggerRig();
        var inspected = DebuggerRig.Subscribed<Inspected>();

        rig.Open();

        Assert.Contains("List`1 isn't supported (yet) in the Quelo inspector.", rig.Lines);
        Assert.Contains("String isn't supported (yet) in the Quelo inspector.", rig.Lines);
        var fields = rig.PanelOf(inspected).agents.Select(a => a.Field).ToList();
        Assert.DoesNotContain("unsupported", fields);
        Assert.DoesNotContain("missing", fields);
        Assert.DoesNotContain("unmarked", fields);
    }

    [Fact]
    public void APanel_HoldsTheComponentsMethodsThenFields_UnderItsFullClassName_Folded()
    {
        using var rig = new DebuggerRig();
        var inspected = DebuggerRig.Subscribed<Inspected>();

        rig.Overlay.Show();
        rig.Host.Step(2);

        var panel = rig.PanelOf(inspected);
        Assert.Equal("<size=15.75><b>Brelvane.Game.Tests.DevTools.Debugger.Inspected</b></size>", panel.Title!.Text);
        Assert.True(panel.Folded);
        Assert.All(panel.agents, a => Assert.False(a.SceneObject.ActiveSelf));
        Assert.Equal(["Defaults", "Fail", "Greet", "Hidden", "Move"], panel.agents.OfType<MethodAgent>().Select(a => a.Field).Order());
        Assert.Equal(12, panel.agents.Count(a => a is not MethodAgent));
        Assert.Equal(new System.Numerics.Vector2(300f, 150f), panel.FieldLayout!.CellSize);

        panel.ToggleFold();
        Assert.All(panel.agents, a => Assert.True(a.SceneObject.ActiveSelf));
    }

    [Fact]
    public void TheOverlaysOwnMethods_AreInspectedOnceItSubscribedItself()
    {
        using var rig = new DebuggerRig();

        rig.Open();

        var panel = Assert.Single(rig.Overlay.Minions);
        Assert.Equal(["ToggleHideButton", "ToggleHideFPS"], panel.agents.Select(a => a.Field).Order());
        Assert.All(panel.agents, a => Assert.IsType<MethodAgent>(a));
    }
}
