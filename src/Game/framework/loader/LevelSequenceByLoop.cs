namespace BrelvaneTools.LoaderManager;

/// <summary>An authored list of levels; past its end the sequence cycles from <c>_resetIndex</c> to the last level.</summary>
public class LevelSequenceByLoop : LevelSequence
{
    public ContentData[] _levelsData = [];
    public int _resetIndex;

    public int NbLevels => _levelsData.Length;

    public int MaxIndex => _levelsData.Length - 1;

    public override ContentData GetLevel(int index)
    {
        int count = _levelsData.Length;
        if (index < count) return _levelsData[index];
        return _levelsData[_resetIndex + (index - count) % (count - _resetIndex)];
    }

    public override List<T> GetLevelsData<T>()
    {
        var result = new List<T>();
        foreach (var data in _levelsData)
        {
            if (data is T match) result.Add(match);
        }
        return result;
    }
}
