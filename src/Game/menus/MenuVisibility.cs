using Brelvane.Engine.Core;

namespace BrelvaneTools.Menus;

/// <summary>Puts its menu in the list that the manager's invisible mode hides.</summary>
public sealed class MenuVisibility : Component
{
    private Menu? _menu;

    public bool InInvisibleList = true;

    public Menu? Menu
    {
        get
        {
            if (!_menu.Exists()) _menu = GetComponent<Menu>();
            return _menu;
        }
    }
}
