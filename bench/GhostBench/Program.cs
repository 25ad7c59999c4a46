using System.Diagnostics;
using Brelvane.Bench;
using Brelvane.Engine.Backends.Raylib;
using Brelvane.Engine.Core;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Storage;
using BrelvaneFramework;

// Usage: dotnet run -c Release --project bench/GhostBench [-- --window] [--runs N] [--out FILE]
// What the bend judge and the ghost cost: the judge's step on a shipped level's bends, and the race frames of a level's
// second try (with the first try's ghost) against its first (without), in the whole game with the bot.
bool window = args.Contains("--window");
int runs = args.SkipWhile(a => a != "--runs").Skip(1).Select(int.Parse).FirstOrDefault(3);
string outPath = args.SkipWhile(a => a != "--out").Skip(1).FirstOrDefault() ?? BenchFiles.ResultPath(window ? "ghostbench-window.json" : "ghostbench.json");

var judgeNs = new List<double>();
var without = new List<double>();
var with = new List<double>();
for (int run = 0; run < runs; run++)
{
    string data = Directory.CreateTempSubdirectory("brelvane-ghostbench-").FullName;
    DataFolder.Override(data);
    using (var host = window ? new GameHost(new RaylibBackend(), new HostOptions()) : GameHost.CreateHeadless(new HostOptions { HeadlessFrameSeconds = 1f / 60f }))
    {
        host.Start(() =>
        {
            GameBoot.Start(reset: true, level: 2);
            AutoplayBot.Enable();
            ReplayRecorder.Enable(seed: run);
        });
        without.Add(RaceFrames(host, expectGhost: false));
        judgeNs.Add(JudgeStepNanoseconds());
        // The board moved the level on; the next load races the same level again, now with its ghost.
        SaveMaster.Instance!.GetSave<PlayerSave>()!.LevelToLoad = 1;
        with.Add(RaceFrames(host, expectGhost: true));
    }
    DataFolder.Reset();
    Directory.Delete(data, recursive: true);
}

var result = new
{
    Machine = BenchMachine.Now(),
    Backend = window ? "window" : "headless",
    Runs = runs,
    JudgeStepNanoseconds = judgeNs,
    RaceFrameMicrosecondsWithoutGhost = without,
    RaceFrameMicrosecondsWithGhost = with,
};
Console.WriteLine($"judge step {string.Join(", ", judgeNs.Select(v => v.ToString("0")))} ns; race frame without ghost {string.Join(", ", without.Select(v => v.ToString("0")))} µs, with {string.Join(", ", with.Select(v => v.ToString("0")))} µs");
BenchFiles.WriteReport(outPath, result);
return 0;

// The mean CPU time of the race's frames after its first second, from the start signal to the finish.
static double RaceFrames(GameHost host, bool expectGhost)
{
    for (int i = 0; i < 60 * 60 && !Racing(); i++) host.Step();
    if (!Racing()) throw new InvalidOperationException("the race did not start");
    if (expectGhost != (GhostCar.Current != null))
    {
        throw new InvalidOperationException((expectGhost ? "no ghost on the second try" : "a ghost on the first try") + $" (level {LevelBuild.Current?.LevelName}, replays in {ReplayLibrary.Folder}: {string.Join(", ", Directory.Exists(ReplayLibrary.Folder) ? Directory.GetFiles(ReplayLibrary.Folder) : [])})");
    }
    var clock = new Stopwatch();
    long ticks = 0;
    int frames = 0;
    for (int i = 0; Racing() && i < 60 * 400; i++)
    {
        clock.Restart();
        host.Step();
        clock.Stop();
        if (i < 60 || !Racing()) continue;
        ticks += clock.ElapsedTicks;
        frames++;
    }
    // Let the board come up, so the level index has moved on.
    for (int i = 0; i < 120; i++) host.Step();
    return ticks * 1e6 / Stopwatch.Frequency / Math.Max(1, frames);
}

static bool Racing() => StateManager.Instance is { CurrentState: GameState.GAME } && LevelScript.Instance?.Player is { RaceStarted: true };

// The judge's step alone over a lap and a half of the loaded level's bends, finger toggling every 20 units.
static double JudgeStepNanoseconds()
{
    var line = LevelBuild.Current!.LevelName;
    var judge = PlayerBendJudge.Current?.Judge ?? throw new InvalidOperationException("no judge in " + line);
    var copy = new BendJudge(judge.Bends, 1000f, BendJudgeSettings.LoadShipped());
    const int steps = 200_000;
    var clock = Stopwatch.StartNew();
    for (int i = 0; i < steps; i++) copy.Step(i * 0.5f, (i / 40) % 2 == 0);
    clock.Stop();
    return clock.Elapsed.TotalMilliseconds * 1e6 / steps;
}
