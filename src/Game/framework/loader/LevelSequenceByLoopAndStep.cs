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

        /// <summary>The level of <paramref name="index"/> (at or above <see cref="LevelMin"/>); null when the loop has no steps.</summary>
        public ContentData? GetLevel(int index, int seed) =>
            m_steps.Count == 0 ? null : m_steps[(int)(((long)index - m_levelMin) % m_steps.Count)].GetLevel(index, seed);
    }

    [Serializable]
    public class Step
    {
        public List<ContentData> m_levels = [];

        public int LevelCount => m_levels.Count;

        public ContentData GetLevel(int index) => m_levels[index];

        /// <summary>The level of a non-negative <paramref name="index"/>; null when the step has no levels.</summary>
        public ContentData? GetLevel(int index, int seed)
        {
            int count = m_levels.Count;
            if (count == 0) return null;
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

    public override ContentData? GetLevel(int index)
    {
        index = Math.Max(index, 0);
        if (_cachedLevels.TryGetValue(index, out var cached)) return _cachedLevel = cached;
        for (int i = _loops.Count - 1; i >= 0; i--)
        {
            if (_loops[i].LevelMin > index) continue;
            var level = _loops[i].GetLevel(index, _seed) ?? _defaultlevel;
            if (level != null) _cachedLevels[index] = level;
            return _cachedLevel = level;
        }
        var first = _loops.Count == 0 ? null : _loops[0];
        if (first is null || first.NumberOfStep == 0) return _cachedLevel = _defaultlevel;

        // Below the first loop, the index is raised by whole rounds of its steps, as far as an int goes.
        int steps = first.NumberOfStep;
        long raised = index + ((long)first.LevelMin - index + steps - 1) / steps * steps;
        if (raised > int.MaxValue) raised -= ((raised - int.MaxValue + steps - 1) / steps) * steps;
        var result = first.GetLevel((int)Math.Max(raised, first.LevelMin), _seed) ?? _defaultlevel;
        if (result != null) _cachedLevels.TryAdd((int)raised, result);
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
