using Brelvane.Engine.Core;
using Brelvane.Engine.Storage;

/// <summary>The replays kept in the data folder: the last run's and the best race of each level, written whole and atomically.</summary>
/// <remarks>At most one file per shipped level and one more, each at most <see cref="ReplayFile.MaxBytes"/>.</remarks>
public static class ReplayLibrary
{
    public const string FolderName = "replays";
    public const string LastFileName = "last.brrp";

    public static string Folder => Path.Combine(DataFolder.Path, FolderName);

    public static string LastPath => Path.Combine(Folder, LastFileName);

    public static string BestPath(string level) => Path.Combine(Folder, "best-" + level + ".brrp");

    /// <summary>Reads a replay file; a missing, unreadable or damaged one throws <see cref="ReplayFormatException"/> with the reason.</summary>
    public static ReplayFile Read(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new ReplayFormatException("there is no such file");
            if (info.Length > ReplayFile.MaxBytes + 64) throw new ReplayFormatException($"it is larger than a replay can be ({info.Length} bytes)");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException("it cannot be read: " + e.Message);
        }
        return ReplayFile.FromBytes(bytes);
    }

    /// <summary>The best race kept for <paramref name="level"/> that this build can play, else null (a refusal is logged once a run).</summary>
    public static ReplayFile? Best(string level)
    {
        string path = BestPath(level);
        if (!File.Exists(path)) return null;
        try
        {
            var replay = Read(path);
            string? refusal = ReplayIdentity.Refusal(replay, level);
            if (refusal == null) return replay;
            Log.Warning($"[Replay] The best race of {level} is not used: {refusal}.");
        }
        catch (ReplayFormatException e)
        {
            Log.Warning($"[Replay] The best race of {level} is not used: {e.Message}.");
        }
        return null;
    }

    /// <summary>Writes <paramref name="replay"/> to <paramref name="path"/>; false, with the reason logged, when it is too large or cannot be written.</summary>
    public static bool Write(string path, ReplayFile replay)
    {
        var bytes = replay.ToBytes();
        if (bytes.Length > ReplayFile.MaxBytes)
        {
            Log.Warning($"[Replay] {Path.GetFileName(path)} is not kept: {bytes.Length} bytes is over the {ReplayFile.MaxBytes} a replay may take.");
            return false;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.Write(path, stream => stream.Write(bytes));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Replay] Could not write {path}: {e.Message}");
            return false;
        }
    }
}
