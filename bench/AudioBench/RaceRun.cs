using System.Diagnostics;
using Brelvane.Engine.Audio;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Storage;
using BrelvaneFramework;

namespace Brelvane.Bench.AudioBench;

/// <summary>The first level raced headless through the whole game by the bot, timing every frame once the race runs.</summary>
public sealed class RaceRun
{
    public const int Frames = 2400;

    /// <summary>Frames timed: from two seconds into the race to the end of the run.</summary>
    public const int FirstTimed = 480;

    public double[] FrameMicroseconds { get; } = new double[Frames - FirstTimed];

    /// <summary>Of each timed frame, the microseconds the mixer took to render and hand on its block (0 without a mixer).</summary>
    public double[] MixMicroseconds { get; } = new double[Frames - FirstTimed];

    /// <summary>The most voices the mixer played at once (0 without a mixer).</summary>
    public int PeakVoices { get; private set; }

    public static RaceRun Play(string dataFolder, string? recordPath)
    {
        var run = new RaceRun();
        DataFolder.Override(dataFolder);
        using (var host = GameHost.CreateHeadless(new HostOptions { HeadlessFrameSeconds = 1f / 60f, RecordAudioPath = recordPath }))
        {
            host.Start(() =>
            {
                GameBoot.Start(reset: true, level: 1);
                AutoplayBot.Enable();
            });
            for (int f = 0; f < Frames; f++)
            {
                long mixed = AudioOutput.Mixer?.RenderTicks ?? 0;
                long start = Stopwatch.GetTimestamp();
                host.Step();
                if (f >= FirstTimed)
                {
                    run.FrameMicroseconds[f - FirstTimed] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
                    run.MixMicroseconds[f - FirstTimed] = ((AudioOutput.Mixer?.RenderTicks ?? 0) - mixed) * 1e6 / Stopwatch.Frequency;
                }
                run.PeakVoices = Math.Max(run.PeakVoices, AudioOutput.Mixer?.PlayingVoices ?? 0);
            }
        }
        DataFolder.Reset();
        return run;
    }
}
