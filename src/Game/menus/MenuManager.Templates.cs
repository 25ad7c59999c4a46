using System.Text;
using Brelvane.Engine.Core;

namespace BrelvaneTools.Menus;

public sealed partial class MenuManager
{
    /// <summary>Adds a menu template at run time; the menu can then be loaded by its ID.</summary>
    public void RegisterNewMenuTemplate(SceneObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (_registeredMenuTemplates.Contains(template) || _menuTemplates.Contains(template))
        {
            Log.Message("New menu prefab " + template.Name + " is already registered!");
            return;
        }
        _registeredMenuTemplates.Add(template);
        Log.Message("New menu prefab " + template.Name + " registered successfully!");
    }

    /// <summary>Logs the names of the menu templates, and with <paramref name="addRegistered"/> those added at run time.</summary>
    public void LogMenuTemplates(bool addRegistered = false)
    {
        var line = new StringBuilder("MenuManager uses menus :");
        AppendNames(line, _menuTemplates);
        Log.Message(line.ToString());
        if (!addRegistered) return;
        line.Clear().Append("Registered Menu prefabs :");
        if (_registeredMenuTemplates.Count == 0) line.Append(" None");
        else AppendNames(line, _registeredMenuTemplates);
        Log.Message(line.ToString());
    }

    /// <summary>The path as the platform's file system wants it; the same path on every platform the game runs on.</summary>
    public static string CheckPathForPlatform(string path) => path;

    private static void AppendNames(StringBuilder line, IEnumerable<SceneObject?> templates)
    {
        bool any = false;
        foreach (var template in templates)
        {
            if (template is null) continue;
            line.Append(' ').Append(template.Name).Append(',');
            any = true;
        }
        if (any) line.Length--;
    }
}
