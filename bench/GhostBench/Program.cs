using System.Diagnostics;
using Brelvane.Bench;
using Brelvane.Engine.Backends.Raylib;
using Brelvane.Engine.Core;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Platform;
using Brelvane.Engine.Storage;
using BrelvaneFramework;

// Usage: dotnet run -c Release --project bench/GhostBench [-- --window] [--runs N] [--json PATH | --record]
// What the bend judge and the ghost cost: the judge's step on a shipped level's bends, and the ghost's share of a race
// frame. A level's first try makes the ghost; on the second, blocks of frames alternate with the ghost shown and hidden
// in the same race, so the machine's changing load falls on both alike. A window run draws as fast as it can.
bool window = false;
int runs = 3;
var output = new BenchOutput();
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--window": window = true; break;
        case "--runs" when i + 1 < args.Length && int.TryParse(args[i + 1], out runs) && runs > 0: i++; break;
        case var _ when output.TryTake(args, ref i): break;
        default:
            Console.Error.WriteLine($"Unknown or incomplete argument '{args[i]}'. Usage: GhostBench [--window] [--runs N] [--json PATH | --record]");
            return 2;
    }
}
var machine = BenchMachine.Now();
const int BlockFrames = 10;

var judgeNs = new List<double>();
var shown = new List<double>();
var hidden = new List<double>();
var costs = new List<double>();
var spreads = new List<double>();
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
        RaceToTheEnd(host, expectGhost: false);
        judgeNs.Add(JudgeStepNanoseconds());
        // The board moved the level on; the next load races the same level again, now with its ghost.
        SaveMaster.Instance!.GetSave<PlayerSave>()!.LevelToLoad = 1;
        var (on, off, cost, spread) = AlternatingBlocks(host);
        shown.Add(on);
        hidden.Add(off);
        costs.Add(cost);
        spreads.Add(spread);
    }
    DataFolder.Reset();
    Directory.Delete(data, recursive: true);
}

var result = new
{
    Backend = window ? "window" : "headless",
    Runs = runs,
    BlockFrames,
    JudgeStepNanoseconds = judgeNs,
    RaceFrameMicrosecondsGhostShown = shown,
    RaceFrameMicrosecondsGhostHidden = hidden,
    GhostCostPercentOfFrame = costs,
    GhostCostStandardErrorPercent = spreads,
};
Console.WriteLine($"judge step {string.Join(", ", judgeNs.Select(v => v.ToString("0")))} ns; race frame ghost shown {string.Join(", ", shown.Select(v => v.ToString("0")))} µs, hidden {string.Join(", ", hidden.Select(v => v.ToString("0")))} µs; ghost cost {string.Join(", ", costs.Zip(spreads, (c, e) => $"{c:0.00} ± {e:0.00} %"))}");
output.Write(window ? "ghostbench-window" : "ghostbench", machine, result);
return 0;

static void StartRace(GameHost host, bool expectGhost)
{
    for (int i = 0; i < 60 * 60 && !Racing(); i++) host.Step();
    if (!Racing()) throw new InvalidOperationException("the race did not start");
    if (expectGhost != (GhostCar.Current != null))
    {
        throw new InvalidOperationException((expectGhost ? "no ghost on the second try" : "a ghost on the first try") + $" (level {LevelBuild.Current?.LevelName}, replays in {ReplayLibrary.Folder}: {string.Join(", ", Directory.Exists(ReplayLibrary.Folder) ? Directory.GetFiles(ReplayLibrary.Folder) : [])})");
    }
}

static void RaceToTheEnd(GameHost host, bool expectGhost)
{
    StartRace(host, expectGhost);
    for (int i = 0; Racing() && i < 60 * 400; i++) host.Step();
    // Let the board come up, so the level index has moved on.
    for (int i = 0; i < 120; i++) host.Step();
}

// Mean frame time with the ghost shown and hidden, and the ghost's cost in % of a hidden frame with the standard error
// of the pairs of neighbouring blocks, over the race after its first second.
static (double Shown, double Hidden, double CostPercent, double ErrorPercent) AlternatingBlocks(GameHost host)
{
    StartRace(host, expectGhost: true);
    var ghost = GhostCar.Current!.SceneObject;
    Screen.TargetFrameRate = 0;
    for (int i = 0; i < 60; i++) host.Step();
    var pairs = new List<double>();
    double sumOn = 0, sumOff = 0, blockOn = 0;
    int framesOn = 0, framesOff = 0;
    for (int block = 0; Racing() && block < 4000; block++)
    {
        bool on = block % 2 == 0;
        ghost.SetActive(on);
        double total = 0;
        int frames = 0;
        for (int f = 0; f < BlockFrames && Racing(); f++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Step();
            total += Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            frames++;
        }
        if (frames < BlockFrames) break;
        if (on)
        {
            blockOn = total / frames;
            sumOn += total;
            framesOn += frames;
        }
        else
        {
            sumOff += total;
            framesOff += frames;
            pairs.Add(blockOn - total / frames);
        }
    }
    ghost.SetActive(true);
    Screen.TargetFrameRate = 60;
    for (int i = 0; Racing() && i < 60 * 400; i++) host.Step();
    double hidden = sumOff / Math.Max(1, framesOff);
    double mean = pairs.Average();
    double error = Math.Sqrt(pairs.Sum(d => (d - mean) * (d - mean)) / Math.Max(1, pairs.Count - 1) / pairs.Count);
    return (sumOn / Math.Max(1, framesOn), hidden, 100 * mean / hidden, 100 * error / hidden);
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
