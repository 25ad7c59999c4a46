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

    private Func<UiDrawCounts> _counts = static () => default;

    public List<ScenarioResult> Run()
    {
        var discard = window ? null : new DiscardBackend();
        IBackend backend = discard is null ? new RaylibBackend() : discard;
        _counts = discard is null
            ? () => ((RaylibGraphicsDevice)backend.Graphics).UiCounts
            : () => new UiDrawCounts(discard.Renderer.Quads, discard.Renderer.Switches, discard.Renderer.DrawCalls, 0);
        using var host = new GameHost(backend, new HostOptions { WindowWidth = 540, WindowHeight = 960 });
        host.Start(static () => Screen.TargetFrameRate = -1);
        var results = new List<ScenarioResult> { Measure(host, "empty frame", 0, static _ => { }) };

        var scene = new UiScene();
        results.Add(Measure(host, "static", scene.Elements, static _ => { }));
        scene.Animate();
        results.Add(Measure(host, "tweened groups", scene.Elements, static _ => { }));
        Tweens.KillAll();
        results.Add(Measure(host, "relabelled counters", scene.Elements, scene.Relabel));
        return results;
    }

    private ScenarioResult Measure(GameHost host, string name, int elements, Action<int> perFrame)
    {
        for (int f = 0; f < WarmUp; f++)
        {
            perFrame(f);
            host.Step();
        }
        var before = _counts();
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
        var after = _counts();
        var blocks = Spread.OfBlocks(times);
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
            (double)(after.Quads - before.Quads) / frames,
            (double)(after.TextureSwitches - before.TextureSwitches) / frames,
            (double)(after.DrawCalls - before.DrawCalls) / frames,
            blocks);
    }
}
