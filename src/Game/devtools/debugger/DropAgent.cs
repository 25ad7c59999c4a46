using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.MobileDebugger;

/// <summary>Edits an enumeration with a drop-down list of its values, named and in declaration order.</summary>
/// <remarks>The list does not preselect the current value: picking the option shown first edits nothing until another is picked.</remarks>
public sealed class DropAgent : Agent
{
    public const float RowHeight = 100f;

    public Dropdown? Dropdown;
    public RectTransform? Content;
    public Type? Type;
    public Array? Values;

    private Action<int>? _picked;

    public override void Load()
    {
        base.Load();
        Dropdown!.ClearOptions();
        if (HasLiveTarget && FieldType is { IsEnum: true } type)
        {
            Type = type;
            Values = EnumValues(type);
        }
        if (Values != null)
        {
            foreach (var value in Values) Dropdown.Options.Add(new DropdownOption(value.ToString() ?? string.Empty));
            Dropdown.RefreshShownValue();
            if (Content.Exists()) Content!.SetSizeWithCurrentAnchors(1, Values.Length * RowHeight);
        }
        if (_picked is null)
        {
            _picked = _ => DropEdit();
            Dropdown.ValueChanged += _picked;
        }
    }

    /// <summary>Edits with the value of the picked option.</summary>
    public void DropEdit()
    {
        if (Values is null || (uint)Dropdown!.Value >= (uint)Values.Length) return;
        Edit(Values.GetValue(Dropdown.Value));
    }

    /// <summary>The enumeration's values in declaration order.</summary>
    /// <remarks><see cref="Enum.GetValues(Type)"/> sorts by value; the fields come in the order they are written.</remarks>
    public static Array EnumValues(Type type)
    {
        var fields = type.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static);
        var values = Array.CreateInstance(type, fields.Length);
        for (int i = 0; i < fields.Length; i++) values.SetValue(fields[i].GetValue(null), i);
        return values;
    }
}
