using System.Text.Json;
using Brelvane.Engine.Core;
using Brelvane.Engine.Storage;

namespace BrelvaneFramework;

/// <summary>Writes objects to files and reads them back, with a policy for files that already exist.</summary>
/// <remarks>Main thread; every call is synchronous file input and output.</remarks>
public static partial class SerializationManager
{
    /// <summary>Writes the object's serialized fields as compact JSON; false, with the error logged, when nothing was written.</summary>
    /// <remarks>The text goes to a temporary file that is renamed over the target, so a failed write leaves the old file whole.</remarks>
    public static bool SaveToJson(object dataToSave, string filePath, ExistingFileResolveMode fileResolveMode = ExistingFileResolveMode.Replace)
    {
        ArgumentNullException.ThrowIfNull(dataToSave);
        if (!ResolvePathConflict(filePath, out string resolved, fileResolveMode)) return false;
        return Write(resolved, () => AtomicFile.Write(resolved, stream => SaveJson.Write(dataToSave, stream)));
    }

    /// <summary>Overwrites the fields that the file names; false when there is no file or it cannot be read.</summary>
    public static bool OverwriteFromJson(object dataToOverwrite, string filePath) =>
        ReadJson(dataToOverwrite, filePath) == StoredRead.Read;

    /// <summary>Overwrites the fields that the file names, and says how the read went; every failure is logged.</summary>
    /// <remarks>Only a regular file of at most <see cref="StoredFile.MaxBytes"/> is read (see <see cref="StoredFile"/>).</remarks>
    internal static StoredRead ReadJson(object dataToOverwrite, string filePath)
    {
        ArgumentNullException.ThrowIfNull(dataToOverwrite);
        var outcome = StoredFile.TryReadText(filePath, StoredFile.MaxBytes, out string text, out string? reason);
        if (outcome == StoredRead.Read)
        {
            try
            {
                SaveJson.Overwrite(dataToOverwrite, text, filePath);
                return StoredRead.Read;
            }
            catch (Exception e) when (e is JsonException or ContentException)
            {
                Log.Error(string.Format("[Save] Error, fail to load file at {0}", filePath));
                return StoredRead.Unreadable;
            }
        }
        if (outcome != StoredRead.Missing) Log.Error($"[Save] Error, fail to load file at {filePath}: {reason}");
        return outcome;
    }

    /// <summary>A new <typeparamref name="T"/> read from the file; null when there is none or it cannot be read.</summary>
    public static T? LoadFromJson<T>(string filePath) where T : class, new()
    {
        var loaded = new T();
        return OverwriteFromJson(loaded, filePath) ? loaded : null;
    }

    /// <summary>Creates the file's folder, then applies <paramref name="fileResolveMode"/>; false, with an error logged, when the mode refuses.</summary>
    public static bool ResolvePathConflict(string filePath, out string newFilePath, ExistingFileResolveMode fileResolveMode)
    {
        newFilePath = filePath;
        if ((StoredFile.NameRefusal(filePath) ?? StoredFile.KindRefusal(filePath)) is { } refusal)
        {
            Log.Error($"[Save] Error, fail to save file at {StoredFile.Printable(filePath)}: {refusal}");
            return false;
        }
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(filePath));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Save] Error, fail to save file at {filePath}: {e.Message}");
            return false;
        }
        if (ResolveExistingFile(fileResolveMode, filePath, out newFilePath)) return true;
        Log.Error("[Save] Error, can not solve conflict with file path name " + filePath);
        return false;
    }

    private static bool Write(string path, Action write)
    {
        try
        {
            write();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or JsonException)
        {
            Log.Error($"[Save] Error, fail to save file at {path}: {(e.InnerException ?? e).Message}");
            return false;
        }
    }
}
