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

    public static List<Milestone> Play(bool window, int width, int height)
    {
        var sink = new MilestoneSink();
        Log.AddSink(sink);
        string folder = Directory.CreateTempSubdirectory("brelvane-startupbench-").FullName;
        try
        {
            DataFolder.Override(folder);
            using var host = window
                ? new GameHost(new RaylibBackend(), new HostOptions { WindowWidth = width, WindowHeight = height })
                : GameHost.CreateHeadless(new HostOptions { HeadlessFrameSeconds = 1f / 60f });
            host.Start(() =>
            {
                GameBoot.Start(reset: true, level: 1);
                AutoplayBot.Enable();
            });
            for (int i = 0; i < FrameLimit && sink.Find("Ready to play", 1) is null; i++) host.Step();
            if (sink.Find("Ready to play", 1) is null) throw new InvalidOperationException($"the next level was not ready within {FrameLimit} frames");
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
