using Brelvane.Bench;
using Brelvane.Engine.Core;
using Brelvane.Engine.Platform;
using BrelvaneFramework;
using BrelvaneTools.Menus;
using Menus;

// Usage: scripts/with-virtual-display.sh dotnet run -c Release --project bench/MenuCaptures [-- --out DIR] [--window WxH] [--level N]
// Captures the player's screens around a race in a window: the main menu with its focus ring, the settings popup, the
// pause menu, the resume count, the results board after a loss (RETRY beside NEXT) and after a win (times, "New best").
using var run = CaptureRun.Open("MenuCaptures", args, "brelvane-menu-captures");
if (run is null) return 2;
var host = run.Host;
host.Start(() => GameBoot.Start(reset: true, level: run.Level));

void Shot(string name) => run.Shot(name);

bool StepUntil(Func<bool> done, int limit) => run.StepUntil(done, limit);

bool BoardReady() => DashboardPanel.Instance is { State: Menu.States.Shown, NextButton: { } next } && next.IsInteractable();

if (!StepUntil(() => MainMenu.Instance is { State: Menu.States.Shown }, 60 * 30)) return 1;
host.Step(40);
Shot("main-menu");
SettingsMenu.Instance!.Show();
host.Step(40);
Shot("settings");
SettingsMenu.Instance.Hide();
host.Step(20);
MainMenu.Instance!.StartGame();
if (!StepUntil(() => LevelScript.Instance?.Player is { RaceStarted: true }, 60 * 30)) return 1;
host.Step(120);
MenuManager.Instance!.GetComponent<GamePause>()!.Pause();
host.Step(40);
Shot("pause");
PauseMenu.Instance!.Resume();
host.Step(8);
Shot("resume-count");

// A finger held all race loses; the board is caught as NEXT comes on, before the bot reads it.
AutoplayBot.Enable(AutoplayPolicies.Create("hold"));
if (!StepUntil(BoardReady, 60 * 400)) return 1;
host.Step(3);
Shot("board-loss");
DashboardPanel.Instance!.OnRetryClicked();
AutoplayBot.Enable(AutoplayPolicies.Create("bot"));
if (!StepUntil(() => !BoardReady() && LevelScript.Instance?.Player is { RaceStarted: true }, 60 * 60)) return 1;
if (!StepUntil(BoardReady, 60 * 400)) return 1;
host.Step(3);
Shot("board-retried");
return 0;
