using Brelvane.Engine.Core;

namespace BrelvaneTools.Menus;

public sealed partial class MenuManager
{
    /// <summary>Menus hiding, shown or showing, in registration order.</summary>
    public List<Menu> DisplayedMenus => Where(static m => m.IsDisplayed);

    public List<Menu> ShownOrAlmostMenus => Where(static m => m.IsShownOrAlmost);

    public List<Menu> HiddenOrAlmostMenus => Where(static m => m.IsHiddenOrAlmost);

    /// <summary>Whether the menus of the invisible list are made invisible.</summary>
    public bool InvisibleMode
    {
        get => _invisibleMode;
        set
        {
            if (_invisibleMode == value) return;
            _invisibleMode = value;
            foreach (var menu in InInvisibleModeMenus) menu.InvisibleMode = value;
        }
    }

    private List<Menu> InInvisibleModeMenus => Where(static m => m.InInvisibleList);

    /// <summary>The registered menus carrying <paramref name="tag"/> (or every tag), in registration order.</summary>
    public List<Menu> MenusWithTag(string tag)
    {
        int position = Array.IndexOf(_menusTags, tag);
        if (position < 0)
        {
            Log.Error("Unable to find " + tag + " tag!");
            return [];
        }
        // Past the 32 bits of a tag mask only the menus carrying every tag match.
        return WithAnyBit(position < 32 ? 1 << position : 0);
    }

    /// <summary>The registered menus carrying at least one of <paramref name="tags"/> (or every tag), in registration order.</summary>
    public List<Menu> MenusWithTag(IReadOnlyCollection<string> tags)
    {
        int bits = 0;
        for (int p = 0; p < _menusTags.Length && p < 32; p++)
        {
            if (tags.Contains(_menusTags[p])) bits |= 1 << p;
        }
        if (bits == 0)
        {
            Log.Error(string.Format("Unable to find {0} tags!", string.Join(", ", tags)));
            return [];
        }
        return WithAnyBit(bits);
    }

    /// <summary>Hides every shown or showing menu at once; menus already hiding finish their hide.</summary>
    public void HideAllMenusImmediately()
    {
        foreach (var menu in ShownOrAlmostMenus) menu.HideImmediately();
    }

    /// <summary>Hides every shown or showing menu with its transition and runs <paramref name="callback"/> once, after the last hide.</summary>
    /// <remarks>With nothing to hide the callback never runs.</remarks>
    public void HideAllMenus(Action? callback = null)
    {
        var menus = ShownOrAlmostMenus;
        int remaining = menus.Count;
        void Done()
        {
            remaining--;
            if (remaining > 0 || callback is null) return;
            var once = callback;
            callback = null;
            once();
        }
        foreach (var menu in menus) menu.Hide(Done);
    }

    private List<Menu> WithAnyBit(int bits)
    {
        var found = new List<Menu>();
        foreach (var menu in menusInList)
        {
            if (menu.Tags == -1 || (menu.Tags > 0 && (menu.Tags & bits) != 0)) found.Add(menu);
        }
        return found;
    }

    private List<Menu> Where(Func<Menu, bool> keep)
    {
        var found = new List<Menu>();
        foreach (var menu in menusInList)
        {
            if (keep(menu)) found.Add(menu);
        }
        return found;
    }
}
