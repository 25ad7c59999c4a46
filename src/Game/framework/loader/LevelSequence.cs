using Brelvane.Engine.Assets;

namespace BrelvaneTools.LoaderManager;

/// <summary>Maps the player's ever-growing level index to the content of the level to load.</summary>
public abstract class LevelSequence : Asset
{
    /// <summary>The level of any index: a negative one is the first level; null only for a sequence without levels.</summary>
    public abstract ContentData? GetLevel(int index);

    /// <summary>The sequence's content data of type <typeparamref name="T"/>, in order, duplicates kept.</summary>
    public abstract List<T> GetLevelsData<T>() where T : ContentData;
}
