namespace BrelvaneFramework;

/// <summary>The player's progress: the level the next level load uses.</summary>
public class PlayerSave : SaveData
{
    public FileConfiguration saveConfig = new();

    /// <summary>Zero-based index of the level to load next; advanced after every finished race.</summary>
    public int LevelToLoad;

    public override void ResetData() => LevelToLoad = 0;

    protected override void OnBeforeSave()
    {
        base.OnBeforeSave();
        saveFileConfig = PinLocation(ref saveConfig);
    }

    protected override void OnBeforeLoad()
    {
        base.OnBeforeLoad();
        saveFileConfig = PinLocation(ref saveConfig);
    }

    protected override void OnAfterLoad()
    {
        PinLocation(ref saveConfig);
        base.OnAfterLoad();
    }

    protected override void OnBeforeDelete()
    {
        base.OnBeforeDelete();
        saveFileConfig = PinLocation(ref saveConfig);
    }
}
