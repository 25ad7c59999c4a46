using System.Text.Json;
using Brelvane.Engine.Core;
using Brelvane.Game.Tests.Support;

namespace Brelvane.Game.Tests.Race;

/// <summary>A seeded race with the same finger repeats exactly: every car's finish time and every physics step's positions.</summary>
public class ReproducibilityTests
{
    /// <summary>Processes start afresh, so this also catches what varies from one process to the next (the physics solver's order).</summary>
    [Theory]
    [InlineData(4, "bot", 5)]
    [InlineData(8, "taps", 2)]
    public async Task TwoGameProcesses_RaceASeededLevelAlike(int level, string policy, int seed)
    {
        using var folder = new TempFolder();
        var runs = new[] { "a", "b" }.Select(name => Task.Run(() =>
        {
            string report = Path.Combine(folder.Path, name + ".json");
            var run = GameProcess.Run(["--headless", "--frames", "12000", "--reset", "--level", $"{level}", "--seed", $"{seed}",
                "--autoplay", policy, "--data-dir", Path.Combine(folder.Path, name), "--report", report]);
            Assert.True(run.ExitCode == 0, run.Errors);
            return JsonSerializer.Deserialize<RaceReportData>(File.ReadAllText(report))!.levels[0];
        })).ToArray();
        var results = await Task.WhenAll(runs);
        var (first, second) = (results[0], results[1]);

        Assert.NotEqual("", first.result);
        Assert.True(first.steps > 1000, $"only {first.steps} steps");
        Assert.Equal(first.steps, second.steps);
        Assert.Equal(first.finishOrder.Select(car => (car.name, car.finishTime)), second.finishOrder.Select(car => (car.name, car.finishTime)));
        Assert.Equal(first.positionHash, second.positionHash);
    }

    /// <summary>A window's frames are uneven (a loaded machine, a software renderer), yet its race is the headless one, step for step.</summary>
    /// <remarks>A window race runs in real time, so this takes a race's length (about 90 s).</remarks>
    [SkippableFact]
    public async Task AWindowRun_RacesASeededLevel_AsAHeadlessRunDoes()
    {
        WindowTests.RequireDisplay();
        using var folder = new TempFolder();
        var runs = new[] { "headless", "window" }.Select(name => Task.Run(() =>
        {
            string report = Path.Combine(folder.Path, name + ".json");
            string[] args = ["--frames", "20000", "--reset", "--level", "3", "--seed", "9", "--autoplay", "--races", "1",
                "--data-dir", Path.Combine(folder.Path, name), "--report", report];
            var run = GameProcess.Run(name == "headless" ? ["--headless", .. args] : args, timeout: TimeSpan.FromMinutes(4));
            Assert.True(run.ExitCode == 0, run.Errors);
            Assert.Contains($"({name})", run.Output);
            return JsonSerializer.Deserialize<RaceReportData>(File.ReadAllText(report))!.levels[0];
        })).ToArray();
        var results = await Task.WhenAll(runs);
        var (headless, window) = (results[0], results[1]);

        Assert.NotEqual("", headless.result);
        Assert.Equal((headless.result, headless.steps, headless.positionHash), (window.result, window.steps, window.positionHash));
        Assert.Equal(headless.finishOrder.Select(car => (car.name, car.finishTime, string.Join(' ', car.lapTimes))),
            window.finishOrder.Select(car => (car.name, car.finishTime, string.Join(' ', car.lapTimes))));
    }

    /// <summary>In one process, run after run: no state of the first race leaks into the second.</summary>
    [Theory]
    [InlineData(4, "bot", 5)]
    [InlineData(8, "random", 11)]
    public void TwoRunsOfASeededRace_AreEqualOnFinishTimes_AndOnThePositionsOfEveryStep(int level, string policy, int seed)
    {
        var first = Race(level, policy, seed);
        var second = Race(level, policy, seed);

        Assert.True(first.Hashes.Count > 1000, $"only {first.Hashes.Count} steps were traced");
        int diverged = first.Hashes.Zip(second.Hashes).TakeWhile(pair => pair.First == pair.Second).Count();
        Assert.True(diverged == first.Hashes.Count && first.Hashes.Count == second.Hashes.Count,
            $"the runs part at step {diverged} of {first.Hashes.Count} / {second.Hashes.Count}");
        Assert.Equal(first.FinishTimes, second.FinishTimes);
        Assert.Equal(first.Race.positionHash, second.Race.positionHash);
    }

    /// <summary>The race is a function of the physics steps, not of the frames: the drivers decide and the finger is taken in the steps.</summary>
    [Theory]
    [InlineData(4, "bot", 5, "30fps")]
    [InlineData(4, "bot", 5, "jittered")]
    [InlineData(8, "taps", 2, "jittered")]
    [InlineData(6, "random", 11, "144fps")]
    public void ASeededRace_AtAnotherFrameRate_IsTheSameRace(int level, string policy, int seed, string frames)
    {
        var steady = Race(level, policy, seed);
        var other = Race(level, policy, seed, FramePatterns[frames]);

        AssertSameRace(steady, other);
    }

    /// <summary>Frame lengths, played round and round: steady rates, and a window's uneven frames (a stall among them).</summary>
    private static readonly Dictionary<string, float[]> FramePatterns = new()
    {
        ["30fps"] = [1f / 30f],
        ["144fps"] = [1f / 144f],
        ["jittered"] = [0.004f, 0.031f, 0.017f, 0.0105f, 0.052f, 0.016f, 0.0213f, 0.009f, 0.12f, 0.015f, 0.0007f, 0.027f],
    };

    private static void AssertSameRace(TracedRace first, TracedRace second)
    {
        Assert.True(first.Hashes.Count > 1000, $"only {first.Hashes.Count} steps were traced");
        int diverged = first.Hashes.Zip(second.Hashes).TakeWhile(pair => pair.First == pair.Second).Count();
        Assert.True(diverged == first.Hashes.Count && first.Hashes.Count == second.Hashes.Count,
            $"the runs part at step {diverged} of {first.Hashes.Count} / {second.Hashes.Count}");
        Assert.Equal(first.FinishTimes, second.FinishTimes);
        Assert.Equal(first.Race.finishOrder.Select(car => (car.name, car.lapTimes.Count > 0 ? car.lapTimes[^1] : 0f)),
            second.Race.finishOrder.Select(car => (car.name, car.lapTimes.Count > 0 ? car.lapTimes[^1] : 0f)));
        Assert.Equal(first.Race.positionHash, second.Race.positionHash);
    }

    private sealed record TracedRace(RaceEntry Race, List<ulong> Hashes, List<float> FinishTimes);

    /// <summary>Gives the frames the lengths of <paramref name="pattern"/> in turn, in place of the headless backend's steady 1/60 s.</summary>
    private sealed class PatternFrames(float[] pattern) : IFrameTimeSource
    {
        private int _next;

        public float FrameSeconds(float measured) => pattern[_next++ % pattern.Length];
    }

    private static TracedRace Race(int level, string policy, int seed, float[]? frames = null)
    {
        using var folder = new TempFolder();
        RaceReport? report = null;
        List<ulong>? hashes = null;
        using var game = new StartedGame(dataFolder: folder.Path, reset: true, level: level, beforeBoot: () =>
        {
            GameRandom.Seed(seed);
            if (frames != null) Time.FrameTimeSource = new PatternFrames(frames);
        });
        AutoplayBot.Enable(AutoplayPolicies.Create(policy, seed));
        report = RaceReport.Enable(Path.Combine(folder.Path, "report.json"));
        report.KeepStepHashes = true;
        game.StepUntil(() =>
        {
            if (report.Trace?.StepHashes is { } kept) hashes = kept;
            return report.Data.levels.Count > 0 && report.Data.levels[0].result != "";
        }, maxFrames: 150 * 300);
        var race = report.Data.levels[0];
        return new TracedRace(race, hashes!, [.. race.finishOrder.Select(car => car.finishTime)]);
    }
}
