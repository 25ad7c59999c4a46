using System.Diagnostics;
using Brelvane.Engine.Backends.Raylib;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Platform;

namespace Brelvane.Bench.UiBench;

/// <summary>Runs the interface scene for each scenario: warm-up frames first, then measured steady frames.</summary>
internal sealed class UiBenchmark(int frames, bool window)
{
    // Long enough for every tween to loop a few times, so each font size it passes through has been rasterised once.
    private const int WarmUp = 300;

    public List<ScenarioResult> Run() =>
    [
        Measure("empty frame", static (_, _) => { }, withInterface: false),
        Measure("static", static (_, _) => { }),
        Measure("tweened groups", static (scene, frame) => { if (frame == 0) scene!.Animate(); }),
        Measure("relabelled counters", static (scene, frame) => scene!.Relabel(frame)),
    ];

    private ScenarioResult Measure(string name, Action<UiScene?, int> perFrame, bool withInterface = true)
    {
        var discard = window ? null : new DiscardBackend();
        IBackend backend = discard is null ? new RaylibBackend() : discard;
        using var host = new GameHost(backend, new HostOptions { WindowWidth = 540, WindowHeight = 960 });
        UiScene? scene = null;
        host.Start(() =>
        {
            Screen.TargetFrameRate = -1;
            if (withInterface) scene = new UiScene();
        });

        for (int f = 0; f < WarmUp; f++)
        {
            perFrame(scene, f);
            host.Step();
        }
        long quadsBefore = discard?.Renderer.Quads ?? 0;
        long switchesBefore = discard?.Renderer.Switches ?? 0;
        var times = new double[frames];
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        int allocatingFrames = 0;
        for (int f = 0; f < frames; f++)
        {
            long frameBytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            perFrame(scene, WarmUp + f);
            host.Step();
            times[f] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            if (GC.GetAllocatedBytesForCurrentThread() != frameBytes) allocatingFrames++;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        long quads = (discard?.Renderer.Quads ?? 0) - quadsBefore;
        long switches = (discard?.Renderer.Switches ?? 0) - switchesBefore;
        Array.Sort(times);
        return new ScenarioResult(
            name,
            backend.Name,
            scene?.Elements ?? 0,
            frames,
            times.Average(),
            times[frames / 2],
            times[Math.Min(frames - 1, (int)(frames * 0.99))],
            (double)bytes / frames,
            allocatingFrames,
            (double)quads / frames,
            (double)switches / frames);
    }
}
