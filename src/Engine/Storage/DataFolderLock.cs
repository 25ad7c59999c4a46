namespace Brelvane.Engine.Storage;

/// <summary>Keeps one running game per data folder: two games saving over each other lose progress.</summary>
/// <remarks>
/// An exclusive lock on <c>.lock</c> in the folder, held while the game runs; the system drops it when the process
/// ends, so a crash never leaves the folder locked.
/// </remarks>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>Takes the data folder's lock; null, with <paramref name="reason"/>, when another run holds it.</summary>
    /// <remarks>A folder where no lock can be made (read-only, missing) is not refused here: its writers report their own failures.</remarks>
    public static DataFolderLock? TryAcquire(out string? reason, out bool inUse)
    {
        reason = null;
        inUse = false;
        string path = DataFolder.Combine(FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (File.Exists(path))
        {
            inUse = true;
            reason = $"the data folder {DataFolder.Path} is in use by another run of the game ({e.Message})";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();
}
