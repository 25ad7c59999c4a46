using System.Globalization;
using System.Runtime.InteropServices;
using Brelvane.Bench;
using Brelvane.Bench.FrameLoop;

// Usage: dotnet run -c Release --project bench/FrameLoop [-- --json PATH | --record] [--frames N]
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
            Console.Error.WriteLine($"Unknown or incomplete argument '{args[i]}'. Usage: FrameLoop [--json PATH | --record] [--frames N]");
            return 2;
    }
}

var results = new FrameLoopBenchmark(frames).Run();

var culture = CultureInfo.InvariantCulture;
Console.WriteLine($"Frame loop, headless, {results[0].Frames} steady frames per scenario ({RuntimeInformation.FrameworkDescription})");
Console.WriteLine();
Console.WriteLine($"{"scenario",-22}{"OnUpdate",10}{"OnPhysics",11}{"µs/frame",11}{"ns/hook call",14}{"bytes/frame",13}{"gen0 GCs",10}");
foreach (var r in results)
{
    Console.WriteLine(string.Create(culture,
        $"{r.Name,-22}{r.UpdateComponents,10:N0}{r.PhysicsComponents,11:N0}{r.NsPerFrame / 1000,11:F1}{r.NsPerHookCall,14:F2}{r.BytesPerFrame,13:F1}{r.Gen0Collections,10}"));
}

bool allocates = false;
foreach (var r in results) allocates |= r.BytesPerFrame > 0;
Console.WriteLine();
Console.WriteLine(allocates ? "Steady frames ALLOCATE: the target is 0 bytes per frame." : "Steady frames allocate 0 bytes (target met).");

var report = new
{
    framesPerScenario = results[0].Frames,
    scenarios = results,
};
output.Write("frameloop", machine, report);
return allocates ? 1 : 0;
