namespace BrelvaneFramework;

/// <summary>The player's progress: the level the next level load uses.</summary>
public class PlayerSave : SaveData
{
    public FileConfiguration saveConfig = new();

    /// <summary>Zero-based index of the level to load next; advanced after every finished race.</summary>
    public int LevelToLoad;

    public override void ResetData() => LevelToLoad = 0;

    /// <summary>Moves to the next level; at the largest index an int holds it stays there rather than wrap to a negative one.</summary>
    public void AdvanceLevel()
    {
        if (LevelToLoad < int.MaxValue) LevelToLoad++;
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
        if (LevelToLoad < 0)
        {
            Brelvane.Engine.Core.Log.Warning($"[Save] LevelToLoad {LevelToLoad} is below the first level; playing the first level");
            LevelToLoad = 0;
        }
        base.OnAfterLoad();
    }

    protected override void OnBeforeDelete()
    {
        base.OnBeforeDelete();
        saveFileConfig = PinLocation(ref saveConfig);
    }
}
