using System.Security.Cryptography;
using Brelvane.Engine.Core;

/// <summary>What a replay must match to be played: the build that simulates it and the level files it raced on.</summary>
public static class ReplayIdentity
{
    private static string? _build;

    /// <summary>The engine's and the game's module ids: any change of their code makes another build.</summary>
    public static string Build => _build ??=
        typeof(Time).Assembly.ManifestModule.ModuleVersionId.ToString("N") + typeof(ReplayIdentity).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    /// <summary>The SHA-256 of a level's file; null when there is no such file.</summary>
    public static byte[]? LevelHash(string level)
    {
        string path = LevelFileLoader.PathOf(level);
        try
        {
            return File.Exists(path) ? SHA256.HashData(File.ReadAllBytes(path)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Why <paramref name="replay"/> cannot be played in this build, or null when it can.</summary>
    /// <param name="level">When given, the level the replay must have been kept for.</param>
    public static string? Refusal(ReplayFile replay, string? level = null)
    {
        ArgumentNullException.ThrowIfNull(replay);
        if (replay.Build != Build) return "it was recorded by another build of the game";
        if (level != null && replay.Race.Level != level) return $"it is a race of {Named(replay.Race.Level)}, not of {level}";
        foreach (var raced in replay.Levels)
        {
            var hash = LevelHash(raced.Name);
            if (hash is null) return $"its level {raced.Name} is not in this build";
            if (!hash.AsSpan().SequenceEqual(raced.Hash)) return $"the level file of {raced.Name} changed since it was recorded";
        }
        return null;
    }

    private static string Named(string level) => level.Length > 0 ? level : "no level";
}
