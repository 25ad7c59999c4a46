using Brelvane.Engine.Haptics;
using Brelvane.Engine.UI;
using Brelvane.Tests.Support;
using BrelvaneTools.Menus.Animations;
using BrelvaneTools.Menus.Utils;
using static Brelvane.Game.Tests.Menus.Buttons.ButtonRig;

namespace Brelvane.Game.Tests.Menus.Buttons;

public class MenuToggleButtonTests
{
    private static readonly Sprite SpriteOn = SpriteFactory.Check;
    private static readonly Sprite SpriteOff = SpriteFactory.Circle;

    private static MenuToggleButton Toggle(HapticPreset haptic = HapticPreset.None, AnimationPlayer? animation = null, bool activate = true)
    {
        var toggle = Held<MenuToggleButton>("Toggle");
        toggle.Bind(toggle.GetComponent<Image>()!, SpriteOn, SpriteOff, animation, haptic);
        if (activate) toggle.SceneObject.SetActive(true);
        return toggle;
    }

    private static Sprite? Shown(MenuToggleButton toggle) => toggle.GetComponent<Image>()!.Sprite;

    [Fact]
    public void Presses_SwapTheSprite_PulseAndAnimate_AndReportEachNewState()
    {
        using var host = TestHost.Start();
        host.Step();
        var player = Live<AnimationPlayer>("Toggle animation");
        player.PlayOnEnable = false;
        var swap = Scale(1.3f);
        player.AnimationToPlay = swap;
        var toggle = Toggle(HapticPreset.Success, player);
        var toggled = new List<(bool on, Sprite? sprite)>();
        toggle.Toggled += on => toggled.Add((on, Shown(toggle)));
        Assert.Same(SpriteOff, Shown(toggle));

        toggle.button.Click();
        Assert.True(Plays(swap));
        host.Step(20);
        toggle.button.Click();

        Assert.Equal([(true, SpriteOn), (false, SpriteOff)], toggled);
        Assert.Equal(2, PulsesOf(HapticPattern.Success));
        Assert.False(toggle.IsOn);
    }

    [Fact]
    public void WithoutAHaptic_APressPulsesNothing_AndPressWithoutEventOnlyFlips()
    {
        using var host = TestHost.Start();
        var toggle = Toggle();
        int toggled = 0;
        toggle.Toggled += _ => toggled++;

        toggle.Press(sendEvent: false);

        Assert.True(toggle.IsOn);
        Assert.Same(SpriteOn, Shown(toggle));
        Assert.Equal(0, toggled);
        Assert.Equal(0, Pulses);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void SettingIsOn_SwapsTheSpriteWithoutEventPulseOrAnimation(bool from, bool to)
    {
        using var host = TestHost.Start();
        host.Step();
        var player = Live<AnimationPlayer>("Toggle animation");
        player.PlayOnEnable = false;
        var swap = Scale(1.3f);
        player.AnimationToPlay = swap;
        var toggle = Toggle(HapticPreset.Selection, player);
        toggle.IsOn = from;
        int toggled = 0;
        toggle.Toggled += _ => toggled++;

        toggle.IsOn = to;

        Assert.Same(to ? SpriteOn : SpriteOff, Shown(toggle));
        Assert.Equal(0, toggled);
        Assert.Equal(0, Pulses);
        Assert.False(Plays(swap));
    }

    [Fact]
    public void MadeOnBeforeItsSpritesWereSet_TheToggleShowsTheOnSprite()
    {
        using var host = TestHost.Start();
        var toggle = Held<MenuToggleButton>("Toggle");
        toggle.IsOn = true;
        toggle.Bind(toggle.GetComponent<Image>()!, SpriteOn, SpriteOff);

        toggle.SceneObject.SetActive(true);

        Assert.Same(SpriteOn, Shown(toggle));
    }
}
