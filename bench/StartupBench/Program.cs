using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Brelvane.Bench;
using Brelvane.Bench.StartupBench;
using BrelvaneFramework;

// Usage: dotnet run -c Release --project bench/StartupBench [-- --window [WxH]] [--runs N] [--json PATH | --record]
// Each run is a cold process: the game starts on a fresh save, up to "Ready to play"; the bot races level 1 and presses
// the results board's next button, up to "Ready to play" of level 2. A window run needs a display
// (scripts/with-virtual-display.sh); its wall times include the process's start, the window, GL and the JIT.
// One run alone, for a profiler: StartupBench --child [--window WxH] [--start-only] (prints its steps as JSON).
// The game as ./play ships it, compiled ahead of time: scripts/publish-ready-to-run.sh bench/StartupBench out/startupbench,
// then dotnet out/startupbench/StartupBench.dll [OPTIONS]. The first line says which kind of code ran.
bool window = false, child = false, startOnly = false;
int runs = 5, width = 540, height = 960;
var output = new BenchOutput();
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--window" when i + 1 < args.Length && TrySize(args[i + 1], out width, out height): window = true; i++; break;
        case "--window": window = true; break;
        case "--runs" when i + 1 < args.Length && int.TryParse(args[i + 1], out runs) && runs > 0: i++; break;
        case "--child": child = true; break;
        case "--start-only": startOnly = true; break;
        case var _ when output.TryTake(args, ref i): break;
        default:
            Console.Error.WriteLine($"Unknown or incomplete argument '{args[i]}'. Usage: StartupBench [--window [WxH]] [--runs N] [--json PATH | --record]");
            return 2;
    }
}

if (child)
{
    var seen = StartRun.Play(window, width, height, startOnly);
    Console.WriteLine(StartupRun.ChildLinePrefix + JsonSerializer.Serialize(seen));
    return 0;
}

var machine = BenchMachine.Now();
var results = new List<StartupRun>();
for (int run = 0; run < runs; run++)
{
    var milestones = RunChild(window, width, height);
    if (milestones is null) return 1;
    results.Add(StartupRun.From(milestones));
}

var c = CultureInfo.InvariantCulture;
string code = CompiledCode.Of(typeof(GameBoot).Assembly);
Console.WriteLine(string.Create(c, $"StartupBench: {(window ? $"window {width}x{height}" : "headless, 1/60 s frames")}, {runs} cold runs, game code {code}; {machine}"));
Console.WriteLine();
var figures = StartupRun.Figures(results);
foreach (var (name, spread) in figures) Console.WriteLine($"  {name,-80}{spread.ToString("F3")}");
Console.WriteLine();
Console.WriteLine("Start-up frames over 50 ms on the wall clock (frame: time), per run:");
foreach (var r in results) Console.WriteLine("  " + string.Join(", ", r.SlowStartFrames()));
Console.WriteLine();
output.Write(window ? "startupbench-window" : "startupbench", machine, new
{
    backend = window ? $"window {width}x{height}" : "headless",
    code,
    figures = figures.ConvertAll(f => new { name = f.Name, seconds = f.Spread }),
    runs = results,
});
return 0;

static List<Milestone>? RunChild(bool window, int width, int height)
{
    var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
    string self = typeof(StartRun).Assembly.Location;
    if (!Path.GetFileNameWithoutExtension(Environment.ProcessPath!).Equals("StartupBench", StringComparison.OrdinalIgnoreCase)) start.ArgumentList.Add(self);
    start.ArgumentList.Add("--child");
    if (window)
    {
        start.ArgumentList.Add("--window");
        start.ArgumentList.Add($"{width}x{height}");
    }
    using var process = Process.Start(start)!;
    List<Milestone>? milestones = null;
    while (process.StandardOutput.ReadLine() is { } line)
    {
        if (line.StartsWith(StartupRun.ChildLinePrefix, StringComparison.Ordinal))
            milestones = JsonSerializer.Deserialize<List<Milestone>>(line[StartupRun.ChildLinePrefix.Length..]);
    }
    process.WaitForExit();
    if (process.ExitCode != 0 || milestones is null) Console.Error.WriteLine($"A run failed (exit code {process.ExitCode}).");
    return process.ExitCode == 0 ? milestones : null;
}

static bool TrySize(string text, out int width, out int height)
{
    width = height = 0;
    var parts = text.Split('x', 'X');
    return parts.Length == 2 && int.TryParse(parts[0], out width) && int.TryParse(parts[1], out height) && width >= 160 && height >= 160;
}
