using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;
using Brelvane.Bench;
using Brelvane.Bench.RaceBench;

// Usage: dotnet run -c Release --project bench/RaceBench [-- --json PATH] [--levels 1,2,...] [--window] [--trace] [--heap N]
// --window races in a window (run it under scripts/with-virtual-display.sh), so drawing is measured too; its frames
// last as long as the frame rate says, so only its bytes are comparable with the headless table. A window race is
// measured from GO; the run before it and a bare raylib loop of as many frames in the same window are timed too.
// --trace names the types the steady frames allocate instead of measuring (tracing slows every allocation).
// --heap N plays N races in a row in one headless game and prints the live heap as each starts (a leak grows it).
string? jsonPath = null;
int heapRaces = 0;
bool traceAllocations = false;
bool window = false;
int[] levels = [1, 2, 3, 4, 5, 6, 7, 8];
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--json" when i + 1 < args.Length: jsonPath = args[++i]; break;
        case "--levels" when i + 1 < args.Length && TryLevels(args[i + 1], out levels): i++; break;
        case "--trace": traceAllocations = true; break;
        case "--window": window = true; break;
        case "--heap" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out heapRaces) && heapRaces > 0: i++; break;
        default:
            Console.Error.WriteLine($"Unknown or incomplete argument '{args[i]}'. Usage: RaceBench [--json PATH] [--levels 1,2,...] [--window] [--trace] [--heap N]");
            return 2;
    }
}
if (heapRaces > 0) return HeapLevels(heapRaces, jsonPath);
jsonPath ??= BenchFiles.ResultPath(window ? "racebench-window.json" : "racebench.json");
if (traceAllocations) return AllocationTrace.RuntimeReady ? TraceLevels(levels, window) : AllocationTrace.Relaunch(args);

// The game's SDK writes its analytics to the console; the table should not drown in it.
var console = Console.Out;
Console.SetOut(TextWriter.Null);
var results = new List<RaceResult>();
try
{
    // A first race compiles the game's code, so the measured races start warm.
    RaceRun.Play(levels[0]);
    foreach (int level in levels) results.Add(RaceRun.Play(level, window: window));
}
finally
{
    Console.SetOut(console);
}

var culture = CultureInfo.InvariantCulture;
Console.WriteLine(window
    ? $"Races in a window in autoplay, in real time ({RuntimeInformation.FrameworkDescription}); frame times include the wait for the frame rate"
    : $"Headless races in autoplay, {1 / RaceRun.FrameSeconds:0} frames per simulated second ({RuntimeInformation.FrameworkDescription})");
Console.WriteLine();
Console.WriteLine($"{"level",-9}{"end",-9}{"frames",8}{"sim s",8}{"sim s/CPU s",13}{"p50 µs",9}{"p99 µs",9}{"max µs",9}{"bytes/frame",13}{"alloc frames",14}{"largest",9}");
foreach (var r in results)
{
    Console.WriteLine(string.Create(culture,
        $"{r.Level,-9}{r.End,-9}{r.Frames,8}{r.SimulatedSeconds,8:F1}{r.SimulatedSecondsPerCpuSecond,13:F1}{r.FrameMicrosecondsP50,9:F0}{r.FrameMicrosecondsP99,9:F0}{r.FrameMicrosecondsMax,9:F0}{r.BytesPerSteadyFrame,13:F1}{r.AllocatingFrames,14}{r.LargestFrameAllocation,9}"));
}
if (window) WindowTables.Print(results);
bool allocates = results.Exists(r => r.BytesPerSteadyFrame > 0);
Console.WriteLine();
Console.WriteLine(allocates ? "Steady race frames ALLOCATE: the target is 0 bytes per frame." : "Steady race frames allocate 0 bytes (target met).");

Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(jsonPath))!);
var report = new
{
    benchmark = window ? "racebench-window" : "racebench",
    machine = BenchMachine.Now(),
    runtime = RuntimeInformation.FrameworkDescription,
    os = RuntimeInformation.OSDescription,
    measuredAt = DateTime.UtcNow.ToString("O", culture),
    frameSeconds = RaceRun.FrameSeconds,
    races = results,
};
File.WriteAllText(jsonPath, JsonSerializer.Serialize(report, new JsonSerializerOptions { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase }));
Console.WriteLine($"Wrote {Path.GetFullPath(jsonPath)}");
return 0;

static int TraceLevels(int[] levels, bool window)
{
    var console = Console.Out;
    Console.SetOut(TextWriter.Null);
    var traced = new List<(RaceResult Race, IReadOnlyList<(string Type, long Count, long Bytes, string Frames)> Types)>();
    try
    {
        RaceRun.Play(levels[0]);
        foreach (int level in levels)
        {
            using var trace = new AllocationTrace();
            var race = RaceRun.Play(level, trace, window);
            traced.Add((race, trace.Summary()));
        }
    }
    finally
    {
        Console.SetOut(console);
    }
    foreach (var (race, types) in traced)
    {
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{race.Level}: {race.SteadyFrames} steady frames, {race.BytesPerSteadyFrame:F1} bytes per frame, {race.AllocatingFrames} allocating"));
        foreach (var (type, count, bytes, frames) in types) Console.WriteLine($"  {bytes,10} B {count,7} x {type}  (frames {frames})");
    }
    return 0;
}

static int HeapLevels(int races, string? jsonPath)
{
    var machine = BenchMachine.Now();
    var console = Console.Out;
    Console.SetOut(TextWriter.Null);
    List<(string Level, long LiveBytes)> live;
    try
    {
        live = HeapRun.Play(races);
    }
    finally
    {
        Console.SetOut(console);
    }
    const double MiB = 1024 * 1024;
    Console.WriteLine($"Live managed heap after a full collection, as each race starts ({machine})");
    for (int i = 0; i < live.Count; i++) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"race {i + 1,3} ({live[i].Level,-12}): {live[i].LiveBytes / MiB,8:F2} MiB"));
    // Tracks differ in size, so each level is compared with itself: its second race (caches filled) against its last.
    var seen = new Dictionary<string, (long Second, long Last, int Count)>();
    foreach (var (level, bytes) in live)
    {
        var entry = seen.GetValueOrDefault(level);
        seen[level] = (entry.Count == 1 ? bytes : entry.Second, bytes, entry.Count + 1);
    }
    double growth = 0;
    foreach (var (second, last, count) in seen.Values)
    {
        if (count >= 3) growth = Math.Max(growth, (last - second) / MiB);
    }
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"Largest growth of one level's live heap from its second race to its last: {growth:F2} MiB ({(growth <= 1.0 ? "flat within 1 MiB" : "GROWS: the target is flat within 1 MiB")})."));
    BenchFiles.WriteReport(jsonPath ?? BenchFiles.ResultPath("racebench-heap.json"), new
    {
        benchmark = "racebench-heap",
        machine,
        runtime = RuntimeInformation.FrameworkDescription,
        measuredAt = DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture),
        races = live.ConvertAll(r => new { level = r.Level, liveBytes = r.LiveBytes }),
        largestGrowthMiB = growth,
    });
    return 0;
}

static bool TryLevels(string text, out int[] levels)
{
    var parts = text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    levels = new int[parts.Length];
    for (int i = 0; i < parts.Length; i++)
    {
        if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out levels[i]) || levels[i] < 1) return false;
    }
    return levels.Length > 0;
}
