using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Haptics;
using Brelvane.Engine.Templates;
using Brelvane.Engine.UI;
using BrelvaneFramework;
using BrelvaneTools.Menus;
using BrelvaneTools.Menus.Animations;
using ButtonMenu = global::Menus.ButtonMenu;
using CurrencyObject = global::Menus.CurrencyObject;
using EngineHaptics = Brelvane.Engine.Haptics.HapticDevice;
using FailedView = global::Menus.FailedView;
using MenuCurrencyInfo = global::Menus.MenuCurrencyInfo;
using MenuDefeat = global::Menus.MenuDefeat;
using MenuLevelProgress = global::Menus.MenuLevelProgress;
using MenuStart = global::Menus.MenuStart;
using MenuVictory = global::Menus.MenuVictory;
using ReloadMenu = global::Menus.ReloadMenu;
using SuccessView = global::Menus.SuccessView;
using TestMenu = global::Menus.TestMenu;

namespace Brelvane.Game.Tests.Screens;

public class ReadyMadeScreenTests
{
    [Theory]
    [InlineData(0, "")]
    [InlineData(12, "12")]
    public void LevelProgress_SetUp_ShowsTheLevelOverAnEmptyBar(int level, string text)
    {
        using var rig = new ScreenRig();
        var progress = MenuLevelProgress.Instance!;
        progress.Show();
        progress.Refresh(0.7f);
        rig.Step(20);

        progress.Setup(level);

        Assert.Equal(text, progress.LevelInfoText!.Text);
        Assert.Equal(0f, progress.FillMask!.FillAmount);
        Assert.Equal(0f, progress.CurrentValue);
    }

    [Fact]
    public void LevelProgress_Refresh_EasesTheBarOverPointFifteenSeconds_AndIsIgnoredWhileHidden()
    {
        using var rig = new ScreenRig();
        var progress = MenuLevelProgress.Instance!;
        progress.Refresh(0.5f);
        rig.Step(10);
        Assert.Equal(0f, progress.CurrentValue);

        progress.ShowImmediately();
        progress.Refresh(0.6f);
        rig.Step(4);
        Assert.InRange(progress.CurrentValue, 0.2f, 0.45f);
        rig.Step(5);
        Assert.Equal(0.6f, progress.CurrentValue);
        Assert.Equal(0.6f, progress.FillMask!.FillAmount);
    }

    [Fact]
    public void CurrencyInfo_WhileHidden_ChangesNothing_AndShownCountsUpToTheValue()
    {
        using var rig = new ScreenRig();
        var info = MenuCurrencyInfo.Instance!;
        info.SetInstantly(5.7f);
        info.Refresh(40f);
        info.Refresh(40f, Vector3.Zero);
        rig.Step(30);
        Assert.Equal(5.7f, info.Value);
        Assert.Equal("5", info.ValueText!.Text);
        Assert.Empty(info.CurrencyObjects);

        info.ShowImmediately();
        info.Refresh(25f);
        rig.Step(12);
        Assert.InRange(info.Value, 6f, 24f);
        rig.Step(20);
        Assert.Equal(25f, info.Value);
        Assert.Equal("25", info.ValueText.Text);
    }

    [Fact]
    public void CurrencyInfo_ACoinFliesToTheIcon_ThenGoes_AndHidingRemovesTheCoinsInFlight()
    {
        using var rig = new ScreenRig();
        var info = MenuCurrencyInfo.Instance!;
        info.ShowImmediately();
        info.Refresh(10f, Vector3.Zero);
        var coin = info.CurrencyObjects[0];
        rig.Step(20);
        Assert.False(coin.IsAlive);
        Assert.Empty(info.CurrencyObjects);

        info.Refresh(20f, Vector3.Zero);
        var second = info.CurrencyObjects[0];
        info.HideImmediately();
        rig.Step();
        Assert.False(second.IsAlive);
        Assert.Empty(info.CurrencyObjects);
    }

    [Fact]
    public void ACoinInactiveWhenSent_IsPlacedAtTheStart_AndNeverFliesOrCallsBack()
    {
        using var rig = new ScreenRig();
        var holder = SceneObject.Create("Coins");
        var coin = holder.AddComponent<CurrencyObject>();
        holder.SetActive(false);
        int calls = 0;

        coin.Move(new Vector3(10f, 20f, 0f), new Vector3(300f, 400f, 0f), _ => calls++);
        holder.SetActive(true);
        rig.Step(30);

        Assert.Equal(new Vector3(10f, 20f, 0f), coin.Transform.Position);
        Assert.Equal(0, calls);
        Assert.True(coin.IsAlive);
    }

    [Fact]
    public void MenuStart_PressedTwice_HidesOnce()
    {
        using var rig = new ScreenRig();
        var start = MenuStart.Instance!;
        start.ShowImmediately();
        int hides = 0;
        start.events.OnHideStart += () => hides++;

        start.Button!.Click();
        start.Button.Click();
        rig.Step(30);

        Assert.Equal(1, hides);
        Assert.Equal(Menu.States.Hidden, start.State);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void VictoryMakesItsButtonUsableOnShow_DefeatLeavesItAsItWas(bool victory)
    {
        using var rig = new ScreenRig();
        global::Menus.ButtonMenu screen = victory ? MenuVictory.Instance! : MenuDefeat.Instance!;
        screen.Button!.Interactable = false;
        screen.ShowImmediately();
        Assert.Equal(victory, screen.Button.Interactable);
    }

    public static TheoryData<string> ReloadScreens => new() { nameof(SuccessView), nameof(FailedView), nameof(TestMenu) };

    [Theory]
    [MemberData(nameof(ReloadScreens))]
    public void ReloadScreens_LoadTheLevelAgainWithoutUnloading_OnlyWhileShown(string id)
    {
        using var rig = new ScreenRig();
        var screen = (ReloadMenu)rig.Manager.GetMenu(id)!;
        screen.ShowImmediately();
        screen.HideImmediately();
        int from = rig.Track.Run.Log.Count;
        screen.ReloadButton!.button.Click();
        Assert.Equal(from, rig.Track.Run.Log.Count);

        screen.ShowImmediately();
        screen.ReloadButton.button.Click();

        Assert.Equal([typeof(GameLoadHandler), typeof(LevelLoadedHandler), typeof(ReadyToPlayHandler), typeof(StartPlayingHandler)],
            FrameworkSequence.LastSequence!.Handlers.Select(h => h.GetType()));
        Assert.Contains("Game Load", rig.Track.Run.Log.GetRange(from, rig.Track.Run.Log.Count - from));
        Assert.True(screen.IsHiddenOrAlmost);
    }

    public static TheoryData<string> ButtonScreens => new()
    {
        nameof(MenuStart), nameof(MenuVictory), nameof(MenuDefeat), nameof(SuccessView), nameof(FailedView), nameof(TestMenu),
    };

    [Theory]
    [MemberData(nameof(ButtonScreens))]
    public void EveryReadyMadeScreensButton_DipsAndPulsesUnderAFinger(string id)
    {
        using var rig = new ScreenRig();
        var screen = rig.Manager.GetMenu(id)!;
        screen.ShowImmediately();
        rig.Step();
        Button button = screen is ButtonMenu plain ? plain.Button! : ((ReloadMenu)screen).ReloadButton!.button;
        var rect = (RectTransform)button.Transform;
        int pulses = EngineHaptics.Recorded.CountOf(HapticPattern.Light);

        rig.Click(button);
        rig.Step(2);

        Assert.Equal(pulses + 1, EngineHaptics.Recorded.CountOf(HapticPattern.Light));
        Assert.True(rect.LocalScale.X < 0.95f, $"the button should dip under the press, its scale is {rect.LocalScale.X}");
        Assert.True(AnimationService.IsAnimated(rect));
    }
}
