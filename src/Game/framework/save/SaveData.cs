using Brelvane.Engine.Assets;
using Brelvane.Engine.Core;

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

    public int Version => _version;

    /// <summary>Writes the object to its file; false, with the error logged, when the file cannot be written.</summary>
    /// <remarks>A failed write leaves the old file and the in-memory values as they were.</remarks>
    public bool Save()
    {
        OnBeforeSave();
        bool saved = SerializationManager.SaveToJson(this, saveFileConfig.GetFilePath(), ExistingFileResolveMode.Replace);
        OnAfterSave();
        return saved;
    }

    /// <summary>Overwrites the fields from the file; when there is none or it is unreadable, resets the data instead.</summary>
    /// <returns>Whether the file was read.</returns>
    public bool Load()
    {
        OnBeforeLoad();
        bool loaded = SerializationManager.OverwriteFromJson(this, saveFileConfig.GetFilePath());
        if (!loaded) ResetData();
        OnAfterLoad();
        return loaded;
    }

    public void Delete()
    {
        OnBeforeDelete();
        DeleteFile(saveFileConfig.GetFilePath());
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
