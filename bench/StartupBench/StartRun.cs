using System.Diagnostics;
using System.Globalization;
using Brelvane.Engine.Backends.Raylib;
using Brelvane.Engine.Core;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Storage;
using BrelvaneFramework;

namespace Brelvane.Bench.StartupBench;

/// <summary>
/// One cold start of the whole game on a fresh save, up to "Ready to play"; then the bot races the first level and
/// presses the results board's next button, up to "Ready to play" of the next level.
/// </summary>
public static class StartRun
{
    private const int FrameLimit = 60 * 60 * 4;

    /// <summary>Start-up frames longer than this are listed: three 60 Hz frames.</summary>
    private const double SlowFrameMilliseconds = 50;

    /// <param name="startOnly">Stops at the first "Ready to play", for a profile of the start alone.</param>
    public static List<Milestone> Play(bool window, int width, int height, bool startOnly = false)
    {
        var sink = new MilestoneSink();
        sink.Mark("(main)");
        Log.AddSink(sink);
        string folder = Directory.CreateTempSubdirectory("brelvane-startupbench-").FullName;
        try
        {
            DataFolder.Override(folder);
            GameBoot.PrepareAhead();
            using var host = window
                ? new GameHost(new RaylibBackend(), new HostOptions { WindowWidth = width, WindowHeight = height })
                : GameHost.CreateHeadless(new HostOptions { HeadlessFrameSeconds = 1f / 60f });
            host.Start(() =>
            {
                sink.Mark("(screen open)");
                GameBoot.Start(reset: true, level: 1);
                AutoplayBot.Enable();
            });
            sink.Mark("(first scene built)");
            // The frames before the first "Ready to play" that took longest on the wall clock, and so held the start up.
            int readies = startOnly ? 0 : 1;
            for (int i = 0; i < FrameLimit && sink.Find("Ready to play", readies) is null; i++)
            {
                long before = Stopwatch.GetTimestamp();
                host.Step();
                double ms = Stopwatch.GetElapsedTime(before).TotalMilliseconds;
                if (ms > SlowFrameMilliseconds && sink.Find("Ready to play") is null) sink.Mark(string.Create(CultureInfo.InvariantCulture, $"(frame of {ms:F0} ms)"));
            }
            if (sink.Find("Ready to play", readies) is null) throw new InvalidOperationException($"the next level was not ready within {FrameLimit} frames");
            return sink.Seen;
        }
        finally
        {
            Log.RemoveSink(sink);
            DataFolder.Reset();
            Directory.Delete(folder, recursive: true);
        }
    }
}
