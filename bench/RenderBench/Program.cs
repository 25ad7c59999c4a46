using System.Globalization;
using System.Runtime.InteropServices;
using Brelvane.Bench;
using Brelvane.Bench.RenderBench;

// Usage: xvfb-run -a dotnet run -c Release --project bench/RenderBench [-- --screenshot PATH] [--frames N] [--window WxH] [--json PATH | --record]
string? screenshot = null;
var output = new BenchOutput();
var machine = BenchMachine.Now();
int frames = 600, width = 540, height = 960;
const int warmup = 120;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--screenshot" when i + 1 < args.Length: screenshot = args[++i]; break;
        case var _ when output.TryTake(args, ref i): break;
        case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], out frames) && frames > 0: i++; break;
        case "--window" when i + 1 < args.Length && TryParseSize(args[i + 1], out width, out height): i++; break;
        default:
            Console.Error.WriteLine($"Unknown or incomplete argument '{args[i]}'. Usage: RenderBench [--screenshot PATH] [--frames N] [--window WxH] [--json PATH | --record]");
            return 2;
    }
}

ComparisonRun.Result run;
try
{
    run = ComparisonRun.Run(warmup, frames, screenshot, width, height);
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine($"RenderBench needs a window: {e.Message} Run it under xvfb-run -a.");
    return 3;
}
var (engine, bare) = (run.Engine, run.Bare);
double ratio = engine.MeanMs / bare.MeanMs;
var scene = run.Scene;
int triangles = scene.MeshTriangles + scene.Quads * 2;

var culture = CultureInfo.InvariantCulture;
Console.WriteLine(string.Create(culture, $"RenderBench: a closed track with kerbs and barriers, {TrackScene.CarCount} cars with exhaust particles and trails, chase camera"));
Console.WriteLine(string.Create(culture, $"{width}×{height} window, {frames} measured frames of each loop, interleaved in blocks, after {warmup} warm-up; {scene.Draws.Count} mesh draws, {scene.MeshTriangles:N0} mesh triangles + {scene.Quads:N0} quads = {triangles:N0} triangles ({RuntimeInformation.FrameworkDescription})"));
Console.WriteLine();
Console.WriteLine($"{"loop",-14}{"mean ms",10}{"p50 ms",10}{"p99 ms",10}{"fps",9}");
foreach (var (name, s) in new[] { ("engine", engine), ("bare raylib", bare) })
{
    Console.WriteLine(string.Create(culture, $"{name,-14}{s.MeanMs,10:F3}{s.P50Ms,10:F3}{s.P99Ms,10:F3}{s.Fps,9:F0}"));
}
Console.WriteLine();
Console.WriteLine(string.Create(culture, $"frame-time ratio engine / bare: {ratio:F2} (medians: {engine.P50Ms / bare.P50Ms:F2})"));
Console.WriteLine(string.Create(culture, $"steady frame allocates {run.BytesPerFrame:F1} bytes (target 0); gen-0 collections while measuring: {run.Gen0}"));
if (screenshot != null) Console.WriteLine($"screenshot: {Path.GetFullPath(screenshot)}");

var report = new
{
    window = $"{width}x{height}",
    frames,
    meshDraws = scene.Draws.Count,
    meshTriangles = scene.MeshTriangles,
    quads = scene.Quads,
    engine,
    bare,
    ratio,
    medianRatio = engine.P50Ms / bare.P50Ms,
    bytesPerFrame = run.BytesPerFrame,
    gen0Collections = run.Gen0,
};
output.Write("renderbench", machine, report);
return 0;

static bool TryParseSize(string text, out int width, out int height)
{
    width = height = 0;
    var parts = text.Split('x', 'X', '×');
    return parts.Length == 2 && int.TryParse(parts[0], out width) && int.TryParse(parts[1], out height) && width >= 160 && height >= 160;
}
