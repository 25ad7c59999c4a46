using System.Globalization;
using System.Reflection;
using Brelvane.Engine.Storage;

namespace BrelvaneTools.RemoteConfigs;

/// <summary>One remote value: its key, the static field it controls and its current value as text.</summary>
[Serializable]
public sealed class RemoteConfig
{
    public string key;
    public string description;
    public string type;
    public string value;
    [NonSerialized] public FieldInfo field;

    public RemoteConfig(string key, string description, FieldInfo field)
    {
        this.key = key;
        this.description = description;
        this.field = field;
        type = TypeName(field.FieldType);
        value = Convert.ToString(field.GetValue(null), CultureInfo.InvariantCulture) ?? string.Empty;
    }

    public string Key => key;

    public string Description => description;

    /// <summary>"Int", "Float", "Bool", "String", or the last segment of another type's name.</summary>
    public string Type => type;

    public string Value => value;

    public FieldInfo Field => this.field;

    /// <summary>Takes <paramref name="text"/> as the value: the field is set when the text parses for its type, and the text is remembered either way.</summary>
    public void SetValue(string text)
    {
        value = text;
        if (TryParse(field.FieldType, text, out object? parsed)) field.SetValue(null, parsed);
        Preferences.SetString(key, text);
    }

    /// <summary>Takes the last value remembered in the preference store; false when there is none.</summary>
    public bool ResetToPlayerPrefValue()
    {
        if (!Preferences.HasKey(key)) return false;
        SetValue(Preferences.GetString(key, value));
        return true;
    }

    private static bool TryParse(Type fieldType, string text, out object? parsed)
    {
        parsed = null;
        if (fieldType == typeof(bool) && bool.TryParse(text.Trim(), out bool b)) parsed = b;
        else if (fieldType == typeof(int) && int.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out int i)) parsed = i;
        else if (fieldType == typeof(float) && float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out float f)) parsed = f;
        else if (fieldType == typeof(string)) parsed = text;
        return parsed != null;
    }

    private static string TypeName(Type fieldType)
    {
        string name = fieldType.FullName ?? fieldType.Name;
        name = name[(name.LastIndexOf('.') + 1)..];
        return name switch
        {
            "Int32" => "Int",
            "Single" => "Float",
            "Boolean" => "Bool",
            _ => name,
        };
    }
}
