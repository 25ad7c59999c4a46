using Brelvane.Engine.Assets;
using Brelvane.Engine.Core;
using Brelvane.Engine.Storage;

namespace BrelvaneFramework;

/// <summary>A save object: a settings asset whose serialized fields are written whole to one JSON file.</summary>
public abstract class SaveData : Asset
{
    public const string defaultSaveExtension = "save";
    public const string defaultSaveSubFolder = "";

    /// <summary>Written to the file; not read back.</summary>
    [Serialized] protected int _version;

    /// <summary>The file the current save or load uses.</summary>
    protected internal FileConfiguration saveFileConfig = new();

    private FileConfiguration? _pinnedLocation;

    public int Version => _version;

    /// <summary>Writes the object to its file; false, with the error logged, when the file cannot be written.</summary>
    /// <remarks>A failed write leaves the old file and the in-memory values as they were.</remarks>
    public bool Save()
    {
        OnBeforeSave();
        string? path = InsideDataFolder(saveFileConfig, "save");
        bool saved = path != null && SerializationManager.SaveToJson(this, path, ExistingFileResolveMode.Replace);
        OnAfterSave();
        return saved;
    }

    /// <summary>Overwrites the fields from the file; when there is none or it is unreadable, resets the data instead.</summary>
    /// <returns>Whether the file was read.</returns>
    /// <remarks>A file that is there but cannot be read is first kept aside as <c>.bad</c> (see <see cref="BadCopies"/>).</remarks>
    public bool Load()
    {
        OnBeforeLoad();
        string? path = InsideDataFolder(saveFileConfig, "load");
        var outcome = path is null ? StoredRead.Refused : SerializationManager.ReadJson(this, path);
        if (outcome == StoredRead.Unreadable) BadCopies.KeepAside(path!);
        bool loaded = outcome == StoredRead.Read;
        if (!loaded) ResetData();
        OnAfterLoad();
        return loaded;
    }

    public void Delete()
    {
        OnBeforeDelete();
        if (InsideDataFolder(saveFileConfig, "delete") is { } path) DeleteFile(path);
    }

    /// <summary>
    /// The location the save was first used with, copied back into <paramref name="configured"/> whenever it differs: a
    /// save file's own <c>saveConfig</c> is read and written for the format, but never moves where the save is kept.
    /// </summary>
    protected FileConfiguration PinLocation(ref FileConfiguration configured)
    {
        _pinnedLocation ??= (configured ?? new FileConfiguration()).Copy();
        if (configured is null || !SameLocation(configured, _pinnedLocation))
        {
            if (configured != null)
                Log.Warning($"[Save] {Name}: the file names another location for itself; the save stays at {_pinnedLocation.GetFilePath()}");
            configured = _pinnedLocation.Copy();
        }
        return _pinnedLocation;
    }

    private static bool SameLocation(FileConfiguration a, FileConfiguration b) =>
        a.directoryMode == b.directoryMode && a.directory == b.directory && a.fileName == b.fileName && a.fileExtension == b.fileExtension;

    /// <summary>The save's full path when it lies inside the data folder; null, with the reason logged, when it does not.</summary>
    private string? InsideDataFolder(FileConfiguration? location, string operation)
    {
        string configured = (location ?? new FileConfiguration()).GetFilePath();
        string? path = DataFolder.ResolveInside(configured, out string? reason);
        if (path is null) Log.Error($"[Save] Refused to {operation} {StoredFile.Printable(Name)} at {StoredFile.Printable(configured)}: {reason}");
        return path;
    }

    public static void DeleteFile(string filePath)
    {
        if (!File.Exists(filePath)) return;
        try
        {
            File.Delete(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[Save] Error deleting the file at " + filePath);
        }
    }

    /// <summary>A new save object stored in the data folder as <paramref name="saveName"/>.save.</summary>
    public static T Create<T>(string saveName) where T : SaveData, new()
    {
        var save = new T { Name = saveName };
        save.saveFileConfig = new FileConfiguration(DirectoryMode.RelativeToPersistentDataPath, defaultSaveSubFolder, saveName, defaultSaveExtension);
        return save;
    }

    public virtual void ResetData() { }

    protected virtual void OnBeforeSave() { }

    protected virtual void OnAfterSave() { }

    protected virtual void OnBeforeLoad() { }

    /// <summary>Points <see cref="saveFileConfig"/> at the file to delete, as a load or save would.</summary>
    protected virtual void OnBeforeDelete() { }

    protected virtual void OnAfterLoad() { }
}
