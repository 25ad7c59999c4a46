namespace BrelvaneFramework;

/// <summary>The player's progress: the level the next level load uses.</summary>
public class PlayerSave : ConfiguredSave
{
    /// <summary>Zero-based index of the level to load next; advanced after every finished race.</summary>
    public int LevelToLoad;

    public override void ResetData() => LevelToLoad = 0;

    /// <summary>Moves to the next level; at the largest index an int holds it stays there rather than wrap to a negative one.</summary>
    public void AdvanceLevel()
    {
        if (LevelToLoad < int.MaxValue) LevelToLoad++;
    }

    protected override void OnAfterLoad()
    {
        base.OnAfterLoad();
        if (LevelToLoad < 0)
        {
            Brelvane.Engine.Core.Log.Warning($"[Save] LevelToLoad {LevelToLoad} is below the first level; playing the first level");
            LevelToLoad = 0;
        }
    }
}
