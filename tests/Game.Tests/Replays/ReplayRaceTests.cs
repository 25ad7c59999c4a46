/*
 * Plays complete races headless, then replays their recorded input in a fresh run and checks that
 * both runs agree. `Record` lets the autoplay bot race in a started game and hands back the last
 * replay kept, the report and the position hashes; `Replay` feeds that replay to a new host and
 * collects the same two results. `StepHasher` is attached in both runs, so the hash lists can be
 * compared index by index. The other two tests go through `GameLauncher` instead and judge its
 * exit code, report files or log lines. Data folder and log are process-wide, so those tests put
 * them back in `finally`.
 */
using System.Text.Json;
using Brelvane.Engine.Core;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Input;
using Brelvane.Engine.Storage;
using Brelvane.Game.Tests.Support;
using BrelvaneFramework;

namespace Brelvane.Game.Tests.Replays;

public class ReplayRaceTests
{
    [Fact]
    public void TwoRecordedRaces_ReplayHeadless_ToTheSameReport_AndTheSamePositionsEveryPhysicsStep()
    {
        using var folder = new TempFolder();
        var (recorded, report, steps) = Record(folder.Path, races: 2);
        Assert.Equal(2, recorded.Race.Number);
        // Guards against an empty recording: two runs that hardly moved would also agree with each
        // other.
        Assert.True(recorded.Ghost.Count > 500, $"{recorded.Ghost.Count} ghost samples");
        Assert.True(File.Exists(ReplayLibrary.BestPath(recorded.Race.Level)));

        var (replayed, replayedSteps) = Replay(recorded);

        Assert.Equal(JsonSerializer.Serialize(report.levels), JsonSerializer.Serialize(replayed.levels));
        // The replay kept for race 2 yields two finished levels, so it must carry the input from
        // the start of the session and not just that of the second race.
        Assert.Equal(2, replayed.levels.Count(l => l.result != ""));
        Assert.True(steps.Count > 3000, $"{steps.Count} physics steps hashed");
        // Has to come before the search below, which indexes both lists by the length of the
        // first.
        Assert.Equal(steps.Count, replayedSteps.Count);
        // Gives the index of the first differing hash, or -1 when there is none. If the runs part
        // at step 120, `first` is 120 and the message names that step, which tells more than a
        // failed list comparison.
        int first = Enumerable.Range(0, steps.Count).FirstOrDefault(i => steps[i] != replayedSteps[i], -1);
        Assert.True(first < 0, $"the cars' positions first differ at physics step {first} of {steps.Count}");
    }

    [Fact]
    public void ARaceThatLostTheFocusAndResumed_ReplaysHeadless_ToTheSameReport()
    {
        using var folder = new TempFolder();
        string script = Path.Combine(folder.Path, "focus.txt");
        // Focus lost mid-race opens the pause menu; Enter presses its RESUME once the focus is back.
        File.WriteAllLines(script, ["1500 focus lost", "1700 focus gained", "1760 key Enter"]);
        string data = Path.Combine(folder.Path, "data");
        string recorded = Path.Combine(folder.Path, "recorded.json");
        string replayed = Path.Combine(folder.Path, "replayed.json");
        try
        {
            Assert.Equal(0, new GameLauncher(TextWriter.Null).Run(new GameOptions
            {
                Headless = true, Frames = 9000, Races = 1, Autoplay = AutoplayPolicies.Default, Level = 2, Reset = true, Seed = 5,
                InputScriptPath = script, DataDirectory = data, ReportPath = recorded,
            }));
            string replay = Path.Combine(data, "replays", "last.brrp");
            // Shows that the focus change went into the replay itself. The second launch gets no
            // input script, so the pause can only come back from this timeline.
            Assert.Contains(ReplayFile.FromBytes(File.ReadAllBytes(replay)).Timeline.Events, e => e.Kind == ReplayInputKind.Focus);
            Assert.Equal(0, new GameLauncher(TextWriter.Null).Run(new GameOptions { Headless = true, ReplayPath = replay, ReportPath = replayed }));
        }
        finally
        {
            DataFolder.Reset();
        }
        var report = JsonSerializer.Deserialize<RaceReportData>(File.ReadAllText(recorded))!;
        Assert.Contains(report.menus, m => m.menu == "PauseMenu" && m.shown);
        Assert.Equal("SUCCESS", report.levels[0].result);
        // Compares the raw text, so a difference in any part of the report fails here, not just
        // one in the levels.
        Assert.Equal(File.ReadAllText(recorded), File.ReadAllText(replayed));
    }

    [Fact]
    public void ADamagedReplay_OnTheCommandLine_EndsTheRunWithItsReason()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, "cut.brrp");
        // Keeps the first 20 bytes of a replay that names the current build, so that the missing
        // rest, and not a foreign build, is the reason to be reported.
        File.WriteAllBytes(path, new ReplayFile { Build = ReplayIdentity.Build }.ToBytes()[..20]);
        var lines = new List<string>();
        void Capture(string text, string trace, LogType type) => lines.Add(text);
        Log.MessageReceived += Capture;
        try
        {
            int code = new GameLauncher(TextWriter.Null).Run(new GameOptions { Headless = true, Frames = 5, ReplayPath = path });
            Assert.Equal(1, code);
        }
        finally
        {
            // The event is static: a handler left on it would go on collecting lines from later
            // tests.
            Log.MessageReceived -= Capture;
            DataFolder.Reset();
        }
        Assert.Contains(lines, l => l.StartsWith("[Replay] ") && l.Contains("cannot be played: the file is cut short"));
    }

    /// <summary>Races with the bot from level 2, recording, until <paramref name="races"/> races ended; returns the last replay kept.</summary>
    private static (ReplayFile, RaceReportData, List<ulong>) Record(string folder, int races)
    {
        using var game = new StartedGame(dataFolder: folder, reset: true, level: 2);
        ReplayRecorder.Enable(seed: 1234);
        AutoplayBot.Enable();
        var report = RaceReport.Enable(Path.Combine(folder, "recorded.json"));
        var hasher = StepHasher.Enable();
        // Waits until the wanted number of levels carry a result, an empty result meaning a race
        // not yet ended. The step limit grows with the races: 60 * 400 * 2 = 48,000 for two.
        game.StepUntil(() => report.Data.levels.Count(l => l.result != "") == races, 60 * 400 * races);
        return (ReplayLibrary.Read(ReplayLibrary.LastPath), report.Data, hasher.Hashes);
    }

    /// <summary>
    /// Plays the replay in its own empty data folder, so nothing the recording run saved can
    /// influence the outcome, and steps the host until the player has used up the replay.
    /// </summary>
    private static (RaceReportData, List<ulong>) Replay(ReplayFile replay)
    {
        using var folder = new TempFolder();
        DataFolder.Override(folder.Path);
        var player = new ReplayPlayer(replay);
        using var host = GameHost.CreateHeadless(new HostOptions { HeadlessFrameSeconds = 1f / 60f }, new ScriptedInput());
        RaceReport report = null!;
        StepHasher hasher = null!;
        host.Start(() =>
        {
            // `StartLevel` counts from zero and `GameBoot.Start` from one: a recording begun at
            // level 2 holds 1, and 1 + 1 starts level 2 again.
            GameBoot.Start(reset: true, level: replay.StartLevel + 1);
            player.Start();
            report = RaceReport.Enable(Path.Combine(folder.Path, "replayed.json"));
            hasher = StepHasher.Enable();
        });
        while (!player.Finished) host.Step();
        return (report.Data, hasher.Hashes);
    }

    /// <summary>Folds every car's position and rotation into one hash a physics step, from the start signal of each race.</summary>
    [ExecutionOrder(50)]
    private sealed class StepHasher : Component
    {
        public List<ulong> Hashes { get; } = [];

        public static StepHasher Enable()
        {
            var obj = SceneObject.Create(nameof(StepHasher));
            // A new race may load a new level; the hasher must outlive that, or its list would end
            // with the first level.
            Objects.KeepAcrossLoads(obj);
            return obj.AddComponent<StepHasher>();
        }

        protected override void OnPhysicsStep()
        {
            // Skips steps with no level, no dashboard or no start signal yet, so both runs begin
            // counting at the same moment of the race.
            if (LevelScript.Instance is not { Player.RaceStarted: true, Dashboard: { } board }) return;
            ulong hash = 14695981039346656037UL;
            foreach (var car in board.Cars)
            {
                var p = car.Transform.Position;
                var r = car.Transform.Rotation;
                foreach (float v in (ReadOnlySpan<float>)[p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W])
                {
                    // FNV-1a over 32-bit words, seven for each car, with the product wrapping
                    // around on overflow. It takes the raw bits of each float, so even a
                    // difference in the last binary digit changes the hash; no tolerance is
                    // applied.
                    hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(v)) * 1099511628211UL;
                }
            }
            Hashes.Add(hash);
        }
    }
}
