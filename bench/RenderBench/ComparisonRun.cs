using System.Diagnostics;
using Brelvane.Engine.Backends.Raylib;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Platform;

namespace Brelvane.Bench.RenderBench;

/// <summary>
/// One window, two loops: the engine's frames and the bare loop's frames in alternating blocks, so changes in the
/// machine's load fall on both alike. The engine's last frame, after the measured ones, takes the screenshot.
/// </summary>
internal static class ComparisonRun
{
    private const int Block = 50;

    public sealed record Result(FrameStats Engine, FrameStats Bare, double BytesPerFrame, int Gen0, SceneSnapshot Scene);

    public static Result Run(int warmup, int frames, string? screenshot, int width, int height)
    {
        var options = new HostOptions
        {
            WindowWidth = width,
            WindowHeight = height,
            WindowTitle = "RenderBench",
        };
        using var host = new GameHost(new RaylibBackend(), options);
        host.Start(() =>
        {
            Screen.TargetFrameRate = -1;
            TrackScene.Build();
        });
        for (int i = 0; i < warmup; i++) host.Step();
        var scene = SceneSnapshot.Capture();
        using var bare = new BareLoop(scene, width, height);
        for (int i = 0; i < warmup / 4; i++) bare.Frame();

        var engineTimes = new double[frames];
        var bareTimes = new double[frames];
        long allocated = 0;
        int gen0 = 0;
        for (int done = 0; done < frames; done += Block)
        {
            int count = Math.Min(Block, frames - done);
            int collections = GC.CollectionCount(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < count; i++)
            {
                long start = Stopwatch.GetTimestamp();
                host.Step();
                engineTimes[done + i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            gen0 += GC.CollectionCount(0) - collections;
            for (int i = 0; i < count; i++)
            {
                long start = Stopwatch.GetTimestamp();
                bare.Frame();
                bareTimes[done + i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
        }

        if (screenshot != null) ScreenCapture.CaptureToFile(screenshot);
        host.Step();
        return new Result(FrameStats.From(engineTimes), FrameStats.From(bareTimes), (double)allocated / frames, gen0, scene);
    }
}
