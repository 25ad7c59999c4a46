using System.Diagnostics;
using Brelvane.Engine.Backends.Raylib;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Platform;

namespace Brelvane.Bench.RenderBench;

/// <summary>The track drawn by the engine in a window: warm-up frames, measured frames, then one more that takes the screenshot.</summary>
internal static class EngineRun
{
    public static (FrameStats Stats, double BytesPerFrame, int Gen0, SceneSnapshot Scene) Run(int warmup, int frames, string? screenshot, int width, int height)
    {
        var options = new HostOptions
        {
            WindowWidth = width,
            WindowHeight = height,
            WindowTitle = "RenderBench — engine",
            MaxFrames = warmup + frames + 1,
            ScreenshotPath = screenshot,
        };
        using var host = new GameHost(new RaylibBackend(), options);
        host.Start(() =>
        {
            Screen.TargetFrameRate = -1;
            TrackScene.Build();
        });
        for (int i = 0; i < warmup; i++) host.Step();

        var times = new double[frames];
        int gen0 = GC.CollectionCount(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        gen0 = GC.CollectionCount(0) - gen0;

        var scene = SceneSnapshot.Capture();
        host.Step();
        return (FrameStats.From(times), (double)allocated / frames, gen0, scene);
    }
}
