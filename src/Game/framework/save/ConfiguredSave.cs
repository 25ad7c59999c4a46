namespace BrelvaneFramework;

/// <summary>A save object whose file is named by its own <c>saveConfig</c>, kept where the save was first used.</summary>
public abstract class ConfiguredSave : SaveData
{
    public FileConfiguration saveConfig = new();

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
