namespace Brelvane.Engine.Platform;

/// <summary>Captures the drawn frame to a PNG file at the end of the frame's drawing.</summary>
public static class ScreenCapture
{
    private static readonly List<string> Pending = [];

    /// <summary>Raised after a capture was attempted, with the path and whether the file was written.</summary>
    public static event Action<string, bool>? Captured;

    /// <summary>Asks for the current frame to be written to <paramref name="path"/> once it is drawn.</summary>
    public static void CaptureToFile(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Pending.Add(path);
    }

    /// <summary>True while a capture waits for the frame to be drawn.</summary>
    public static bool HasPending => Pending.Count > 0;

    /// <summary>Hands every pending path to <paramref name="write"/> (the backend's writer, true once the file is written) and reports the results.</summary>
    /// <remarks>Backends call it once the frame is drawn and before it is shown; the folder of each path is created first.</remarks>
    public static void Flush(Func<string, bool> write)
    {
        if (Pending.Count == 0) return;
        var paths = Pending.ToArray();
        Pending.Clear();
        foreach (var path in paths)
        {
            bool ok;
            try
            {
                string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
                if (folder != null) Directory.CreateDirectory(folder);
                ok = write(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Core.Log.Error($"Screen capture to '{path}' failed: {e.Message}");
                ok = false;
            }
            Captured?.Invoke(path, ok);
        }
    }

    internal static void Reset()
    {
        Pending.Clear();
        Captured = null;
    }
}
