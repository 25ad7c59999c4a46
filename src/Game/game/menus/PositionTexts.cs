using System.Globalization;

namespace Menus;

/// <summary>The player's position texts ("2&lt;size=60&gt;nd"), made once per ranking entry and again only when the entry changes.</summary>
/// <remarks>The rank changes many times a race; formatting it each time would build a string and box its numbers.</remarks>
internal sealed class PositionTexts
{
    private Entry[] _entries = [];

    /// <summary>Makes the texts of every ranking entry of the level, so the race itself makes none.</summary>
    public void Prepare(LevelScript level)
    {
        for (int i = 0; level.GetRanking(i) is { } r; i++) For(i, r);
    }

    public string For(int index, RankingData r)
    {
        if (index >= _entries.Length) Array.Resize(ref _entries, index + 1);
        ref var e = ref _entries[index];
        if (e.Text is { } text && e.Rank == r.Rank && e.TextSize == r.TextSize && ReferenceEquals(e.Suffix, r.SuffixTxt)) return text;
        text = string.Format(CultureInfo.InvariantCulture, "{0}<size={1}>{2}", r.Rank, r.TextSize, r.SuffixTxt);
        e = new Entry(r.Rank, r.TextSize, r.SuffixTxt, text);
        return text;
    }

    private readonly record struct Entry(int Rank, float TextSize, string? Suffix, string? Text);
}
