using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Brelvane.Bench;
using Brelvane.Bench.AnimationBench;
using Brelvane.Engine.Hosting;
using BrelvaneTools.Menus.Animations;

// Usage: dotnet run -c Release --project bench/AnimationBench [-- --frames N] [--json PATH | --record]
// Headless: measures the animation service's per-frame work (routines, modules, the element writes), not drawing.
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
            Console.Error.WriteLine($"Unknown or incomplete argument '{args[i]}'. Usage: AnimationBench [--frames N] [--json PATH | --record]");
            return 2;
    }
}

using var host = GameHost.CreateHeadless(new HostOptions { HeadlessFrameSeconds = 1f / 60f });
host.Start();
var scene = new AnimationScene();
var results = new List<ScenarioResult> { Measure("idle elements", 0, static _ => { }) };
scene.LoopAll();
results.Add(Measure("looping, every module", AnimationScene.Count, static _ => { }));
AnimationService.StopAllAnimations();
results.Add(Measure("4 one-shot plays a frame", 60, scene.Tap));

var culture = CultureInfo.InvariantCulture;
Console.WriteLine($"Animation service: {AnimationScene.Count} elements, {frames} frames per scenario, 60 frames a second ({RuntimeInformation.FrameworkDescription})");
Console.WriteLine();
Console.WriteLine($"{"scenario",-28}{"playing",9}{"mean µs",10}{"5 blocks µs",16}{"p50 µs",10}{"p99 µs",10}{"bytes/frame",13}{"alloc frames",14}");
foreach (var r in results)
{
    Console.WriteLine(string.Create(culture,
        $"{r.Name,-28}{r.Animations,9}{r.MeanMicroseconds,10:F1}{r.BlockMeanMicroseconds.Range("F1"),16}{r.MedianMicroseconds,10:F1}{r.P99Microseconds,10:F1}{r.BytesPerFrame,13:F1}{r.AllocatingFrames,14}"));
}

var report = new
{
    scenarios = results,
};
Console.WriteLine();
output.Write("animationbench", machine, report);
return 0;

ScenarioResult Measure(string name, int playing, Action<int> perFrame)
{
    var stats = SteadyFrames.Measure(host, frames, perFrame);
    return new ScenarioResult(name, playing, frames, stats.MeanMicroseconds, stats.MedianMicroseconds, stats.P99Microseconds, stats.BytesPerFrame, stats.AllocatingFrames, stats.BlockMeanMicroseconds);
}
