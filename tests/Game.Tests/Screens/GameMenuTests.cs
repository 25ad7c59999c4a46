using System.Numerics;
using Brelvane.Engine.Core;
using BrelvaneFramework;
using Brelvane.Engine.Haptics;
using Brelvane.Engine.UI;
using BrelvaneTools.Menus;
using BrelvaneTools.Menus.Animations;
using BrelvaneTools.Menus.Utils;
using EngineHaptics = Brelvane.Engine.Haptics.HapticDevice;
using MainMenu = global::Menus.MainMenu;

namespace Brelvane.Game.Tests.Screens;

public class GameMenuTests
{
    [Theory]
    [InlineData(1, "LEVEL 2")]
    [InlineData(6, "LEVEL 7")]
    public void TheMenuState_ShowsTheMainMenuAtOnce_WithTheLevelToPlay(int levelToLoad, string text)
    {
        using var rig = new ScreenRig(levelToLoad: levelToLoad);
        rig.AddField(opponents: 1);
        rig.Track.States.ChangeState(GameState.MENU);

        var menu = MainMenu.Instance!;
        Assert.Equal(Menu.States.Shown, menu.State);
        Assert.Equal(text, menu.LevelText!.Text);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 3)]
    public void PastTheLastLevel_TheMainMenuShowsThePassThroughTheLoop(int loopsDone, int pass)
    {
        var loop = (BrelvaneTools.LoaderManager.LevelSequenceByLoop)BrelvaneFramework.FrameworkSettings.SceneSettings!.LevelSequence!;
        int levelToLoad = loop.NbLevels + loopsDone * (loop.NbLevels - loop._resetIndex);
        using var rig = new ScreenRig(levelToLoad: levelToLoad);
        rig.AddField(opponents: 1);
        rig.Track.States.ChangeState(GameState.MENU);

        Assert.Equal($"LEVEL {levelToLoad + 1}  ·  PASS {pass}", MainMenu.Instance!.LevelText!.Text);
    }

    [Fact]
    public void ThePlayButton_EntersTheRaceOnce_HoweverOftenItIsPressed()
    {
        using var rig = new ScreenRig();
        rig.AddField(opponents: 1);
        var changes = new List<GameState>();
        rig.Track.States.OnGameStateChanged += changes.Add;
        rig.Track.States.ChangeState(GameState.MENU);
        rig.Step();
        var play = MainMenu.Instance!.StartButton!;

        rig.Click(play);
        rig.Click(play);
        rig.Step(30);

        Assert.Equal([GameState.MENU, GameState.GAME], changes);
        Assert.Equal(Menu.States.Hidden, MainMenu.Instance.State);
        Assert.Equal(Menu.States.Shown, global::Menus.InGame.Instance!.State);
    }

    [Fact]
    public void ThePlayButton_DipsUnderThePressAndPulses_ThenSpringsBack()
    {
        using var rig = new ScreenRig();
        rig.AddField(opponents: 1);
        rig.Track.States.ChangeState(GameState.MENU);
        rig.Step(30);
        var play = MainMenu.Instance!.StartButton!;
        var rect = (RectTransform)play.Transform;
        Assert.Same(ReadyAnimations.Load(ReadyAnimations.ButtonPress), play.GetComponent<MenuButton>()!.ClickAnimation);
        int pulses = EngineHaptics.Recorded.CountOf(HapticPattern.Light);

        rig.Click(play);
        rig.Step(2);

        Assert.Equal(pulses + 1, EngineHaptics.Recorded.CountOf(HapticPattern.Light));
        Assert.True(rect.LocalScale.X < 0.95f);
        rig.Step(20);
        Assert.Equal(Vector3.One, rect.LocalScale);
    }
}
