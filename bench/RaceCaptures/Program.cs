using Brelvane.Bench;
using Brelvane.Engine.Core;
using Brelvane.Engine.Platform;
using BrelvaneTools.Menus.Animations;
using BrelvaneFramework;
using Menus;

// Usage: scripts/with-virtual-display.sh dotnet run -c Release --project bench/RaceCaptures [-- --out DIR] [--window WxH] [--level N] [--races N] [--lost 1]
// Plays races in a window with the autoplay bot and captures what the player sees of the bend words and the results board:
// the first two words in flight, the star burst on the board and the rated board; a second race of the same level shows
// the main menu's stars first, then the first race's ghost, and its board compares the two.
var races = new Dictionary<string, int> { ["races"] = 1, ["lost"] = 0 };
using var run = CaptureRun.Open("RaceCaptures", args, "brelvane-race-captures", races);
if (run is null) return 2;
// --lost 1: the finger is never pressed, so the race is lost and its board is the loser's.
bool lost = races["lost"] != 0;
var host = run.Host;
int level = run.Level;
host.Start(() =>
{
    GameBoot.Start(reset: true, level: level);
    if (lost) AutoplayBot.Enable(AutoplayPolicies.Create("never"));
    else AutoplayBot.Enable();
    ReplayRecorder.Enable(seed: 1);
});

void Shot(string name) => run.Shot(name);

bool StepUntil(Func<bool> done, int limit) => run.StepUntil(done, limit);

for (int race = 1; race <= races["races"]; race++)
{
    string prefix = races["races"] > 1 ? $"race{race}-" : "";
    if (race > 1)
    {
        // The bot presses PLAY at once; the menu is captured as soon as it shows.
        if (StepUntil(() => MainMenu.Instance is { State: BrelvaneTools.Menus.Menu.States.Shown }, 60 * 30)) Shot(prefix + "menu");
        // The second try of the level has the first one's ghost.
        if (StepUntil(() => GhostCar.Current != null && LevelScript.Instance?.Player is { RaceStarted: true }, 60 * 30))
        {
            host.Step(150);
            Shot(prefix + "ghost");
        }
    }
    if (!lost)
    {
        if (!StepUntil(() => PlayerBendJudge.Current?.GetComponent<BendWords>() is { Shown: > 0 }, 60 * 120)) break;
        host.Step(14);
        Shot(prefix + "word1");
        StepUntil(() => PlayerBendJudge.Current?.GetComponent<BendWords>() is not { Shown: < 2 }, 60 * 60);
        host.Step(20);
        Shot(prefix + "word2");
    }
    else
    {
        // A lost race scores no points, so its board has no burst to catch: only the rated board.
        if (!StepUntil(() => DashboardPanel.Instance?.BendSummary is { Rated: true }, 60 * 400)) break;
        host.Step(2);
        Shot(prefix + "board-lost");
        continue;
    }
    if (!StepUntil(() => DashboardPanel.Instance?.BendSummary is { SceneObject.ActiveSelf: true } && UiFeedback.Instance is { MovingObjects.Count: > 8 }, 60 * 300)) break;
    host.Step(6);
    Shot(prefix + "board-burst");
    StepUntil(() => DashboardPanel.Instance?.BendSummary is { Rated: true }, 60 * 10);
    host.Step(2);
    Shot(prefix + "board-rated");
    if (race < races["races"])
    {
        // Race the same level again: the board moved the level on, so put it back before NEXT loads it.
        var save = SaveMaster.Instance!.GetSave<PlayerSave>()!;
        save.LevelToLoad = level - 1;
        save.Save();
    }
}
return 0;
