using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Brelvane.Bench;
using Brelvane.Bench.LogsBench;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Scenes;
using Brelvane.Engine.UI;
using BrelvaneTools.MobileDebugger;

// Usage: dotnet run -c Release --project bench/LogsBench [-- --messages N] [--json PATH | --record]
// Headless: the log console's capture, its drawing pass when the page opens, and its idle frames (layout, no drawing).
var output = new BenchOutput();
var machine = BenchMachine.Now();
int messages = 5000;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case var _ when output.TryTake(args, ref i): break;
        case "--messages" when i + 1 < args.Length && int.TryParse(args[i + 1], out messages) && messages > 0: i++; break;
        default:
            Console.Error.WriteLine($"Unknown or incomplete argument '{args[i]}'. Usage: LogsBench [--messages N] [--json PATH | --record]");
            return 2;
    }
}

using var host = GameHost.CreateHeadless(new HostOptions { HeadlessFrameSeconds = 1f / 60f });
host.Start();
var root = SceneManager.ActiveScene.CreateObject<RectTransform>("Canvas");
root.AddComponent<Canvas>();
root.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080, 1920);
var logs = LogsPage.Build((RectTransform)root.Transform);
logs.Initialize();
host.Step(10);

const string trace = "   at LevelScript.LaunchRace()\n   at StateManager.SetState(GameState state)\n   at Brelvane.Engine.Core.Component.CallUpdate()\n";
var types = new[] { LogEntryType.Log, LogEntryType.Warning, LogEntryType.Error };
long captureStart = Stopwatch.GetTimestamp();
for (int i = 0; i < messages; i++) logs.HandleLog("Lap " + i + " done in 41.7 s", trace, types[i % 3]);
double captureMicroseconds = Stopwatch.GetElapsedTime(captureStart).TotalMicroseconds / messages;

logs.Close();
host.Step(2);
bool drawn = false;
logs.Drawn += () => drawn = true;
logs.Open();
var opening = Frames("opening (one entry a frame)", () => !drawn, messages + 10);
var idle = Frames("idle, every entry shown", static () => true, 300);

var culture = CultureInfo.InvariantCulture;
Console.WriteLine($"Log console: {messages} messages with three-line traces ({RuntimeInformation.FrameworkDescription})");
Console.WriteLine(string.Create(culture, $"capture: {captureMicroseconds:F1} µs a message, drawn at once"));
Console.WriteLine();
Console.WriteLine($"{"scenario",-26}{"frames",8}{"p50 µs",10}{"p99 µs",10}{"max µs",10}{"bytes/frame",13}");
foreach (var r in new[] { opening, idle })
    Console.WriteLine(string.Create(culture, $"{r.Name,-26}{r.Frames,8}{r.MedianMicroseconds,10:F1}{r.P99Microseconds,10:F1}{r.MaxMicroseconds,10:F1}{r.BytesPerFrame,13:F1}"));

var report = new
{
    messages,
    captureMicrosecondsPerMessage = captureMicroseconds,
    scenarios = new[] { opening, idle },
};
output.Write("logsbench", machine, report);
Console.WriteLine();
return 0;

FrameStats Frames(string name, Func<bool> more, int limit)
{
    var times = new List<double>(limit);
    long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
    while (times.Count < limit && more())
    {
        long start = Stopwatch.GetTimestamp();
        host.Step();
        times.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
    }
    long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
    return FrameStats.From(name, times, bytes);
}
