namespace BrelvaneTools.LoaderManager;

/// <summary>An authored list of levels; past its end the sequence cycles from <c>_resetIndex</c> to the last level.</summary>
public class LevelSequenceByLoop : LevelSequence
{
    public ContentData[] _levelsData = [];
    public int _resetIndex;

    public int NbLevels => _levelsData.Length;

    public int MaxIndex => _levelsData.Length - 1;

    public override ContentData? GetLevel(int index)
    {
        int count = _levelsData.Length;
        if (count == 0) return null;
        if (index < count) return _levelsData[Math.Max(index, 0)];
        int reset = Math.Clamp(_resetIndex, 0, count - 1);
        return _levelsData[reset + (int)(((long)index - count) % (count - reset))];
    }

    /// <summary>Which pass through the sequence the level at <paramref name="index"/> belongs to: 1 for the authored run, 2 for the first loop, and so on.</summary>
    public int Pass(int index)
    {
        int count = _levelsData.Length;
        if (count == 0 || index < count) return 1;
        int reset = Math.Clamp(_resetIndex, 0, count - 1);
        return 2 + (int)(((long)index - count) / (count - reset));
    }

    /// <summary>The index at which the level at authored index <paramref name="level"/> comes round on pass <paramref name="pass"/>;
    /// levels before the loop's start, and pass 1, keep their own index.</summary>
    public int IndexOnPass(int level, int pass)
    {
        int count = _levelsData.Length;
        int reset = Math.Clamp(_resetIndex, 0, Math.Max(count - 1, 0));
        if (pass <= 1 || count == 0 || level < reset || level >= count) return level;
        return count + (pass - 2) * (count - reset) + (level - reset);
    }

    protected override void OnLoaded()
    {
        base.OnLoaded();
        if (_levelsData.Length == 0) ReportField(nameof(_levelsData), "the list of levels is empty");
        else if (_resetIndex < 0 || _resetIndex >= _levelsData.Length)
        {
            ReportField(nameof(_resetIndex), $"{_resetIndex} is not an index of the {_levelsData.Length} levels; looping over them all");
            _resetIndex = 0;
        }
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
