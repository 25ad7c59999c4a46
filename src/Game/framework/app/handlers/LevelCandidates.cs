using BrelvaneTools.LoaderManager;
using Log = Brelvane.Engine.Core.Log;

namespace BrelvaneFramework;

/// <summary>
/// The levels to try for a saved index, best first: the index's own level, the earlier ones back to the first, then
/// the later ones. Each level is tried once, and no more indices are looked at than the sequence has levels.
/// </summary>
public sealed class LevelCandidates
{
    private readonly LevelSequence? _sequence;
    private readonly int _index;
    private readonly int _span;
    private readonly HashSet<ContentData> _tried = new(ReferenceEqualityComparer.Instance);
    private int _step;

    public LevelCandidates(LevelSequence? sequence, int index)
    {
        _sequence = sequence;
        _index = Math.Max(index, 0);
        // Indices of a sequence repeat its levels, so this many on each side meet every level it can give.
        _span = sequence is null ? 0 : Math.Max(1, sequence.GetLevelsData<ContentData>().Count);
    }

    /// <summary>The next level that has not been tried yet and says it can load; null when none is left.</summary>
    public ContentData? NextPlayable()
    {
        while (NextIndex() is int index)
        {
            var level = _sequence!.GetLevel(index);
            if (level is null || !_tried.Add(level)) continue;
            if (level.CanLoad(out string error)) return level;
            Log.Error("[Framework] Level " + index + " cannot be played and is skipped: " + error);
        }
        return null;
    }

    /// <summary>0, −1, −2 … from the index (not below the first level), then +1, +2 …; null once the span is used up.</summary>
    private int? NextIndex()
    {
        while (_step < 2 * _span + 1)
        {
            int step = _step++;
            long index = step <= _span ? (long)_index - step : (long)_index + (step - _span);
            if (index >= 0 && index <= int.MaxValue) return (int)index;
        }
        return null;
    }
}
