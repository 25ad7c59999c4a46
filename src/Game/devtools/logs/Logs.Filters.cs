namespace BrelvaneTools.MobileDebugger;

public sealed partial class Logs
{
    /// <summary>Flips the filter at <paramref name="_index"/>; an index outside the list is ignored.</summary>
    public void ToggleFilter(int _index)
    {
        if ((uint)_index >= (uint)Filters.Count) return;
        Filters[_index].Toggle();
    }

    /// <summary>Hides the type's entries when shown, shows them otherwise; true when they are now shown.</summary>
    public bool ToggleFilter(LogEntryType _type)
    {
        if (Types.Contains(_type))
        {
            RemoveFilter(_type);
            return false;
        }
        AddFilter(_type);
        return true;
    }

    /// <summary>Shows the type's entries; false when they were shown already.</summary>
    public bool AddFilter(LogEntryType _type)
    {
        if (Types.Contains(_type)) return false;
        Types.Add(_type);
        ClearTexts();
        DrawTexts();
        return true;
    }

    /// <summary>Hides the type's entries; false when they were hidden already.</summary>
    public bool RemoveFilter(LogEntryType _type)
    {
        if (!Types.Remove(_type)) return false;
        ClearTexts();
        DrawTexts();
        return true;
    }

    /// <summary>The first filter of the type.</summary>
    public bool TryGetFilter(LogEntryType _type, out Filter filter)
    {
        foreach (var candidate in Filters)
        {
            if (candidate.Type != _type) continue;
            filter = candidate;
            return true;
        }
        filter = null!;
        return false;
    }
}
