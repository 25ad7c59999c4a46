using Brelvane.Engine.Core;

namespace BrelvaneTools.Menus;

public sealed partial class MenuManager
{
    private List<Menu>? _sequence;
    private Action? _showNextInSequence;

    /// <summary>Empties the list of menus waiting to be shown one after another.</summary>
    public void ClearMenusSequence() => _sequence = [];

    public void AddInSequence(Menu menu) => (_sequence ??= []).Add(menu);

    /// <summary>Appends the registered menu of <typeparamref name="T"/> to the sequence.</summary>
    public void AddInSequence<T>() where T : Menu
    {
        var id = GetMenuID<T>();
        if (menusInDictionnary.TryGetValue(id, out var menu)) AddInSequence(menu);
        else Log.Message("Unable to find menu named " + id + "!");
    }

    /// <summary>Shows the first menu of the sequence; each next one starts showing when the one before begins to hide.</summary>
    public void PlayMenusSequence() => ShowNextMenuInSequence();

    private void ShowNextMenuInSequence()
    {
        if (_sequence is null || _sequence.Count == 0) return;
        var first = _sequence[0];
        if (_sequence.Count > 1) first.Show(_showNextInSequence ??= ShowNextMenuInSequence);
        else first.Show();
        _sequence.RemoveAt(0);
    }
}
