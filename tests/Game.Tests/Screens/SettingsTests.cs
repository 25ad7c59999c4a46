using Brelvane.Engine.Core;
using Brelvane.Engine.Platform;
using Brelvane.Game.Tests.Support;
using BrelvaneFramework;
using BrelvaneTools.Menus;
using Menus;
using MainMenu = global::Menus.MainMenu;

namespace Brelvane.Game.Tests.Screens;

public class SettingsTests
{
    private static MenuNavigator Navigator => MenuManager.Instance!.GetComponent<MenuNavigator>()!;

    private static StartedGame OnTheSettings(string? dataFolder = null)
    {
        var game = new StartedGame(dataFolder: dataFolder, level: 2);
        game.StepUntil(() => MainMenu.Instance is { State: Menu.States.Shown });
        game.PlayThrough(40, "1 key Down", "3 key Enter");
        Assert.Equal(Menu.States.Shown, SettingsMenu.Instance!.State);
        return game;
    }

    [Fact]
    public void TheSettings_OpenFromTheMainMenuWithDoneFocused_AndEscapeClosesThem()
    {
        using var game = OnTheSettings();
        Assert.Same(SettingsMenu.Instance!.DoneButton, Navigator.Focused);

        game.PlayThrough(30, "1 key Escape");

        Assert.Equal(Menu.States.Hidden, SettingsMenu.Instance.State);
        Assert.Same(MainMenu.Instance!.SettingsButton, Navigator.Focused);
        Assert.False(QuitConfirm.Instance!.IsDisplayed);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void EachSwitch_ChangesItsOption_AndSavesItAtOnce(int row)
    {
        using var folder = new TempFolder();
        var option = SettingsRows.Switches[row];
        bool before;
        using (var game = OnTheSettings(folder.Path))
        {
            before = option.Read();
            int ups = SettingsRows.Switches.Count + 1 - row;
            var lines = Enumerable.Range(0, ups).Select(i => $"{1 + 2 * i} key Up").Append($"{1 + 2 * ups} key Enter").ToArray();

            game.PlayThrough(30, lines);

            Assert.Equal(!before, option.Read());
            Assert.Equal(!before, SettingsMenu.Instance!.IsOn(row));
            Assert.Equal(option.CaptionFor(!before), SettingsMenu.Instance.Caption(row));
            string saved = File.ReadAllText(Path.Combine(folder.Path, "UserSave.save"));
            Assert.Contains(option.Name switch
            {
                "Sound" => "\"IsSoundMuted\":" + (before ? "true" : "false"),
                "Music" => "\"IsMusicMuted\":" + (before ? "true" : "false"),
                "Haptics" => "\"HapticsEnabled\":" + (before ? "false" : "true"),
                "Ghost" => "\"GhostEnabled\":" + (before ? "false" : "true"),
                _ => "\"Fullscreen\":" + (before ? "false" : "true"),
            }, saved);
        }
        using var again = OnTheSettings(folder.Path);
        Assert.Equal(!before, SettingsMenu.Instance!.IsOn(row));
    }

    [Fact]
    public void TheGameSpeed_StepsDownToSeventyPercentAndBack_IsSaved_AndSlowsTheRace()
    {
        using var folder = new TempFolder();
        using (var game = OnTheSettings(folder.Path))
        {
            game.PlayThrough(10, "1 key Up", "3 key Enter", "5 key Enter");
            Assert.Equal("80 %", SettingsMenu.Instance!.SpeedText!.Text);
            Assert.Equal(0.8f, GameOptionsService.GameSpeed, 3);
            Assert.Contains("\"GameSpeed\":0.8", File.ReadAllText(Path.Combine(folder.Path, "UserSave.save")));
            game.PlayThrough(10, "1 key Enter", "3 key Enter");
            Assert.Equal("100 %", SettingsMenu.Instance.SpeedText.Text);
            game.PlayThrough(10, "1 key Enter", "3 key Escape");
        }
        using var race = new StartedGame(dataFolder: folder.Path);
        race.StepUntil(() => MainMenu.Instance is { State: Menu.States.Shown });
        Assert.Equal(0.9f, Time.TimeScale, 3);
        race.PlayThrough(10, "1 key Enter");
        Assert.Equal(GameState.GAME, StateManager.Instance!.CurrentState);
        Assert.Equal(0.9f, Time.TimeScale, 3);
    }

    [Fact]
    public void TheSettings_OpenFromThePauseMenu_AndCloseBackToIt()
    {
        using var game = new StartedGame(level: 2);
        game.StepUntil(() => MainMenu.Instance is { State: Menu.States.Shown });
        game.PlayThrough(30, "1 key Enter");
        game.StepUntil(() => LevelScript.Instance?.Player is { RaceStarted: true }, maxFrames: 600);

        game.PlayThrough(30, "1 key Escape", "30 key Down", "32 key Down", "34 key Enter");
        Assert.Equal(Menu.States.Shown, SettingsMenu.Instance!.State);
        game.PlayThrough(30, "1 key P", "3 key Escape");

        Assert.Equal(Menu.States.Hidden, SettingsMenu.Instance.State);
        Assert.Equal(Menu.States.Shown, PauseMenu.Instance!.State);
        Assert.Same(PauseMenu.Instance.SettingsButton, Navigator.Focused);
        Assert.Equal(0f, Time.TimeScale);
    }
}
