using System.Diagnostics;
using Brelvane.Bench.RenderBench;
using Brelvane.Engine.Core;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.Storage;
using BrelvaneFramework;

namespace Brelvane.Bench.RaceBench;

/// <summary>Plays one shipped level's race in the whole game, headless or in a window, the player's finger played by the autoplay bot, timing each race frame.</summary>
public static class RaceRun
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>The first headless race second is not measured: the code is still being compiled to its final tier.</summary>
    /// <remarks>A window race is measured from GO, as its player sees it.</remarks>
    private const int WarmUpFrames = 60;
    private const int StartFrameLimit = 60 * 60;

    /// <summary>A window race keeps one frame's drawing calls in this many, for the bare loop to draw each again as often.</summary>
    private const int RecordEvery = 60;
    private const int RaceFrameLimit = 60 * 400;

    /// <summary>A frame longer than this misses two frames of a 60 Hz display: a hitch a player sees.</summary>
    public const double SlowFrameMilliseconds = 33.0;

    /// <param name="level">1-based level number, as <c>--level</c> takes it.</param>
    /// <param name="trace">When given, records the steady frames' allocations by type.</param>
    /// <param name="window">Races in a window, drawing every frame in real time; a window's frame times include the wait for the frame rate.</param>
    public static RaceResult Play(int level, AllocationTrace? trace = null, bool window = false)
    {
        string folder = Directory.CreateTempSubdirectory("brelvane-racebench-").FullName;
        try
        {
            DataFolder.Override(folder);
            GameBoot.PrepareAhead();
            var backend = window ? new RecordingBackend() : null;
            using var host = backend != null
                ? new GameHost(backend, new HostOptions())
                : GameHost.CreateHeadless(new HostOptions { HeadlessFrameSeconds = FrameSeconds, SkipHiddenEffects = true });
            var clock = Stopwatch.StartNew();
            host.Start(() =>
            {
                GameBoot.Start(reset: true, level: level);
                AutoplayBot.Enable();
            });
            // Everything before the race counts too: the first frames and the menus are where a player sees hitches.
            var before = new List<double> { clock.Elapsed.TotalMilliseconds };
            for (int i = 0; i < StartFrameLimit && !Racing(); i++)
            {
                clock.Restart();
                host.Step();
                before.Add(clock.Elapsed.TotalMilliseconds);
            }
            if (!Racing()) throw new InvalidOperationException($"level {level}: the race did not start within {StartFrameLimit} frames");
            string name = LevelBuild.Current?.LevelName ?? level.ToString();
            var records = new List<FrameRecord>();
            var race = Measure(host, name, trace, window ? 0 : WarmUpFrames, backend, records);
            var raceTimes = race.Ticks.ConvertAll(ticks => ticks * 1e3 / Stopwatch.Frequency);
            if (backend is null) return race.Result with { ResidentMiB = ResidentMemory.Now().TotalMiB };
            var memory = ResidentMemory.Now();
            var textures = backend.Graphics.Device.TextureBytes / (1024.0 * 1024.0);
            var onResults = OnResults(host);
            // As many bare frames as the whole run had, so the machine's hitches are sampled as often as the game's.
            var bare = BareFrames.Run(before.Count + raceTimes.Count);
            var drawn = BareFrames.Redraw(backend.Graphics.Device, records, RecordEvery);
            return race.Result with
            {
                Race = FrameTimes.Of(raceTimes),
                BeforeRace = FrameTimes.Of(before),
                WholeRun = FrameTimes.Of([.. before, .. raceTimes]),
                BareLoop = FrameTimes.Of(bare),
                BareLoopDrawing = FrameTimes.Of(drawn),
                TextureMiB = textures,
                ResidentMiB = memory.TotalMiB,
                Memory = memory,
                MemoryOnResults = onResults,
            };
        }
        finally
        {
            DataFolder.Reset();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Plays on until the results board has been up a second, then says where memory sits.</summary>
    /// <remarks>The board comes up <see cref="LevelScript.ResultsDelay"/> after the finish; frames here are real time.</remarks>
    private static ResidentMemory OnResults(GameHost host)
    {
        var clock = Stopwatch.StartNew();
        double seconds = LevelScript.ResultsDelay + 1.0;
        while (clock.Elapsed.TotalSeconds < seconds) host.Step();
        return ResidentMemory.Now();
    }

    /// <summary>Whether the race runs: the game state is the race's and the player's car has been launched.</summary>
    internal static bool Racing() =>
        StateManager.Instance is { CurrentState: GameState.GAME } && LevelScript.Instance?.Player is { RaceStarted: true };

    /// <param name="warmUp">Race frames left out of the figures at the start.</param>
    /// <param name="recorder">In a window: every <see cref="RecordEvery"/>th race frame's drawing calls are kept in <paramref name="records"/>.</param>
    private static (RaceResult Result, List<long> Ticks) Measure(GameHost host, string level, AllocationTrace? trace, int warmUp,
        RecordingBackend? recorder, List<FrameRecord> records)
    {
        var ticks = new List<long>(RaceFrameLimit);
        var bytes = new List<long>(RaceFrameLimit);
        var seconds = new List<float>(RaceFrameLimit);
        var clock = new Stopwatch();
        long drawn = 0, culled = 0;
        while (Racing() && ticks.Count < RaceFrameLimit)
        {
            bool traced = trace != null && ticks.Count >= warmUp;
            if (traced) trace!.Record();
            // A recorded frame's bytes are left out (-1): the record itself allocates.
            var record = recorder != null && !traced && ticks.Count % RecordEvery == RecordEvery / 2 ? new FrameRecord() : null;
            if (record != null) recorder!.Graphics.Record = record;
            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            host.Step();
            clock.Stop();
            long allocated = record != null ? -1 : GC.GetAllocatedBytesForCurrentThread() - before;
            if (record != null)
            {
                recorder!.Graphics.Record = null;
                records.Add(record);
            }
            // The frame that ends the race opens the results board; it is no race frame.
            if (!Racing())
            {
                if (traced) trace!.Drop();
                break;
            }
            if (traced) trace!.Pause();
            ticks.Add(clock.ElapsedTicks);
            drawn += RenderWorld.Current.MeshesDrawn;
            culled += RenderWorld.Current.MeshesCulled;
            bytes.Add(allocated);
            seconds.Add(Time.UnscaledDeltaTime);
        }
        string end = StateManager.Instance?.CurrentState.ToString() ?? "none";
        var result = Summarise(level, end, ticks, bytes, seconds, warmUp);
        double frames = Math.Max(1, ticks.Count);
        return (result with { MeshesDrawnPerFrame = drawn / frames, MeshesCulledPerFrame = culled / frames }, ticks);
    }

    /// <param name="seconds">Each frame's length: the fixed frame time headless, the measured one in a window.</param>
    private static RaceResult Summarise(string level, string end, List<long> ticks, List<long> bytes, List<float> seconds, int warmUp)
    {
        int steady = Math.Max(0, ticks.Count - warmUp);
        var times = new double[steady];
        long totalTicks = 0, totalBytes = 0, largest = 0;
        int weighed = 0;
        double raceSeconds = 0, steadySeconds = 0;
        int allocating = 0;
        for (int i = 0; i < seconds.Count; i++) raceSeconds += seconds[i];
        for (int i = 0; i < steady; i++)
        {
            long t = ticks[warmUp + i];
            long b = bytes[warmUp + i];
            times[i] = t * 1e6 / Stopwatch.Frequency;
            totalTicks += t;
            if (b >= 0)
            {
                totalBytes += b;
                weighed++;
            }
            steadySeconds += seconds[warmUp + i];
            if (b > 0) allocating++;
            largest = Math.Max(largest, b);
        }
        Array.Sort(times);
        double cpuSeconds = (double)totalTicks / Stopwatch.Frequency;
        return new RaceResult
        {
            Level = level,
            End = end,
            Frames = ticks.Count,
            SteadyFrames = steady,
            SimulatedSeconds = raceSeconds,
            SimulatedSecondsPerCpuSecond = cpuSeconds > 0 ? steadySeconds / cpuSeconds : 0,
            FrameMicrosecondsP50 = Percentile(times, 0.50),
            FrameMicrosecondsP99 = Percentile(times, 0.99),
            FrameMicrosecondsMax = steady > 0 ? times[^1] : 0,
            BytesPerSteadyFrame = weighed > 0 ? (double)totalBytes / weighed : 0,
            AllocatingFrames = allocating,
            LargestFrameAllocation = largest,
        };
    }

    private static double Percentile(double[] sorted, double share) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(share * sorted.Length) - 1)];
}
