using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Brelvane.Bench.EffectsShowcase;
using Brelvane.Engine.Backends.Raylib;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Platform;

// Usage: xvfb-run -a dotnet run -c Release --project bench/EffectsShowcase [-- --out DIR] [--window WxH] [--headless]
// In a window it captures the car feedback from a few viewpoints as PNGs; headless it measures the steady frame's allocation.
string outDir = Path.Combine(Path.GetTempPath(), "brelvane-effects");
int width = 540, height = 960;
bool headless = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
        case "--headless": headless = true; break;
        case "--window" when i + 1 < args.Length:
            var parts = args[++i].Split('x');
            width = int.Parse(parts[0], CultureInfo.InvariantCulture);
            height = int.Parse(parts[1], CultureInfo.InvariantCulture);
            break;
        default:
            Console.Error.WriteLine($"Unknown argument '{args[i]}'. Usage: EffectsShowcase [--out DIR] [--window WxH] [--headless]");
            return 2;
    }
}

var options = new HostOptions { WindowWidth = width, WindowHeight = height, WindowTitle = "Effects showcase", HeadlessFrameSeconds = 1f / 60f };
using var host = headless ? GameHost.CreateHeadless(options) : new GameHost(new RaylibBackend(), options);
ShowcaseScene scene = null!;
host.Start(() =>
{
    Screen.TargetFrameRate = 60;
    scene = ShowcaseScene.Build();
});

int frame = 0;
void Run(int frames)
{
    for (int i = 0; i < frames; i++, frame++)
    {
        // Keep every car's throttle, brake and speed effects going, and a hit now and then.
        if (frame % 50 == 0) scene.Thrower.TorqueTriggerEvent();
        if (frame % 50 == 25) scene.Braker.BrakeTriggerEvent();
        if (frame % 30 == 0) FXManagerTestScript.Instance?.PlayHitFX(ShowcaseScene.HitSpot);
        if (frame == 2) foreach (var car in scene.Cars) car.ReachSpeed();
        if (frame == 5) scene.SnowDrifter.GetComponent<CarFeedback>()!.OnSnow = true;
        host.Step();
    }
}

void Shot(string name, Action aim)
{
    aim();
    ScreenCapture.CaptureToFile(Path.Combine(outDir, name + ".png"));
    host.Step();
    frame++;
    Console.WriteLine($"wrote {Path.Combine(outDir, name + ".png")}");
}

if (headless)
{
    Run(300);
    long before = GC.GetAllocatedBytesForCurrentThread();
    var clock = Stopwatch.StartNew();
    const int measured = 1200;
    Run(measured);
    double bytes = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / measured;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{scene.Cars.Count} cars with every effect, a pooled hit every 30 frames: {bytes:F1} bytes per frame, {clock.Elapsed.TotalMilliseconds / measured:F3} ms per frame (headless)"));
    return 0;
}

Directory.CreateDirectory(outDir);
Run(150);
Shot("overview", () => scene.LookFrom(new Vector3(5f, 40f, -22f), new Vector3(5f, 0f, 14f)));
Run(40);
Shot("drift-chase", () => scene.Chase(scene.Drifter, 8.5f, 3.2f));
Run(40);
Shot("snow-chase", () => scene.Chase(scene.SnowDrifter, 8f, 3f));
Run(20);
Shot("throttle-chase", () => scene.Chase(scene.Thrower, 6f, 2.2f));
Run(10);
Shot("brake-rear", () => scene.Chase(scene.Braker, 6f, 2f));
scene.Finish.Play();
Run(25);
Shot("finish", () => scene.LookFrom(ShowcaseScene.FinishSpot + new Vector3(0f, 6f, -24f), ShowcaseScene.FinishSpot + new Vector3(0f, 6f, 0f)));
return 0;
