using System.Numerics;
using System.Security.Cryptography;
using System.Text;

/// <summary>A recorded run: the build and levels it ran on, its seed, its frames and input, the race it was kept for and that race's ghost.</summary>
/// <remarks>
/// Binary, little-endian: "BRRP", format version (u16), build, seed, start level, game speed, the levels with their file hashes,
/// the race, the frame-length runs, the input changes (frames as deltas, 7-bit varints), the ghost path, then the
/// first 16 bytes of the SHA-256 of everything before, so a damaged file is told apart from a short one.
/// </remarks>
public sealed class ReplayFile
{
    public const ushort FormatVersion = 4;
    public const int MaxBytes = 8 << 20;
    private const int ChecksumBytes = 16;
    private static readonly byte[] Magic = "BRRP"u8.ToArray();

    public string Build { get; init; } = "";
    public int Seed { get; init; }

    /// <summary>The saved level index the run's first level was loaded at.</summary>
    public int StartLevel { get; init; }

    /// <summary>The player's game speed when the run started (the settings' accessibility option).</summary>
    public float GameSpeed { get; init; } = 1f;

    public List<ReplayLevel> Levels { get; init; } = [];
    public ReplayRace Race { get; init; } = ReplayRace.None;
    public ReplayTimeline Timeline { get; init; } = new();

    /// <summary>The kept race's player path from the start signal (<see cref="GhostRecorder.StepsPerSample"/> physics steps apart); empty when not kept.</summary>
    public List<GhostSample> Ghost { get; init; } = [];

    public byte[] ToBytes()
    {
        using var buffer = new MemoryStream();
        using (var w = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(FormatVersion);
            w.Write(Build);
            w.Write(Seed);
            w.Write7BitEncodedInt(StartLevel);
            w.Write(GameSpeed);
            w.Write7BitEncodedInt(Levels.Count);
            foreach (var level in Levels)
            {
                w.Write(level.Name);
                w.Write(level.Hash);
            }
            w.Write(Race.Level);
            w.Write7BitEncodedInt(Race.Number);
            w.Write(Race.Result);
            w.Write7BitEncodedInt(Race.Rank);
            w.Write(Race.Seconds);
            w.Write7BitEncodedInt(Race.EndFrame);
            WriteTimeline(w, Timeline);
            w.Write7BitEncodedInt(Ghost.Count);
            foreach (var sample in Ghost)
            {
                w.Write(sample.Position.X);
                w.Write(sample.Position.Y);
                w.Write(sample.Position.Z);
                w.Write(sample.Yaw);
            }
        }
        var body = buffer.ToArray();
        var file = new byte[body.Length + ChecksumBytes];
        body.CopyTo(file, 0);
        SHA256.HashData(body).AsSpan(0, ChecksumBytes).CopyTo(file.AsSpan(body.Length));
        return file;
    }

    /// <summary>Reads a replay; a file that is not one, from another format version, damaged or cut short throws <see cref="ReplayFormatException"/>.</summary>
    public static ReplayFile FromBytes(ReadOnlySpan<byte> file)
    {
        if (file.Length < Magic.Length + 2 || !file[..Magic.Length].SequenceEqual(Magic)) throw new ReplayFormatException("it is not a replay file");
        ushort version = BitConverter.ToUInt16(file.Slice(Magic.Length, 2));
        if (version != FormatVersion) throw new ReplayFormatException($"it was written in replay format {version}, and this build reads format {FormatVersion}");
        if (file.Length < Magic.Length + 2 + ChecksumBytes) throw new ReplayFormatException("the file is cut short");
        var body = file[..^ChecksumBytes];
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(body, hash);
        if (!hash[..ChecksumBytes].SequenceEqual(file[^ChecksumBytes..]))
        {
            // A cut file also fails the checksum; tell the two apart by whether its content reads to the end.
            throw new ReplayFormatException(TryRead(body.ToArray(), out _) ? "the file is damaged (its checksum does not match)" : "the file is cut short or damaged");
        }
        if (!TryRead(body.ToArray(), out var replay)) throw new ReplayFormatException("the file is damaged (its content does not read)");
        return replay!;
    }

    private static bool TryRead(byte[] body, out ReplayFile? replay)
    {
        replay = null;
        try
        {
            using var r = new BinaryReader(new MemoryStream(body), Encoding.UTF8);
            r.ReadBytes(Magic.Length + 2);
            string build = r.ReadString();
            int seed = r.ReadInt32();
            int start = r.Read7BitEncodedInt();
            float speed = r.ReadSingle();
            int levelCount = Count(r, 1 << 12);
            var levels = new List<ReplayLevel>(levelCount);
            for (int i = 0; i < levelCount; i++) levels.Add(new ReplayLevel(r.ReadString(), Exactly(r, 32)));
            var race = new ReplayRace(r.ReadString(), r.Read7BitEncodedInt(), r.ReadString(), r.Read7BitEncodedInt(), r.ReadSingle(), r.Read7BitEncodedInt());
            var timeline = ReadTimeline(r);
            int ghostCount = Count(r, MaxBytes / 16);
            var ghost = new List<GhostSample>(ghostCount);
            for (int i = 0; i < ghostCount; i++) ghost.Add(new GhostSample(new Vector3(r.ReadSingle(), r.ReadSingle(), r.ReadSingle()), r.ReadSingle()));
            if (r.BaseStream.Position != body.Length) return false;
            replay = new ReplayFile { Build = build, Seed = seed, StartLevel = start, GameSpeed = speed, Levels = levels, Race = race, Timeline = timeline, Ghost = ghost };
            return true;
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or IOException or ArgumentException)
        {
            return false;
        }
    }

    private static void WriteTimeline(BinaryWriter w, ReplayTimeline timeline)
    {
        w.Write7BitEncodedInt(timeline.Runs.Count);
        foreach (var (count, seconds) in timeline.Runs)
        {
            w.Write7BitEncodedInt(count);
            w.Write(seconds);
        }
        w.Write7BitEncodedInt(timeline.Events.Count);
        int frame = 0;
        foreach (var e in timeline.Events)
        {
            w.Write7BitEncodedInt(e.Frame - frame);
            frame = e.Frame;
            w.Write((byte)e.Kind);
            if (e.Kind == ReplayInputKind.Pointer)
            {
                w.Write(e.X);
                w.Write(e.Y);
            }
            else w.Write7BitEncodedInt(e.Code);
        }
    }

    private static ReplayTimeline ReadTimeline(BinaryReader r)
    {
        int runCount = Count(r, MaxBytes / 5);
        var runs = new List<(int, float)>(runCount);
        for (int i = 0; i < runCount; i++) runs.Add((r.Read7BitEncodedInt(), r.ReadSingle()));
        int eventCount = Count(r, MaxBytes / 2);
        var events = new List<ReplayInputEvent>(eventCount);
        int frame = 0;
        for (int i = 0; i < eventCount; i++)
        {
            int delta = r.Read7BitEncodedInt();
            if (delta < 0) throw new FormatException("negative frame step");
            frame += delta;
            var kind = (ReplayInputKind)r.ReadByte();
            events.Add(kind switch
            {
                ReplayInputKind.Pointer => new ReplayInputEvent(frame, kind, 0, r.ReadSingle(), r.ReadSingle()),
                ReplayInputKind.MouseButtons or ReplayInputKind.PadButtons or ReplayInputKind.KeyDown or ReplayInputKind.KeyUp or ReplayInputKind.Focus or ReplayInputKind.StepFinger
                    => new ReplayInputEvent(frame, kind, r.Read7BitEncodedInt()),
                _ => throw new FormatException($"unknown input kind {(int)kind}"),
            });
        }
        return ReplayTimeline.From(runs, events);
    }

    /// <summary>A count read from the file, refused when it could not fit in a file of the largest size kept.</summary>
    private static int Count(BinaryReader r, int most)
    {
        int count = r.Read7BitEncodedInt();
        if (count < 0 || count > most) throw new FormatException("a count out of range");
        return count;
    }

    private static byte[] Exactly(BinaryReader r, int length)
    {
        var bytes = r.ReadBytes(length);
        if (bytes.Length != length) throw new EndOfStreamException();
        return bytes;
    }
}
