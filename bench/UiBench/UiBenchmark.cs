using System.Diagnostics;
using Brelvane.Engine.Backends.Raylib;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Platform;
using Brelvane.Engine.Tweening;

namespace Brelvane.Bench.UiBench;

/// <summary>Runs the scenarios one after another in one host (one window): warm-up frames first, then measured frames.</summary>
internal sealed class UiBenchmark(int frames, bool window)
{
    // Long enough for every tween to loop a few times, so each font size it passes through has been rasterised once.
    private const int WarmUp = 300;

    public List<ScenarioResult> Run()
    {
        var discard = window ? null : new DiscardBackend();
        IBackend backend = discard is null ? new RaylibBackend() : discard;
        using var host = new GameHost(backend, new HostOptions { WindowWidth = 540, WindowHeight = 960 });
        host.Start(static () => Screen.TargetFrameRate = -1);
        var results = new List<ScenarioResult> { Measure(host, discard, "empty frame", 0, static _ => { }) };

        var scene = new UiScene();
        results.Add(Measure(host, discard, "static", scene.Elements, static _ => { }));
        scene.Animate();
        results.Add(Measure(host, discard, "tweened groups", scene.Elements, static _ => { }));
        Tweens.KillAll();
        results.Add(Measure(host, discard, "relabelled counters", scene.Elements, scene.Relabel));
        return results;
    }

    private ScenarioResult Measure(GameHost host, DiscardBackend? discard, string name, int elements, Action<int> perFrame)
    {
        for (int f = 0; f < WarmUp; f++)
        {
            perFrame(f);
            host.Step();
        }
        long quadsBefore = discard?.Renderer.Quads ?? 0;
        long switchesBefore = discard?.Renderer.Switches ?? 0;
        var times = new double[frames];
        int allocatingFrames = 0;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < frames; f++)
        {
            long frameBytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            perFrame(WarmUp + f);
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
            host.Backend.Name,
            elements,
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
