using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Haptics;
using Brelvane.Engine.UI;
using Brelvane.Tests.Support;
using BrelvaneTools.Menus;
using BrelvaneTools.Menus.Animations;
using BrelvaneTools.Menus.Utils;
using static Brelvane.Game.Tests.Menus.Buttons.ButtonRig;

namespace Brelvane.Game.Tests.Menus.Buttons;

public class MenuSwitchButtonTests
{
    private static readonly Color Off = new(1f, 0.5f, 0f, 1f);
    private static readonly Color On = new(0f, 0.5f, 0.8f, 1f);

    /// <summary>A switch whose handle sits at −50 when off and +50 when on, over a background image.</summary>
    private static MenuSwitchButton Switch(bool isOn = false, HapticPreset haptic = HapticPreset.None, AnimationPlayer? onToggle = null)
    {
        var component = Held<MenuSwitchButton>("Switch");
        var handle = UiFactory.Anchored(component.Transform, "Handle", new Vector2(0.5f, 0.5f), new Vector2(60f, 60f));
        component.Bind(handle, new Vector2(-50f, 50f), component.GetComponent<Image>(), onToggle, haptic);
        component.IsOn = isOn;
        component.SceneObject.SetActive(true);
        return component;
    }

    private static float HandleX(MenuSwitchButton component) => ((RectTransform)component.Transform.GetChild(0)).AnchoredPosition.X;

    private static Color Background(MenuSwitchButton component) => component.GetComponent<Image>()!.Color;

    [Fact]
    public void APress_RecoloursAtOnce_SlidesTheHandleAtHandleSpeed_AndReportsTheNewState()
    {
        using var host = TestHost.Start();
        host.Step();
        var component = Switch();
        var toggled = new List<bool>();
        component.Toggled += toggled.Add;
        Assert.Equal(-50f, HandleX(component));
        Assert.Equal(Off, Background(component));

        component.button.Click();

        Assert.Equal([true], toggled);
        Assert.Equal(On, Background(component));
        // 500 units a second of 0.02 s frames: 10 units a frame, the first one at the press.
        Assert.Equal(-40f, HandleX(component), 3);
        host.Step(4);
        Assert.Equal(0f, HandleX(component), 3);
        host.Step(6);
        Assert.Equal(50f, HandleX(component));
        host.Step();
        Assert.False(component.IsSliding);
        Assert.True(component.IsOn);
    }

    [Fact]
    public void ASecondPressDuringTheSlide_TurnsTheHandleBackFromWhereItIs_AndBothPressesReport()
    {
        using var host = TestHost.Start();
        host.Step();
        var component = Switch();
        var toggled = new List<bool>();
        component.Toggled += toggled.Add;

        component.button.Click();
        host.Step(3);
        float reached = HandleX(component);
        component.button.Click();

        Assert.Equal([true, false], toggled);
        Assert.Equal(Off, Background(component));
        Assert.Equal(reached - 10f, HandleX(component), 3);
        host.Step(20);
        Assert.Equal(-50f, HandleX(component));
        Assert.False(component.IsOn);
    }

    /// <summary>Setting the state: the same value does nothing; the other one jumps without a slide, an event or a pulse.</summary>
    [Theory]
    [InlineData(false, false, -50f)]
    [InlineData(false, true, 50f)]
    [InlineData(true, false, -50f)]
    [InlineData(true, true, 50f)]
    public void SettingIsOn_JumpsWithoutAnimationOrEvent(bool from, bool to, float handle)
    {
        using var host = TestHost.Start();
        host.Step();
        var player = Live<AnimationPlayer>("Toggle animation");
        player.PlayOnEnable = false;
        var flash = Scale(1.2f);
        player.AnimationToPlay = flash;
        var component = Switch(from, HapticPreset.Selection, player);
        int toggled = 0;
        component.Toggled += _ => toggled++;

        component.IsOn = to;

        Assert.Equal(to, component.IsOn);
        Assert.Equal(handle, HandleX(component));
        Assert.Equal(to ? On : Off, Background(component));
        Assert.False(component.IsSliding);
        Assert.Equal(0, toggled);
        Assert.Equal(0, Pulses);
        Assert.False(Plays(flash));
    }

    [Fact]
    public void APress_PlaysTheToggleAnimationAndTheHaptic_OnlyWhenSet_AndPressWithoutEventStaysQuiet()
    {
        using var host = TestHost.Start();
        host.Step();
        var player = Live<AnimationPlayer>("Toggle animation");
        player.PlayOnEnable = false;
        var flash = Scale(1.2f);
        player.AnimationToPlay = flash;
        var plain = Switch();
        var dressed = Switch(haptic: HapticPreset.Selection, onToggle: player);
        int toggled = 0;
        dressed.Toggled += _ => toggled++;

        plain.button.Click();
        Assert.Equal(0, Pulses);
        dressed.Press(sendEvent: false);

        Assert.True(Plays(flash));
        Assert.Equal(1, PulsesOf(HapticPattern.Selection));
        Assert.True(dressed.IsOn);
        Assert.True(dressed.IsSliding);
        Assert.Equal(0, toggled);
    }

    [Fact]
    public void HiddenDuringTheSlide_TheHandleIsAtItsPlace_AndAPressWhileHiddenPutsItThereToo()
    {
        using var host = TestHost.Start();
        host.Step();
        var component = Switch();
        component.button.Click();
        host.Step(2);

        component.SceneObject.SetActive(false);
        Assert.Equal(50f, HandleX(component));
        component.Press(sendEvent: true);
        Assert.Equal(-50f, HandleX(component));
        component.SceneObject.SetActive(true);
        host.Step(3);

        Assert.Equal(-50f, HandleX(component));
        Assert.False(component.IsOn);
    }

    [Fact]
    public void MadeOnBeforeItsPartsWereSet_TheSwitchShowsOnFromTheStart()
    {
        using var host = TestHost.Start();
        var component = Held<MenuSwitchButton>("Switch");
        component.IsOn = true;
        var handle = UiFactory.Anchored(component.Transform, "Handle", new Vector2(0.5f, 0.5f), new Vector2(60f, 60f));
        component.Bind(handle, new Vector2(-50f, 50f), component.GetComponent<Image>());

        component.SceneObject.SetActive(true);

        Assert.Equal(50f, HandleX(component));
        Assert.Equal(On, Background(component));
    }
}
