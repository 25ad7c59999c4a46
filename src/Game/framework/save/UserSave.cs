namespace BrelvaneFramework;

/// <summary>The user's sessions, last time played and game options.</summary>
public class UserSave : SaveData
{
    public FileConfiguration saveConfig = new();
    public int SessionCount;
    public SerializedDate LastTimePlayed = new();
    public GameOptionData GameOptions = new();

    public override void ResetData()
    {
        SessionCount = 0;
        LastTimePlayed ??= new SerializedDate();
        LastTimePlayed.Set(DateTime.Now);
        GameOptions ??= new GameOptionData();
        GameOptions.Reset();
    }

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
