using System.Globalization;
using Brelvane.Bench;
using Brelvane.Bench.RenderBench;

// Usage: scripts/with-virtual-display.sh dotnet run -c Release --project bench/RenderBench [-- --window WxH] [--level N] [--frames N] [--screenshot PATH] [--json PATH | --record]
// The game's race frame against a bare raylib loop drawing the same frame's meshes, effect quads and interface quads.
// A 1080x1920 window needs a virtual screen that large: BRELVANE_VIRTUAL_SCREEN=1200x2000x24.
string? screenshot = null;
var output = new BenchOutput();
int frames = 600, width = 540, height = 960, level = 3;
const int warmup = 120;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--screenshot" when i + 1 < args.Length: screenshot = args[++i]; break;
        case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], out frames) && frames > 0: i++; break;
        case "--level" when i + 1 < args.Length && int.TryParse(args[i + 1], out level) && level > 0: i++; break;
        case "--window" when i + 1 < args.Length && TryParseSize(args[i + 1], out width, out height): i++; break;
        case var _ when output.TryTake(args, ref i): break;
        default:
            Console.Error.WriteLine($"Unknown or incomplete argument '{args[i]}'. Usage: RenderBench [--window WxH] [--level N] [--frames N] [--screenshot PATH] [--json PATH | --record]");
            return 2;
    }
}
var machine = BenchMachine.Now();

ComparisonRun.Result run;
try
{
    run = ComparisonRun.Run(level, warmup, frames, screenshot, width, height);
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine($"RenderBench: {e.Message} (a window needs a display: scripts/with-virtual-display.sh).");
    return 3;
}
var (game, bare) = (run.Game, run.Bare);
var record = run.LastRecord;
var (uiQuads, worldQuads) = record.Quads();
var blockRatios = Spread.Of(run.BlockRatios);

var culture = CultureInfo.InvariantCulture;
Console.WriteLine(string.Create(culture, $"RenderBench: level {level}'s race in a {width}x{height} window, the game's frame against a bare raylib loop drawing the same frame; {machine}"));
Console.WriteLine(string.Create(culture,
    $"{game.Frames} game frames and {bare.Frames} bare frames in alternating blocks of {ComparisonRun.Block}, after {warmup} race frames; the last recorded frame: {record.Count(FrameRecord.Kind.Mesh)} meshes, {worldQuads} effect quads, {uiQuads} interface quads in {record.Count(FrameRecord.Kind.UiQuads)} runs, {record.Count(FrameRecord.Kind.UiMaskWrite)} mask writes"));
Console.WriteLine();
Console.WriteLine($"{"loop",-14}{"mean ms",10}{"p50 ms",10}{"p99 ms",10}{"fps",9}");
foreach (var (name, s) in new[] { ("game", game), ("bare raylib", bare) })
{
    Console.WriteLine(string.Create(culture, $"{name,-14}{s.MeanMs,10:F3}{s.P50Ms,10:F3}{s.P99Ms,10:F3}{s.Fps,9:F0}"));
}
Console.WriteLine();
Console.WriteLine(string.Create(culture, $"frame-time ratio game / bare: {game.MeanMs / bare.MeanMs:F3} of the means, {game.P50Ms / bare.P50Ms:F3} of the medians; per block pair {blockRatios.ToString("F3")} (target 1.10)"));
Console.WriteLine(string.Create(culture, $"race frames allocate {run.BytesPerFrame:F1} bytes each; gen-0 collections while measuring: {run.Gen0}"));
if (screenshot != null) Console.WriteLine($"screenshots of one frame: {Path.GetFullPath(screenshot)} (the game), {ComparisonRun.BareScreenshotPath(screenshot)} (the bare loop)");

output.Write(width == 540 && height == 960 ? "renderbench" : $"renderbench-{width}x{height}", machine, new
{
    level,
    window = $"{width}x{height}",
    warmupFrames = warmup,
    block = ComparisonRun.Block,
    game,
    bare,
    ratioOfMeans = game.MeanMs / bare.MeanMs,
    ratioOfMedians = game.P50Ms / bare.P50Ms,
    blockRatios,
    lastRecordedFrame = new
    {
        meshes = record.Count(FrameRecord.Kind.Mesh),
        effectQuads = worldQuads,
        interfaceQuads = uiQuads,
        interfaceRuns = record.Count(FrameRecord.Kind.UiQuads),
        maskWrites = record.Count(FrameRecord.Kind.UiMaskWrite),
        clips = record.Count(FrameRecord.Kind.UiClip),
        texts = record.Count(FrameRecord.Kind.Text),
    },
    bytesPerFrame = run.BytesPerFrame,
    gen0Collections = run.Gen0,
});
return 0;

static bool TryParseSize(string text, out int width, out int height)
{
    width = height = 0;
    var parts = text.Split('x', 'X', '×');
    return parts.Length == 2 && int.TryParse(parts[0], out width) && int.TryParse(parts[1], out height) && width >= 160 && height >= 160;
}
