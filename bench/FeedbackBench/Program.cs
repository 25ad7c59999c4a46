using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Brelvane.Bench;
using Brelvane.Bench.FeedbackBench;
using Brelvane.Engine.Hosting;

// Usage: dotnet run -c Release --project bench/FeedbackBench [-- --frames N] [--json PATH | --record]
// Headless: the feedback layer's per-frame work (routines, positions, fades, the pool), not drawing.
var output = new BenchOutput();
var machine = BenchMachine.Now();
int frames = 2000;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case var _ when output.TryTake(args, ref i): break;
        case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], out frames) && frames > 0: i++; break;
        default:
            Console.Error.WriteLine($"Unknown or incomplete argument '{args[i]}'. Usage: FeedbackBench [--frames N] [--json PATH | --record]");
            return 2;
    }
}

using var host = GameHost.CreateHeadless(new HostOptions { HeadlessFrameSeconds = 1f / 60f });
host.Start();
var scene = new FeedbackScene();
var results = new List<ScenarioResult>();
for (int i = 0; i < 20; i++) scene.Layer.Text.PlayFromViewport(new Vector2(i / 20f, 0.5f), i, scene.LongText);
results.Add(Measure("20 texts in flight, no new", static _ => { }));
var hand = scene.Layer.TutorialHand;
hand.ShowInstantly();
hand.Follow(scene.Counter);
results.Add(Measure("+ the hand following", static _ => { }));
hand.StopFollow();
hand.HideInstantly();
results.Add(Measure("+ a new text every 3 frames", scene.Texts));
results.Add(Measure("+ a 30-coin burst a second", scene.Bursts));

var culture = CultureInfo.InvariantCulture;
Console.WriteLine($"Interface feedback: {frames} frames per scenario, 60 frames a second ({RuntimeInformation.FrameworkDescription})");
Console.WriteLine();
Console.WriteLine($"{"scenario",-30}{"live",7}{"mean µs",10}{"5 blocks µs",16}{"p50 µs",10}{"p99 µs",10}{"bytes/frame",13}{"alloc frames",14}");
foreach (var r in results)
{
    Console.WriteLine(string.Create(culture,
        $"{r.Name,-30}{r.Live,7}{r.MeanMicroseconds,10:F1}{r.BlockMeanMicroseconds.Range("F1"),16}{r.MedianMicroseconds,10:F1}{r.P99Microseconds,10:F1}{r.BytesPerFrame,13:F1}{r.AllocatingFrames,14}"));
}

var report = new
{
    scenarios = results,
};
Console.WriteLine();
output.Write("feedbackbench", machine, report);
return 0;

ScenarioResult Measure(string name, Action<int> perFrame)
{
    int live = 0;
    var stats = SteadyFrames.Measure(host, frames, perFrame, () => live = Math.Max(live, scene.Layer.MovingObjects.Count));
    return new ScenarioResult(name, live, frames, stats.MeanMicroseconds, stats.MedianMicroseconds, stats.P99Microseconds, stats.BytesPerFrame, stats.AllocatingFrames, stats.BlockMeanMicroseconds);
}
