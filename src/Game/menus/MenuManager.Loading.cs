using Brelvane.Engine.Core;
using Brelvane.Engine.Templates;

namespace BrelvaneTools.Menus;

public sealed partial class MenuManager
{
    /// <summary>The registered menu with ID <paramref name="name"/>, else one made from its template; null when none exists.</summary>
    public Menu? LoadMenu(string name)
    {
        if (menusInDictionnary.TryGetValue(name, out var held)) return held;
        var template = GetMenuTemplate(name);
        if (template is null)
        {
            Log.Error("Unable to find prefab to instantiate " + name + "!");
            return null;
        }
        return Create(template, name);
    }

    public T? LoadMenu<T>() where T : Menu => LoadMenu(GetMenuID<T>()) as T;

    /// <inheritdoc cref="LoadMenu(string)"/>
    public Menu? GetMenu(string name) => LoadMenu(name);

    /// <summary>The first registered menu that is a <typeparamref name="T"/>, else a managed one made from its template.</summary>
    public T? GetMenu<T>() where T : Menu
    {
        foreach (var menu in menusInList)
        {
            if (menu is T match) return match;
        }
        return CreateManagedMenu<T>();
    }

    /// <summary>The registered menu of <typeparamref name="T"/>'s ID, else one made from its template; null when none exists.</summary>
    public T? CreateManagedMenu<T>() where T : Menu
    {
        var id = GetMenuID<T>();
        if (menusInDictionnary.TryGetValue(id, out var held))
        {
            if (held.basics.InstanceMode != EMenuInstanceMode.Persistent) Log.Message("Did not create " + id + " as it was already instantiated!");
            return held as T;
        }
        var template = GetMenuTemplate(id);
        if (template is null)
        {
            Log.Error("Unable to find prefab for menu " + id + "!");
            return null;
        }
        return Create(template, id) as T;
    }

    /// <summary>Forgets a registered menu and destroys its object at the end of the frame, whatever its mode.</summary>
    public void UnloadMenu(Menu? menu)
    {
        if (!menu.Exists() || !Holds(menu)) return;
        Unregister(menu);
    }

    public void UnloadMenu<T>() where T : Menu
    {
        if (menusInDictionnary.TryGetValue(GetMenuID<T>(), out var held)) Unregister(held);
    }

    /// <summary>Hides the menu of <typeparamref name="T"/>, then unloads it unless it is persistent.</summary>
    public void HideThenUnload<T>() where T : Menu
    {
        var id = GetMenuID<T>();
        if (!menusInDictionnary.TryGetValue(id, out var menu))
        {
            Log.Message("Unable to find menu with type " + id + "!");
            return;
        }
        switch (menu.basics.InstanceMode)
        {
            case EMenuInstanceMode.Transient:
                menu.Hide();
                break;
            case EMenuInstanceMode.Managed:
                menu.Hide(() => UnloadMenu(menu));
                break;
            default:
                menu.Hide();
                Log.Message("Unable to unload " + id + " as it is in persistent mode!");
                break;
        }
    }

    /// <summary>Unloads every managed menu, shown or not.</summary>
    public void UnloadAllManagedMenus()
    {
        for (int i = menusInList.Count - 1; i >= 0; i--)
        {
            if (menusInList[i].basics.InstanceMode == EMenuInstanceMode.Managed) UnloadMenu(menusInList[i]);
        }
    }

    private SceneObject? GetMenuTemplate(string name)
    {
        if (_menuTemplatesDictionary.TryGetValue(name, out var known) && known.Exists()) return known;
        return FindTemplate(_menuTemplates, name) ?? FindTemplate(_registeredMenuTemplates, name);
    }

    private static SceneObject? FindTemplate(IEnumerable<SceneObject?> templates, string id)
    {
        foreach (var template in templates)
        {
            if (template.Exists() && template.GetComponent<Menu>() is { } menu && menu.ID == id) return template;
        }
        return null;
    }

    private Menu? Create(SceneObject template, string id)
    {
        var copy = TemplateLibrary.Instantiate(template, Transform);
        var menu = copy.GetComponent<Menu>()!;
        copy.Name = id;
        return RegisterMenu(menu) ? menu : null;
    }

    private void Unregister(Menu menu)
    {
        menusInDictionnary.Remove(menu.ID);
        menusInList.Remove(menu);
        // A transition left running would go on animating, and calling back into, a menu that is gone.
        StopTransition(menu);
        Objects.Destroy(menu.SceneObject);
    }

    private static string GetMenuID<T>() where T : Menu => Menu.GetMenuID(typeof(T));
}
