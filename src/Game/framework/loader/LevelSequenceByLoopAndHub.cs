namespace BrelvaneTools.LoaderManager;

/// <summary>A looping sequence with a hub level besides.</summary>
public class LevelSequenceByLoopAndHub : LevelSequenceByLoop
{
    public ContentData? _hubData;

    public ContentData? GetHub() => _hubData;
}
