using Brelvane.Engine.Backends.Raylib;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Platform;
using Brelvane.Engine.Storage;
using Brelvane.Game.Tests.Support;
using BrelvaneFramework;
using BrelvaneTools.Menus;
using MainMenu = global::Menus.MainMenu;

namespace Brelvane.Game.Tests.Screens;

public sealed class WindowModeWindowTests
{
    [SkippableFact]
    public void F11_SwitchesFullScreenAndBack_SavingTheMode_AndClosingKeepsTheWindowsSize()
    {
        WindowTests.RequireDisplay();
        using var folder = new TempFolder();
        DataFolder.Override(folder.Path);
        try
        {
            using (var host = new GameHost(new RaylibBackend(), new HostOptions { WindowWidth = 600, WindowHeight = 900 }))
            {
                host.Start(() => GameBoot.Start(reset: true, level: 2));
                for (int i = 0; i < 60 * 30 && MainMenu.Instance is not { State: Menu.States.Shown }; i++) host.Step();
                int now = Brelvane.Engine.Core.Time.FrameCount;
                Brelvane.Engine.Input.PlayerInput.Script = new InputScript(InputScriptParser.Parse([$"{now + 2} key F11"]));
                host.Step(10);
                Assert.True(Screen.FullScreen);
                Assert.True(SaveMaster.Instance!.GetSave<UserSave>()!.GameOptions.Fullscreen);

                Brelvane.Engine.Input.PlayerInput.Script = new InputScript(InputScriptParser.Parse(
                    [$"{Brelvane.Engine.Core.Time.FrameCount + 2} key-down LeftAlt", $"{Brelvane.Engine.Core.Time.FrameCount + 3} key Enter"]));
                host.Step(10);
                Assert.False(Screen.FullScreen);
                Assert.Equal(Menu.States.Shown, MainMenu.Instance!.State);
                Brelvane.Engine.Platform.App.Quit();
                host.Step(2);
            }
            string kept = File.ReadAllText(Path.Combine(folder.Path, "preferences.json"));
            Assert.Contains($"\"{WindowMode.WIDTH_KEY}\":600", kept);
            Assert.Contains($"\"{WindowMode.HEIGHT_KEY}\":900", kept);
        }
        finally
        {
            DataFolder.Reset();
        }
    }
}
