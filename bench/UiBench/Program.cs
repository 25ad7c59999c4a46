using System.Globalization;
using System.Runtime.InteropServices;
using Brelvane.Bench;
using Brelvane.Bench.UiBench;

// Usage: dotnet run -c Release --project bench/UiBench [-- --frames N] [--json PATH | --record] [--window]
// --window draws through raylib (run under xvfb-run -a without a display); the default discards the drawing calls.
var output = new BenchOutput();
var machine = BenchMachine.Now();
int frames = 1000;
bool window = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case var _ when output.TryTake(args, ref i): break;
        case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], out frames) && frames > 0: i++; break;
        case "--window": window = true; break;
        default:
            Console.Error.WriteLine($"Unknown or incomplete argument '{args[i]}'. Usage: UiBench [--frames N] [--json PATH | --record] [--window]");
            return 2;
    }
}

var results = new UiBenchmark(frames, window).Run();

var culture = CultureInfo.InvariantCulture;
Console.WriteLine($"Interface layout and drawing: {results[1].Elements} labels and images in {UiScene.Groups} groups, {results[0].Frames} frames per scenario");
Console.WriteLine($"Backend: {results[0].Backend} ({RuntimeInformation.FrameworkDescription})");
Console.WriteLine();
Console.WriteLine($"{"scenario",-22}{"mean µs",10}{"5 blocks µs",16}{"p50 µs",10}{"p99 µs",10}{"bytes/frame",13}{"alloc frames",14}{"quads/frame",13}{"switches/frame",16}{"draws/frame",13}");
foreach (var r in results)
{
    Console.WriteLine(string.Create(culture,
        $"{r.Name,-22}{r.MeanMicroseconds,10:F1}{r.BlockMeanMicroseconds.Range("F1"),16}{r.MedianMicroseconds,10:F1}{r.P99Microseconds,10:F1}{r.BytesPerFrame,13:F1}{r.AllocatingFrames,14}{r.QuadsPerFrame,13:F0}{r.SwitchesPerFrame,16:F0}{r.DrawCallsPerFrame,13:F0}"));
}

bool allocates = false;
foreach (var r in results) allocates |= r.BytesPerFrame > 0;
Console.WriteLine();
Console.WriteLine(allocates ? "Steady frames ALLOCATE: the target is 0 bytes per frame." : "Steady frames allocate 0 bytes (target met).");

var report = new
{
    scenarios = results,
};
output.Write(window ? "uibench-window" : "uibench", machine, report);
return allocates ? 1 : 0;
