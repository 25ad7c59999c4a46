/*
 * Checks that a replay survives being written to bytes and read back, that it plays each physics
 * step's finger where it was recorded, and that spoiled or foreign replays are refused with a
 * reason. Sample builds the replay that the round trip and the damage cases share; its input
 * pattern fixes the counts asserted later, so the two must change together. Damage is done to
 * copies of the bytes, and identity is checked apart from the format, through ReplayIdentity.
 */
using System.Numerics;
using Brelvane.Engine.Input;

namespace Brelvane.Game.Tests.Replays;

public class ReplayFileTests
{
    private static ReplayFile Sample()
    {
        var timeline = new ReplayTimeline();
        var input = new RawInput();
        var screen = new Vector2(1080, 1920);
        for (int i = 0; i < 300; i++)
        {
            input.Clear();
            // Down on frames 40 to 44 and up again on 45: five frames held and one change make the
            // six pointer events counted below.
            input.MouseButtons[0] = i is >= 40 and < 45;
            input.MousePosition = new Vector2(540 + i, 700);
            input.GamepadA = i % 60 < 40;
            input.Keys[(int)Key.Space] = i == 200;
            // The first 100 frames have one length and form a single run; after that the length
            // grows by a microsecond a frame, so no two neighbours can share one.
            timeline.Record(i < 100 ? 1f / 60f : 0.0173f + i * 1e-6f, input, screen);
            // The steps' finger, as a bot decides it: not what the frame's pad shows.
            if (i % 7 == 0) timeline.RecordStep(i % 3, i % 14 == 0);
        }
        return new ReplayFile
        {
            Build = "build",
            Seed = -42,
            StartLevel = 1,
            GameSpeed = 0.8f,
            Levels = [new ReplayLevel("level02", Enumerable.Range(0, 32).Select(b => (byte)b).ToArray())],
            Race = new ReplayRace("level02", 1, "SUCCESS", 1, 61.25f, 290),
            Timeline = timeline,
            Ghost = [new GhostSample(new Vector3(1, 2, 3), 0.5f), new GhostSample(new Vector3(4, 5, 6), -1f)],
        };
    }

    [Fact]
    public void AWrittenReplay_ReadsBackTheSame()
    {
        var replay = Sample();
        var read = ReplayFile.FromBytes(replay.ToBytes());

        Assert.Equal((replay.Build, replay.Seed, replay.StartLevel, replay.GameSpeed, replay.Race), (read.Build, read.Seed, read.StartLevel, read.GameSpeed, read.Race));
        Assert.Equal(replay.Levels[0].Hash, read.Levels[0].Hash);
        Assert.Equal(300, read.Timeline.FrameCount);
        Assert.Equal(replay.Timeline.Runs, read.Timeline.Runs);
        Assert.Equal(replay.Timeline.Events, read.Timeline.Events);
        Assert.Equal(replay.Ghost, read.Ghost);
        // Equal frames share a run; the changing ones have one each.
        Assert.Equal(100, replay.Timeline.Runs[0].Count);
        // The pointer is kept only while a button is down and when one changes.
        Assert.Equal(6, replay.Timeline.Events.Count(e => e.Kind == ReplayInputKind.Pointer));
        // A step is recorded at i = 0, 7, ... 294, which makes 43.
        Assert.Equal(43, read.Timeline.Events.Count(e => e.Kind == ReplayInputKind.StepFinger));
    }

    [Fact]
    public void APlayedReplay_GivesEachPhysicsStepItsRecordedFinger_AtItsStepOfTheFrame()
    {
        var timeline = new ReplayTimeline();
        var input = new RawInput();
        // Frame 0 has no step, frame 1 three (down at its second), frame 2 one (up), frame 3 two.
        int[] steps = [0, 3, 1, 2];
        // One row for each frame and one value for each of its steps, so the row lengths must
        // match the counts in steps.
        bool[][] fingers = [[], [false, true, true], [false], [false, false]];
        for (int frame = 0; frame < steps.Length; frame++)
        {
            timeline.Record(0.02f * steps[frame], input, new Vector2(1080, 1920));
            for (int step = 0; step < steps[frame]; step++) timeline.RecordStep(step, fingers[frame][step]);
        }
        // Goes through bytes first, so the played timeline is one that was read from a file's
        // contents.
        var player = new ReplayPlayer(new ReplayFile { Timeline = ReplayFile.FromBytes(new ReplayFile { Timeline = timeline }.ToBytes()).Timeline });

        var played = new List<bool[]>();
        for (int frame = 0; frame < steps.Length; frame++)
        {
            // Moves the player on to the next frame, so it is called once for each frame, even
            // frame 0, which has no step to ask about.
            player.FrameSeconds(1f / 60f);
            // The devices claim a finger down throughout, while four of the six recorded steps
            // have it up: passing the devices through would fail.
            played.Add([.. Enumerable.Range(0, steps[frame]).Select(_ => player.FingerDownAtStep(devicesDown: true))]);
        }

        Assert.Equal(fingers, played);
    }

    /// <summary>
    /// Each row holds a name, a way to spoil good bytes and a piece of the message expected.
    /// Changing byte 4 turns version 4 into 94 (4 ^ 0x5A) on a little-endian machine, hence "a
    /// newer format".
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damages => new()
    {
        { "cut short", bytes => bytes[..(bytes.Length / 2)], "cut short" },
        { "last byte lost", bytes => bytes[..^1], "cut short" },
        { "one byte changed", bytes => Flip(bytes, bytes.Length / 3), "damaged" },
        { "empty", _ => [], "not a replay file" },
        { "another file", _ => "{\"levels\":[]}"u8.ToArray(), "not a replay file" },
        { "a newer format", bytes => Flip(bytes, 4), "format" },
        { "the format before the steps' finger", bytes => WithVersion(bytes, 3), "written in replay format 3, and this build reads format 4" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFile_IsRefusedWithItsReason(string damage, Func<byte[], byte[]> spoil, string reason)
    {
        var bytes = spoil(Sample().ToBytes());
        var error = Assert.Throws<ReplayFormatException>(() => ReplayFile.FromBytes(bytes));
        Assert.Contains(reason, error.Message);
        // The name only labels the case in the test results; the discard counts as its use.
        _ = damage;
    }

    [Fact]
    public void AReplay_IsRefusedFromAnotherBuild_ForAnotherLevel_AndWhenALevelFileChanged()
    {
        var hash = ReplayIdentity.LevelHash("level02")!;
        var good = new ReplayFile { Build = ReplayIdentity.Build, Levels = [new ReplayLevel("level02", hash)], Race = new ReplayRace("level02", 1, "FAIL", 3, 70f, 10) };
        // Null means accepted. This good replay is the baseline: the cases below each spoil one
        // thing, so the reason given can be traced to it.
        Assert.Null(ReplayIdentity.Refusal(good, "level02"));

        Assert.Contains("another build", ReplayIdentity.Refusal(new ReplayFile { Build = "older", Levels = good.Levels, Race = good.Race }));
        Assert.Contains("not of level03", ReplayIdentity.Refusal(good, "level03"));
        // The good replay holds this same array, and the last case uses it again, so the changed
        // bit goes into a clone.
        var changed = (byte[])hash.Clone();
        changed[0] ^= 1;
        Assert.Contains("level file of level02 changed", ReplayIdentity.Refusal(new ReplayFile { Build = good.Build, Levels = [new ReplayLevel("level02", changed)] }));
        Assert.Contains("level99 is not in this build", ReplayIdentity.Refusal(new ReplayFile { Build = good.Build, Levels = [new ReplayLevel("level99", hash)] }));
    }

    /// <summary>The file as an older build wrote its header: the version after the magic.</summary>
    private static byte[] WithVersion(byte[] bytes, ushort version)
    {
        // The version takes bytes 4 and 5; the copy leaves the caller's array as it was.
        var copy = (byte[])bytes.Clone();
        BitConverter.TryWriteBytes(copy.AsSpan(4, 2), version);
        return copy;
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        // XOR with a value other than zero changes the byte whatever it held, so the damage is
        // certain.
        copy[at] ^= 0x5A;
        return copy;
    }
}
