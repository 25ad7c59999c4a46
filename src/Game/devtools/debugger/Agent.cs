using System.Numerics;
using System.Reflection;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.MobileDebugger;

/// <summary>The base of the inspector's editing widgets: binds one field of a component (or holds a value of its own) and edits it.</summary>
/// <remarks>
/// A widget bound to a field reads and writes it through reflection every frame while the overlay is open; a parameter
/// widget (<see cref="_linked"/>) has no target and keeps its value in <see cref="_value"/>.
/// </remarks>
public class Agent : Component
{
    public RectTransform? Self;
    public Label? Title;
    public Minion? Minion;
    public Component? Target;
    public string Field = string.Empty;

    [Serialized] protected bool _linked;
    protected object? _value;

    [Serialized] protected Vector2 _pOffsetMin;
    [Serialized] protected Vector2 _pOffsetMax;
    [Serialized] protected Vector2 _pAnchorMin;
    [Serialized] protected Vector2 _pAnchorMax;
    [Serialized] protected Vector2 _pPivot;
    [Serialized] protected Vector2 _pSize;

    private FieldInfo? _fieldInfo;
    private Type? _fieldOwner;
    private string? _fieldName;

    /// <summary>Raised after every edit, once the value is written.</summary>
    public event Action? Edited;

    /// <summary>A parameter widget, not bound to a field: it stays when it has no target.</summary>
    public bool Linked
    {
        get => _linked;
        set => _linked = value;
    }

    /// <summary>Whether the inspected component is still alive.</summary>
    public bool HasLiveTarget => Target.Exists();

    /// <summary>The declared type of the bound field, or null when there is none.</summary>
    public Type? FieldType => BoundField()?.FieldType;

    public virtual void Load()
    {
        if (Title.Exists()) Title!.Text = Field;
    }

    public virtual void Settings(Settings settings)
    {
        if (Title.Exists()) Title!.FontSize = settings.ParagraphFontSize * settings.Size;
    }

    /// <summary>Docks the widget at the bottom of the screen, keeping its layout to restore.</summary>
    public virtual void Watch()
    {
        var rect = Rect();
        _pAnchorMin = rect.AnchorMin;
        _pAnchorMax = rect.AnchorMax;
        _pOffsetMin = rect.OffsetMin;
        _pOffsetMax = rect.OffsetMax;
        _pPivot = rect.Pivot;
        _pSize = rect.SizeDelta;
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.OffsetMin = new Vector2(25f, 0f);
        rect.OffsetMax = new Vector2(-25f, 0f);
        rect.AnchoredPosition += new Vector2(0f, 25f);
        rect.SetSizeWithCurrentAnchors(1, 200f);
    }

    public virtual void UnWatch()
    {
        var rect = Rect();
        rect.AnchorMin = _pAnchorMin;
        rect.AnchorMax = _pAnchorMax;
        rect.Pivot = _pPivot;
        rect.SizeDelta = _pSize;
        rect.OffsetMin = _pOffsetMin;
        rect.OffsetMax = _pOffsetMax;
        _pAnchorMin = _pAnchorMax = _pOffsetMin = _pOffsetMax = _pPivot = _pSize = Vector2.Zero;
    }

    /// <summary>Stores the value into the target's field when it is alive (a float into an integer field is rounded, halves to even), and keeps it.</summary>
    public virtual void Write(object? value)
    {
        if (HasLiveTarget && BoundField() is { } field)
        {
            field.SetValue(Target, Convert(value, field.FieldType));
        }
        _value = value;
    }

    /// <summary>Sets the value: keeps it, writes it, raises <see cref="Edited"/>.</summary>
    public virtual void Edit(object? value)
    {
        _value = value;
        Write(value);
        Edited?.Invoke();
    }

    /// <summary>The field's current value while the target lives; the value held otherwise.</summary>
    public virtual object? Value() => HasLiveTarget && BoundField() is { } field ? field.GetValue(Target) : _value;

    /// <summary>Holds a value without writing or notifying: how parameter widgets are given their argument.</summary>
    public void Hold(object? value) => _value = value;

    public virtual void Tick()
    {
        if (HasLiveTarget)
        {
            if (Title.Exists()) Title!.Text = Field;
        }
        else if (!_linked)
        {
            if (Minion.Exists() && Minion!.UI.Exists()) Minion.UI!.Destroy(this);
            else Objects.Destroy(SceneObject);
        }
    }

    /// <summary>Replaces every handler of <see cref="Edited"/> by one.</summary>
    protected void SetEdited(Action? handler) => Edited = handler;

    protected override void OnUpdate() => Tick();

    protected RectTransform Rect() => Self.Exists() ? Self! : (RectTransform)Transform;

    private FieldInfo? BoundField()
    {
        var owner = Target?.GetType();
        if (owner != _fieldOwner || !ReferenceEquals(Field, _fieldName))
        {
            _fieldOwner = owner;
            _fieldName = Field;
            _fieldInfo = owner?.GetField(Field, BindingFlags.Instance | BindingFlags.Public);
        }
        return _fieldInfo;
    }

    private static object? Convert(object? value, Type type)
    {
        if (type == typeof(int) && value is float f) return (int)MathF.Round(f, MidpointRounding.ToEven);
        if (type == typeof(float) && value is int i) return (float)i;
        return value;
    }
}
