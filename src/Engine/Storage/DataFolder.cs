using Brelvane.Engine.Core;

namespace Brelvane.Engine.Storage;

/// <summary>The folder where the game keeps its saves, preferences, logs and reports.</summary>
/// <remarks>
/// <c>$XDG_DATA_HOME/brelvane-racer</c>, or <c>~/.local/share/brelvane-racer</c> when that variable is unset or relative;
/// <see cref="Override"/> replaces it (the <c>--data-dir</c> option). The folder is created on first use.
/// </remarks>
public static class DataFolder
{
    public const string FolderName = "brelvane-racer";

    private static readonly Lock Gate = new();
    private static string? _override;
    private static string? _resolved;

    /// <summary>The full path of the folder; created if it does not exist yet.</summary>
    public static string Path
    {
        get
        {
            lock (Gate)
            {
                if (_resolved is null)
                {
                    string path = _override ?? DefaultPath();
                    TryCreate(path);
                    _resolved = path;
                }
                return _resolved;
            }
        }
    }

    /// <summary>Uses <paramref name="path"/> (relative paths from the working folder) instead of the default.</summary>
    public static void Override(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        lock (Gate)
        {
            _override = System.IO.Path.GetFullPath(path);
            _resolved = null;
        }
    }

    /// <summary>Goes back to the default folder.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            _override = null;
            _resolved = null;
        }
    }

    /// <summary>The full path of a file or folder inside the data folder.</summary>
    public static string Combine(string relative) => System.IO.Path.Combine(Path, relative);

    /// <summary>Whether <paramref name="path"/> names the data folder itself or something inside it, after resolving <c>..</c>.</summary>
    /// <remarks>A data folder that is itself a link also contains what lies under the link's target.</remarks>
    public static bool Contains(string path)
    {
        string full;
        try { full = System.IO.Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return false; }
        string root = Path;
        if (IsUnder(full, root)) return true;
        string? real = RealFolder(root);
        return real != null && IsUnder(full, real);
    }

    /// <summary>The full path of <paramref name="path"/> when it stays inside the data folder; null, with the reason, when not.</summary>
    public static string? ResolveInside(string path, out string? reason)
    {
        reason = StoredFile.NameRefusal(path);
        if (reason != null) return null;
        string full = System.IO.Path.GetFullPath(path, Path);
        if (Contains(full)) return full;
        reason = "it is outside the data folder";
        return null;
    }

    private static bool IsUnder(string full, string root)
    {
        var comparison = OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        root = System.IO.Path.TrimEndingDirectorySeparator(root);
        return full.Equals(root, comparison)
            || (full.StartsWith(root, comparison) && full.Length > root.Length
                && (full[root.Length] == System.IO.Path.DirectorySeparatorChar || full[root.Length] == System.IO.Path.AltDirectorySeparatorChar));
    }

    private static string? RealFolder(string root)
    {
        try { return new DirectoryInfo(root).ResolveLinkTarget(returnFinalTarget: true)?.FullName; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    private static void TryCreate(string path)
    {
        try { Directory.CreateDirectory(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Writers report their own failure with the file's path; the game goes on without saving.
            Log.Warning($"[Storage] Cannot create the data folder '{path}': {e.Message}");
        }
    }

    private static string DefaultPath()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // The XDG rules say a relative value is to be ignored.
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)) return System.IO.Path.Combine(xdg, FolderName);
        if (OperatingSystem.IsWindows())
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), FolderName);
        string home = Environment.GetEnvironmentVariable("HOME") is { Length: > 0 } h
            ? h
            : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return System.IO.Path.Combine(home, ".local", "share", FolderName);
    }
}
