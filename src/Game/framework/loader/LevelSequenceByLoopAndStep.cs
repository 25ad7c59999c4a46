namespace BrelvaneTools.LoaderManager;

/// <summary>Loops of steps: each index falls in the last loop that begins at or below it, and each pass through a step's levels uses its own reproducible order.</summary>
public class LevelSequenceByLoopAndStep : LevelSequence
{
    [Serializable]
    public class Loop
    {
        public int m_levelMin;
        public List<Step> m_steps = [];

        public int LevelMin => m_levelMin;

        public int NumberOfStep => m_steps.Count;

        public Step GetStep(int index) => m_steps[index];

        public ContentData GetLevel(int index, int seed) => m_steps[(index - m_levelMin) % m_steps.Count].GetLevel(index, seed);
    }

    [Serializable]
    public class Step
    {
        public List<ContentData> m_levels = [];

        public int LevelCount => m_levels.Count;

        public ContentData GetLevel(int index) => m_levels[index];

        public ContentData GetLevel(int index, int seed)
        {
            int count = m_levels.Count;
            int cycle = index / count;
            int position = index % count;
            return ShuffleOrdered(m_levels, seed + cycle)[position];
        }
    }

    public ContentData? _defaultlevel;
    public int _seed;
    public List<Loop> _loops = [];

    private readonly Dictionary<int, ContentData> _cachedLevels = [];
    private ContentData? _cachedLevel;

    public override ContentData GetLevel(int index)
    {
        if (_cachedLevels.TryGetValue(index, out var cached)) return _cachedLevel = cached;
        for (int i = _loops.Count - 1; i >= 0; i--)
        {
            if (_loops[i].LevelMin > index) continue;
            var level = _loops[i].GetLevel(index, _seed);
            _cachedLevels[index] = level;
            return _cachedLevel = level;
        }
        if (_loops.Count == 0) return _cachedLevel = _defaultlevel!;

        var first = _loops[0];
        int steps = first.NumberOfStep;
        int raised = index;
        if (raised < first.LevelMin) raised += (first.LevelMin - raised + steps - 1) / steps * steps;
        var result = first.GetLevel(raised, _seed);
        _cachedLevels.TryAdd(raised, result);
        return _cachedLevel = result;
    }

    public override List<T> GetLevelsData<T>()
    {
        var result = new List<T>();
        foreach (var loop in _loops)
        {
            foreach (var step in loop.m_steps)
            {
                foreach (var level in step.m_levels)
                {
                    if (level is T match) result.Add(match);
                }
            }
        }
        return result;
    }

    /// <summary>A reproducible reordering that always keeps the first element first.</summary>
    public static List<T> ShuffleOrdered<T>(List<T> list, int seed)
    {
        var copy = new List<T>(list);
        var result = new List<T>(list.Count);
        int a = new Random(seed).Next();
        int position = 0;
        while (true)
        {
            result.Add(copy[position]);
            copy.RemoveAt(position);
            if (copy.Count == 0) return result;
            position = a % copy.Count;
        }
    }
}
