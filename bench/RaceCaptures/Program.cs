using System.Globalization;
using Brelvane.Engine.Backends.Raylib;
using Brelvane.Engine.Core;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Platform;
using Brelvane.Engine.Storage;
using BrelvaneTools.Menus.Animations;
using BrelvaneFramework;
using Menus;

// Usage: scripts/with-virtual-display.sh dotnet run -c Release --project bench/RaceCaptures [-- --out DIR] [--window WxH] [--level N] [--races N]
// Plays races in a window with the autoplay bot and captures what the player sees of the bend words and the results board:
// the first two words in flight, the star burst on the board and the rated board; a second race of the same level shows
// the main menu's stars first.
string outDir = Path.Combine(Path.GetTempPath(), "brelvane-race-captures");
int width = 540, height = 960, level = 2, races = 1;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
        case "--level" when i + 1 < args.Length: level = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--races" when i + 1 < args.Length: races = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--window" when i + 1 < args.Length:
            var parts = args[++i].Split('x');
            width = int.Parse(parts[0], CultureInfo.InvariantCulture);
            height = int.Parse(parts[1], CultureInfo.InvariantCulture);
            break;
        default:
            Console.Error.WriteLine($"Unknown argument '{args[i]}'. Usage: RaceCaptures [--out DIR] [--window WxH] [--level N] [--races N]");
            return 2;
    }
}
Directory.CreateDirectory(outDir);
string data = Directory.CreateTempSubdirectory("brelvane-captures-").FullName;
DataFolder.Override(data);
string size = $"{width}x{height}";
using var host = new GameHost(new RaylibBackend(), new HostOptions { WindowWidth = width, WindowHeight = height });
host.Start(() =>
{
    GameBoot.Start(reset: true, level: level);
    AutoplayBot.Enable();
});

void Shot(string name)
{
    string path = Path.Combine(outDir, $"{name}-{size}.png");
    ScreenCapture.CaptureToFile(path);
    host.Step();
    Console.WriteLine($"Captured {path}");
}

bool StepUntil(Func<bool> done, int limit)
{
    for (int i = 0; i < limit && !done(); i++) host.Step();
    return done();
}

for (int race = 1; race <= races; race++)
{
    string prefix = races > 1 ? $"race{race}-" : "";
    if (race > 1)
    {
        // The bot presses PLAY at once; the menu is captured as soon as it shows.
        if (StepUntil(() => MainMenu.Instance is { State: BrelvaneTools.Menus.Menu.States.Shown }, 60 * 30)) Shot(prefix + "menu");
    }
    if (!StepUntil(() => PlayerBendJudge.Current?.GetComponent<BendWords>() is { Shown: > 0 }, 60 * 120)) break;
    host.Step(14);
    Shot(prefix + "word1");
    StepUntil(() => PlayerBendJudge.Current?.GetComponent<BendWords>() is not { Shown: < 2 }, 60 * 60);
    host.Step(20);
    Shot(prefix + "word2");
    if (!StepUntil(() => DashboardPanel.Instance?.BendSummary is { SceneObject.ActiveSelf: true } && UiFeedback.Instance is { MovingObjects.Count: > 8 }, 60 * 300)) break;
    host.Step(6);
    Shot(prefix + "board-burst");
    StepUntil(() => DashboardPanel.Instance?.BendSummary is { Rated: true }, 60 * 10);
    host.Step(20);
    Shot(prefix + "board-rated");
    if (race < races)
    {
        // Race the same level again: the sequence moved on, so put the saved level back before NEXT loads.
        var save = SaveMaster.Instance!.GetSave<PlayerSave>()!;
        save.LevelToLoad = level - 1;
        save.Save();
    }
}
DataFolder.Reset();
Directory.Delete(data, recursive: true);
return 0;
