using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Haptics;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.UI;
using Brelvane.Tests.Support;
using BrelvaneTools.Menus.Animations;
using BrelvaneTools.Menus.Utils;
using static Brelvane.Game.Tests.Menus.Buttons.ButtonRig;

namespace Brelvane.Game.Tests.Menus.Buttons;

public class MenuButtonTests
{
    [Fact]
    public void AClick_PlaysTheClickAnimation_ThePulse_AndTheParticles_BeforeClicked()
    {
        using var host = TestHost.Start();
        host.Step();
        var button = Held<MenuButton>();
        var press = Scale(0.8f);
        button.ClickAnimation = press;
        var sparks = SceneObject.Create("Sparks", button.Transform).AddComponent<ParticleSystem>();
        sparks.PlayOnEnable = false;
        button.ParticleSystem = sparks;
        button.SceneObject.SetActive(true);
        var seen = new List<(bool animated, int pulses, bool sparks)>();
        button.Clicked += () => seen.Add((Plays(press), PulsesOf(HapticPattern.Light), sparks.IsPlaying));

        button.button.Click();

        Assert.Equal([(true, 1, true)], seen);
        host.Step(5);
        Assert.InRange(button.rect.LocalScale.X, 0.81f, 0.99f);
        host.Step(10);
        Assert.Equal(0.8f, button.rect.LocalScale.X, 4);
        Assert.False(Plays(press));
    }

    /// <summary>The pulse each stored preset plays; −1 plays none, and the desktop has no rigid or soft impact of its own.</summary>
    [Theory]
    [InlineData(-1, null)]
    [InlineData(0, HapticPattern.Selection)]
    [InlineData(1, HapticPattern.Success)]
    [InlineData(3, HapticPattern.Failure)]
    [InlineData(4, HapticPattern.Light)]
    [InlineData(5, HapticPattern.Medium)]
    [InlineData(6, HapticPattern.Heavy)]
    [InlineData(7, HapticPattern.Heavy)]
    [InlineData(8, HapticPattern.Light)]
    public void TheClickHaptic_PlaysItsPreset(int preset, HapticPattern? expected)
    {
        using var host = TestHost.Start();
        var button = Live<MenuButton>();
        button.ClickHaptic = (HapticPreset)preset;
        int clicked = 0;
        button.Clicked += () => clicked++;

        button.button.Click();

        Assert.Equal(1, clicked);
        Assert.Equal(expected is null ? 0 : 1, Pulses);
        if (expected is { } pattern) Assert.Equal(1, PulsesOf(pattern));
    }

    [Fact]
    public void ByDefault_AClickPulsesALightImpact_AndAnimatesNothing()
    {
        using var host = TestHost.Start();
        var button = Live<MenuButton>();

        button.button.Click();

        Assert.Equal(HapticPreset.LightImpact, button.ClickHaptic);
        Assert.Equal(1, PulsesOf(HapticPattern.Light));
        Assert.False(AnimationService.IsAnimated(button.rect));
    }

    /// <summary>Which animations play when the button is enabled, for each pair of enable and active animations set.</summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void Enabling_PlaysTheEnableAnimation_ThenTheActiveOne(bool withEnable, bool withActive)
    {
        using var host = TestHost.Start();
        host.Step();
        var button = Held<MenuButton>();
        var enable = Scale(1.5f, duration: 0.2f);
        var active = Idle();
        if (withEnable) button.EnableAnimation = enable;
        if (withActive) button.ActiveAnimation = active;

        button.SceneObject.SetActive(true);
        bool enableFirst = Plays(enable);
        bool activeFirst = Plays(active);
        host.Step(15);

        Assert.Equal(withEnable, enableFirst);
        Assert.Equal(withActive && !withEnable, activeFirst);
        Assert.False(Plays(enable));
        Assert.Equal(withActive, Plays(active));
    }

    [Fact]
    public void Disabling_StopsTheIdleAnimationAtItsRestPose_AndEnablingPlaysItAgain()
    {
        using var host = TestHost.Start();
        host.Step();
        var button = Held<MenuButton>();
        var active = Idle();
        button.ActiveAnimation = active;
        button.SceneObject.SetActive(true);
        host.Step(7);
        Assert.NotEqual(Vector3.One, button.rect.LocalScale);

        button.SceneObject.SetActive(false);
        Assert.False(Plays(active));
        Assert.Equal(Vector3.One, button.rect.LocalScale);

        button.SceneObject.SetActive(true);
        Assert.True(Plays(active));
    }

    [Fact]
    public void AClickDuringTheIdle_ReplacesItWithThePress()
    {
        using var host = TestHost.Start();
        host.Step();
        var button = Held<MenuButton>();
        var active = Idle();
        var press = Scale(0.5f, duration: 0.1f);
        button.ActiveAnimation = active;
        button.ClickAnimation = press;
        button.SceneObject.SetActive(true);
        host.Step(7);

        button.button.Click();
        host.Step(10);

        Assert.False(Plays(active));
        Assert.Equal(0.5f, button.rect.LocalScale.X, 4);
    }
}
