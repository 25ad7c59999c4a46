using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Brelvane.Bench;
using Brelvane.Bench.AudioBench;
using Brelvane.Engine.Audio;

// Usage: dotnet run -c Release --project bench/AudioBench [-- --runs N] [--json PATH | --record]
// The mixer's cost against a headless race frame, its allocations, and how long the game's sounds take to make.
var output = new BenchOutput();
var machine = BenchMachine.Now();
int runs = 5;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case var _ when output.TryTake(args, ref i): break;
        case "--runs" when i + 1 < args.Length && int.TryParse(args[i + 1], out runs) && runs > 0: i++; break;
        default:
            Console.Error.WriteLine($"Unknown or incomplete argument '{args[i]}'. Usage: AudioBench [--runs N] [--json PATH | --record]");
            return 2;
    }
}
var culture = CultureInfo.InvariantCulture;

string temp = Path.Combine(Path.GetTempPath(), "brelvane-audiobench-" + Environment.ProcessId);
Directory.CreateDirectory(temp);
var raceFrames = new List<double>();
var recordedFrames = new List<double>();
var inRaceMix = new List<double>();
var inRaceShare = new List<double>();
int voices = 0;
try
{
    for (int r = 0; r < runs; r++)
    {
        raceFrames.Add(Median(RaceRun.Play(Path.Combine(temp, "silent" + r), recordPath: null).FrameMicroseconds));
        var recorded = RaceRun.Play(Path.Combine(temp, "recorded" + r), Path.Combine(temp, "race.wav"));
        recordedFrames.Add(Median(recorded.FrameMicroseconds));
        inRaceMix.Add(Median(recorded.MixMicroseconds));
        // The share within the same frames, so a busy machine slows both sides alike.
        inRaceShare.Add(100 * recorded.MixMicroseconds.Sum() / recorded.FrameMicroseconds.Sum());
        voices = Math.Max(voices, recorded.PeakVoices);
    }
}
finally
{
    Directory.Delete(temp, recursive: true);
}

// The first race started cold: the sounds were made on worker threads while the game started, and the start scene waited for the rest.
double synthesisMs = GameSounds.SynthesisMilliseconds;
double waitMs = GameSounds.WaitMilliseconds;
var channels = GameSounds.CreateChannels();

// The mixer alone with as many voices as the race's busiest moment, each a clip of the game, looping at its own pitch.
var mixer = new AudioMixer();
var clips = new List<AudioClip>();
foreach (var channel in channels)
{
    foreach (var data in channel.audioDataList) clips.Add(data.audioClip!);
}
for (int v = 0; v < voices; v++)
{
    int voice = mixer.CreateVoice(clips[v % clips.Count]);
    mixer.SetLoop(voice, true);
    mixer.SetVolume(voice, 0.3f);
    mixer.SetPitch(voice, 0.7f + 0.13f * v);
    mixer.SetPan(voice, v % 3 - 1);
    mixer.Start(voice);
}
var mixRuns = new List<(double Median, double P99, double Bytes)>();
const int MixFrames = 3000;
for (int r = 0; r < runs; r++)
{
    for (int f = 0; f < 120; f++) mixer.Render(1f / 60f);
    var times = new double[MixFrames];
    long bytes = GC.GetAllocatedBytesForCurrentThread();
    for (int f = 0; f < MixFrames; f++)
    {
        long start = Stopwatch.GetTimestamp();
        // A glide on every frame, as engines following their cars do.
        mixer.SetPitch(1, 0.8f + 0.4f * (f % 60) / 60f);
        mixer.Render(1f / 60f);
        times[f] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
    }
    double perFrame = (double)(GC.GetAllocatedBytesForCurrentThread() - bytes) / MixFrames;
    Array.Sort(times);
    mixRuns.Add((times[MixFrames / 2], times[(int)(MixFrames * 0.99)], perFrame));
}

double raceMedian = Median([.. raceFrames]);
double mixMedian = Median([.. mixRuns.Select(m => m.Median)]);
Console.WriteLine($"Audio: {runs} runs, {machine}, {RuntimeInformation.FrameworkDescription}");
Console.WriteLine(string.Create(culture, $"synthesis of every sound (cold, once):        {synthesisMs,8:F0} ms on worker threads"));
Console.WriteLine(string.Create(culture, $"start-up's wait for it:                       {waitMs,8:F0} ms"));
Console.WriteLine(string.Create(culture, $"headless race frame, p50 (runs' spread):      {raceMedian,8:F0} µs ({raceFrames.Min():F0}–{raceFrames.Max():F0})"));
Console.WriteLine(string.Create(culture, $"the same, recording its sound:                {Median([.. recordedFrames]),8:F0} µs ({recordedFrames.Min():F0}–{recordedFrames.Max():F0})"));
Console.WriteLine(string.Create(culture, $"in the recorded race: mix and recording, p50: {Median([.. inRaceMix]),8:F1} µs ({inRaceMix.Min():F1}–{inRaceMix.Max():F1}), up to {voices} voices"));
Console.WriteLine(string.Create(culture, $"  their share of the race's frame time:       {Median([.. inRaceShare]),8:F2} % ({inRaceShare.Min():F2}–{inRaceShare.Max():F2})"));
Console.WriteLine(string.Create(culture, $"mixer alone, {voices} loud voices, p50:              {mixMedian,8:F1} µs ({mixRuns.Min(m => m.Median):F1}–{mixRuns.Max(m => m.Median):F1}), p99 {mixRuns.Max(m => m.P99):F1} µs"));
Console.WriteLine(string.Create(culture, $"  against a silent race frame's p50:          {100 * mixMedian / raceMedian,8:F2} %"));
Console.WriteLine(string.Create(culture, $"mixer bytes allocated per frame:              {mixRuns.Max(m => m.Bytes),8:F1}"));

var report = new
{
    runs,
    synthesisMilliseconds = synthesisMs,
    startupWaitMilliseconds = waitMs,
    raceFrameMedianMicroseconds = raceFrames,
    recordedRaceFrameMedianMicroseconds = recordedFrames,
    raceVoicesAtMost = voices,
    inRaceMixMedianMicroseconds = inRaceMix,
    inRaceMixSharePercent = inRaceShare,
    mixerFrameMedianMicroseconds = mixRuns.Select(m => m.Median).ToArray(),
    mixerFrameP99Microseconds = mixRuns.Select(m => m.P99).ToArray(),
    mixerBytesPerFrame = mixRuns.Max(m => m.Bytes),
    mixerShareOfRaceFramePercent = 100 * mixMedian / raceMedian,
};
Console.WriteLine();
output.Write("audiobench", machine, report);
return 0;

static double Median(double[] values)
{
    var sorted = (double[])values.Clone();
    Array.Sort(sorted);
    return sorted[sorted.Length / 2];
}
