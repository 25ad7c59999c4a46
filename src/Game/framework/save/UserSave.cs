namespace BrelvaneFramework;

/// <summary>The user's sessions, last time played and game options.</summary>
public class UserSave : ConfiguredSave
{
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
}
