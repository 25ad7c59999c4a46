using System.Diagnostics;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Platform;
using Brelvane.Engine.Storage;
using BrelvaneFramework;

namespace Brelvane.Bench.RenderBench;

/// <summary>
/// One window, two loops: the game's own race frames (scripts, physics, sound, HUD and drawing) and the bare loop
/// drawing a frame the game just drew, in alternating blocks, so changes in the machine's load fall on both alike.
/// Each block pair first records a fresh game frame, so the bare loop follows the race as it goes.
/// </summary>
internal static class ComparisonRun
{
    public const int Block = 50;
    private const int StartFrameLimit = 60 * 60;

    public sealed record Result(FrameStats Game, FrameStats Bare, List<double> BlockRatios, double BytesPerFrame, int Gen0, FrameRecord LastRecord);

    public static Result Run(int level, int warmup, int frames, string? screenshot, int width, int height)
    {
        string folder = Directory.CreateTempSubdirectory("brelvane-renderbench-").FullName;
        try
        {
            DataFolder.Override(folder);
            var backend = new RecordingBackend();
            using var host = new GameHost(backend, new HostOptions { WindowWidth = width, WindowHeight = height, WindowTitle = "RenderBench" });
            host.Start(() =>
            {
                GameBoot.Start(reset: true, level: level);
                AutoplayBot.Enable();
            });
            for (int i = 0; i < StartFrameLimit && !Racing(); i++) host.Step();
            if (!Racing()) throw new InvalidOperationException($"level {level}: the race did not start within {StartFrameLimit} frames");
            // Both loops draw as fast as they can: the game's frame rate would otherwise wait for the next 60 Hz tick.
            Screen.TargetFrameRate = -1;
            for (int i = 0; i < warmup && Racing(); i++) host.Step();

            using var bare = new BareLoop(backend.Graphics.Device, height);
            var gameTimes = new List<double>(frames);
            var bareTimes = new List<double>(frames);
            var ratios = new List<double>();
            long allocated = 0;
            int gen0 = 0;
            FrameRecord record = new();
            while (gameTimes.Count < frames && Racing())
            {
                record = new FrameRecord();
                backend.Graphics.Record = record;
                host.Step();
                backend.Graphics.Record = null;
                bare.Load(record);
                for (int i = 0; i < 3; i++) bare.Frame();

                int count = Math.Min(Block, frames - gameTimes.Count);
                double bareSum = 0, gameSum = 0;
                int gameCount = 0;
                for (int i = 0; i < count; i++)
                {
                    long start = Stopwatch.GetTimestamp();
                    bare.Frame();
                    double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                    bareTimes.Add(ms);
                    bareSum += ms;
                }
                int collections = GC.CollectionCount(0);
                long before = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < count && Racing(); i++)
                {
                    long start = Stopwatch.GetTimestamp();
                    host.Step();
                    double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                    gameTimes.Add(ms);
                    gameSum += ms;
                    gameCount++;
                }
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                gen0 += GC.CollectionCount(0) - collections;
                if (gameCount > 0) ratios.Add(gameSum / gameCount / (bareSum / count));
            }
            if (gameTimes.Count == 0) throw new InvalidOperationException($"level {level}: the race ended before any frame was measured");
            if (screenshot != null)
            {
                // The same frame twice: as the game drew it, and as the bare loop draws it from the record.
                ScreenCapture.CaptureToFile(screenshot);
                var shot = new FrameRecord();
                backend.Graphics.Record = shot;
                host.Step();
                backend.Graphics.Record = null;
                bare.Load(shot);
                bare.Frame(BareScreenshotPath(screenshot));
            }
            return new Result(FrameStats.From([.. gameTimes]), FrameStats.From([.. bareTimes]), ratios, (double)allocated / gameTimes.Count, gen0, record);
        }
        finally
        {
            DataFolder.Reset();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Where the bare loop's copy of the screenshot goes: beside it, "-bare" added to its name.</summary>
    public static string BareScreenshotPath(string screenshot) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(screenshot))!, Path.GetFileNameWithoutExtension(screenshot) + "-bare" + Path.GetExtension(screenshot));

    private static bool Racing() =>
        StateManager.Instance is { CurrentState: GameState.GAME } && LevelScript.Instance?.Player is { RaceStarted: true };
}
