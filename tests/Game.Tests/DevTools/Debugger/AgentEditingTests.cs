using System.Numerics;
using Brelvane.Engine.Core;
using BrelvaneTools.MobileDebugger;

namespace Brelvane.Game.Tests.DevTools.Debugger;

public class AgentEditingTests
{
    [Fact]
    public void AnIntegerSlider_ShowsTheRatio_AndWritesTheRoundedValue_HalvesToEven()
    {
        using var rig = new DebuggerRig();
        var inspected = DebuggerRig.Subscribed<Inspected>();
        rig.Open();
        var slider = rig.AgentOf<SliderAgent>(inspected, "slid");

        Assert.Equal(0.4f, slider.Slider!.Value, 5);
        Assert.Equal("4", slider.CurrentText!.Text);
        Assert.Equal("0", slider.MinText!.Text);
        Assert.Equal("10", slider.MaxText!.Text);

        slider.Slider.Value = 0.55f;
        Assert.Equal(6, inspected.slid);
        slider.Slider.Value = 0.45f;
        Assert.Equal(4, inspected.slid);
    }

    [Fact]
    public void AFloatSlider_ShowsOneDecimal_AndFollowsTheFieldWhenItChangesElsewhere()
    {
        using var rig = new DebuggerRig();
        var inspected = DebuggerRig.Subscribed<Inspected>();
        rig.Open();
        var slider = rig.AgentOf<SliderAgent>(inspected, "ratio");

        inspected.ratio = 1.5f;
        rig.Host.Step();

        Assert.Equal(0.75f, slider.Slider!.Value, 5);
        Assert.Equal("1.5", slider.CurrentText!.Text);
        slider.Slider.Value = 0.1f;
        Assert.Equal(0.2f, inspected.ratio, 5);
        Assert.Equal("0.2", slider.CurrentText.Text);
    }

    [Fact]
    public void AFloatCounter_LabelsItsStep_AndStepsBothWays()
    {
        using var rig = new DebuggerRig();
        var inspected = DebuggerRig.Subscribed<Inspected>();
        rig.Open();
        var counter = rig.AgentOf<CounterAgent>(inspected, "stepped");

        Assert.Equal("-0.5", counter.BackwardText!.Text);
        Assert.Equal("+0.5", counter.ForwardText!.Text);
        counter.ForwardButton!.Click();
        counter.ForwardButton.Click();
        Assert.Equal(2f, inspected.stepped);
        counter.BackwardButton!.Click();
        Assert.Equal(1.5f, inspected.stepped);
        Assert.Equal("1.5", counter.CurrentText!.Text);
    }

    [Fact]
    public void AnIntegerCounter_StepsByItsWholeStep()
    {
        using var rig = new DebuggerRig();
        var inspected = DebuggerRig.Subscribed<Inspected>();
        rig.Open();
        var counter = rig.AgentOf<CounterAgent>(inspected, "counted");

        counter.BackwardButton!.Click();

        Assert.Equal(2, inspected.counted);
        Assert.Equal("+3", counter.ForwardText!.Text);
    }

    [Fact]
    public void ADescription_NamesTheMethodCalledAfterEveryEdit()
    {
        using var rig = new DebuggerRig();
        var inspected = DebuggerRig.Subscribed<Inspected>();
        rig.Open();

        rig.AgentOf(inspected, "typed").Edit(8);
        rig.AgentOf<ToggleAgent>(inspected, "active").NiceToggle!.Press();
        rig.AgentOf(inspected, "typed").Edit(9);

        Assert.Equal(3, inspected.ActiveChanges);
        Assert.Equal(9, inspected.typed);
        Assert.True(inspected.active);
    }

    [Theory]
    [InlineData("typed", "42", 42, null)]
    [InlineData("typed", " -3 ", -3, null)]
    [InlineData("typed", "4.5", 7, "[MobileDebugger] '4.5' is not a whole number: typed keeps 7.")]
    [InlineData("typed", "abc", 7, "[MobileDebugger] 'abc' is not a whole number: typed keeps 7.")]
    [InlineData("decimals", "0.125", 0.125f, null)]
    [InlineData("decimals", "1e3", 1000f, null)]
    [InlineData("decimals", "1,5", 2.5f, "[MobileDebugger] '1,5' is not a number: decimals keeps 2.5.")]
    [InlineData("text", "typed words", "typed words", null)]
    public void ATextField_ReadsTheTextAsTheFieldsType_AndKeepsTheValueOnBadInput(string field, string typed, object expected, string? warning)
    {
        using var rig = new DebuggerRig();
        var inspected = DebuggerRig.Subscribed<Inspected>();
        rig.Open();
        var agent = rig.AgentOf<InputFieldAgent>(inspected, field);

        agent.Input!.Text = typed;
        agent.InputEdit();
        rig.Host.Step();

        Assert.Equal(expected, typeof(Inspected).GetField(field)!.GetValue(inspected));
        Assert.Equal(AgentText.Of(expected), agent.Input.Text);
        if (warning is null) Assert.DoesNotContain(rig.Lines, l => l.Contains("[MobileDebugger]"));
        else Assert.Contains(warning, rig.Lines);
    }

    [Fact]
    public void TypingThroughTheKeyboard_EditsWhenTheFieldLosesFocus()
    {
        using var rig = new DebuggerRig();
        var inspected = DebuggerRig.Subscribed<Inspected>();
        rig.Open();
        var agent = rig.AgentOf<InputFieldAgent>(inspected, "typed");

        agent.Input!.Focus();
        rig.Host.Step();
        Assert.True(agent.Selected);
        agent.Input.Text = "12";
        rig.Host.Step();
        Assert.Equal(7, inspected.typed);
        agent.Input.Unfocus();
        rig.Host.Step();

        Assert.Equal(12, inspected.typed);
        Assert.False(agent.Selected);
    }

    [Fact]
    public void ADropDown_ListsTheEnumsNames_AndWritesThePickedValue()
    {
        using var rig = new DebuggerRig();
        var inspected = DebuggerRig.Subscribed<Inspected>();
        rig.Open();
        var drop = rig.AgentOf<DropAgent>(inspected, "mood");

        Assert.Equal(["Calm", "Eager", "Wild"], drop.Dropdown!.Options.Select(o => o.Text));
        Assert.Equal(typeof(Mood), drop.Type);
        drop.Dropdown.Value = 2;

        Assert.Equal(Mood.Wild, inspected.mood);
    }

    private enum Shuffled
    {
        Late = 9,
        Early = -2,
        Middle = 4,
    }

    [Fact]
    public void EnumValues_ComeInDeclarationOrder_NotSortedByValue() =>
        Assert.Equal([Shuffled.Late, Shuffled.Early, Shuffled.Middle], DropAgent.EnumValues(typeof(Shuffled)).Cast<Shuffled>());

    [Fact]
    public void AVectorAgent_UsesOneFieldPerComponent_AndWritesTheWholeVector()
    {
        using var rig = new DebuggerRig();
        var inspected = DebuggerRig.Subscribed<Inspected>();
        rig.Open();
        var flat = rig.AgentOf<VectorAgent>(inspected, "flat");
        var place = rig.AgentOf<VectorAgent>(inspected, "place");

        Assert.Equal(2, flat.Count);
        Assert.False(flat.Inputs[2].SceneObject.ActiveSelf);
        Assert.Equal(["1", "2", "3"], place.Inputs.Select(i => i.Input!.Text));

        place.Inputs[1].Input!.Text = "-4.5";
        place.Inputs[1].InputEdit();
        flat.Inputs[0].Input!.Text = "9";
        flat.Inputs[0].InputEdit();

        Assert.Equal(new Vector3(1f, -4.5f, 3f), inspected.place);
        Assert.Equal(new Vector2(9f, 2f), inspected.flat);
    }

    [Fact]
    public void AColorAgent_ShowsItsCode_AndThePickerWritesTheValidatedColour()
    {
        using var rig = new DebuggerRig();
        var inspected = DebuggerRig.Subscribed<Inspected>();
        rig.Open();
        var agent = rig.AgentOf<ColorAgent>(inspected, "tint");
        Assert.Equal("#FF0000FF", agent.Text!.Text);

        agent.Button!.Click();
        var picker = rig.Overlay.ColorPicker!;
        Assert.True(picker.IsShown);
        Assert.Equal(Color.Red, picker.Color);
        picker.AimAt(new Vector2(0.5f, 1f));
        var chosen = picker.Color;
        Assert.True(chosen.R > 0.95f && chosen.G > 0.95f && chosen.B > 0.95f, $"the palette's top is white, got {chosen}");
        picker.Validate();
        rig.Host.Step();

        Assert.False(picker.IsShown);
        Assert.Equal(chosen, inspected.tint);
        Assert.Equal(chosen.ToHex(), agent.Text.Text);
    }

    [Fact]
    public void ThePicker_ReadsATypedCode_AndCancelLeavesTheField()
    {
        using var rig = new DebuggerRig();
        var inspected = DebuggerRig.Subscribed<Inspected>();
        rig.Open();
        var agent = rig.AgentOf<ColorAgent>(inspected, "tint");
        agent.Button!.Click();
        var picker = rig.Overlay.ColorPicker!;

        picker.HexInput!.Focus();
        picker.HexInput.Text = "#00FF0080";
        picker.HexInput.Unfocus();
        Assert.Equal(new Color(0f, 1f, 0f, 128f / 255f), picker.Color);
        picker.Cancel();

        Assert.Equal(Color.Red, inspected.tint);
        Assert.False(picker.IsShown);
    }
}
