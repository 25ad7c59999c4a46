using System.Numerics;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.UI;

/// <summary>A single line of text the player types into: a tap gives it the keyboard, Enter submits, Escape leaves.</summary>
/// <remarks>
/// Shows its text in <see cref="TextLabel"/> (read as plain text, no tags) and, while empty, <see cref="Placeholder"/>.
/// The caret is a thin image this field makes as its own child; it blinks on real time. Text longer than the label's
/// rectangle slides sideways to keep the caret in view; a mask on the field's box crops it.
/// </remarks>
public sealed partial class TextField : Selectable, IPointerClickHandler, ISelectHandler
{
    public enum Content
    {
        Standard = 0,

        /// <summary>Digits with an optional leading minus.</summary>
        IntegerNumber = 1,

        /// <summary>Digits, one decimal point and an optional leading minus.</summary>
        DecimalNumber = 2,

        /// <summary>Letters and digits only.</summary>
        Alphanumeric = 3,
    }

    [Serialized] private string _text = string.Empty;
    [Serialized] private Label? _textLabel;
    [Serialized] private Graphic? _placeholder;
    [Serialized] private int _characterLimit;
    [Serialized] private Content _contentType;
    [Serialized] private Color _caretColor = new(0.1f, 0.1f, 0.1f);
    [Serialized] private float _caretWidth = 3f;

    private Image? _caret;
    private int _caretIndex;
    private bool _focused;
    private float _blinkStart;
    private float _scroll;


    /// <summary>Raised with the text after each edit.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised with the text when the field loses the keyboard, by Enter, Escape or a tap elsewhere.</summary>
    public event Action<string>? EndEdit;

    /// <summary>Raised with the text when Enter is pressed.</summary>
    public event Action<string>? Submitted;

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public Label? TextLabel
    {
        get => _textLabel;
        set
        {
            SetScroll(0f);
            _textLabel = value;
            ShowText();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            ShowText();
        }
    }

    /// <summary>The longest text accepted; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            if (_characterLimit > 0 && _text.Length > _characterLimit) Text = _text[.._characterLimit];
        }
    }

    public Content ContentType { get => _contentType; set => _contentType = value; }

    public Color CaretColor { get => _caretColor; set => _caretColor = value; }

    /// <summary>Caret width in canvas units.</summary>
    public float CaretWidth { get => _caretWidth; set => _caretWidth = MathF.Max(0.5f, value); }

    /// <summary>True while the field has the keyboard.</summary>
    public bool IsFocused => _focused;

    /// <summary>Where typing goes: the number of characters before the caret.</summary>
    public int CaretPosition
    {
        get => _caretIndex;
        set
        {
            _caretIndex = Math.Clamp(value, 0, _text.Length);
            _blinkStart = Time.UnscaledTime;
        }
    }

    /// <summary>Sets the text without raising <see cref="ValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Gives this field the keyboard.</summary>
    public void Focus() => EventDispatcher.Current?.SetSelected(SceneObject);

    /// <summary>Takes the keyboard away, raising <see cref="EndEdit"/>.</summary>
    public void Unfocus()
    {
        if (EventDispatcher.Current is { } dispatcher && ReferenceEquals(dispatcher.Selected, SceneObject)) dispatcher.SetSelected(null);
        else OnDeselect();
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (!IsInteractable()) return;
        Focus();
        CaretPosition = IndexAt(pointer.Position);
    }

    public void OnSelect()
    {
        if (!IsInteractable() || _focused) return;
        _focused = true;
        CaretPosition = _text.Length;
    }

    public void OnDeselect()
    {
        if (!_focused) return;
        _focused = false;
        ShowCaret(false);
        SetScroll(0f);
        EndEdit?.Invoke(_text);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_textLabel.Exists()) _textLabel!.RichText = false;
        ShowText();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_focused) Unfocus();
    }

    private void SetText(string? value, bool notify)
    {
        value ??= string.Empty;
        if (_characterLimit > 0 && value.Length > _characterLimit) value = value[.._characterLimit];
        if (string.Equals(value, _text, StringComparison.Ordinal)) return;
        _text = value;
        _caretIndex = Math.Min(_caretIndex, _text.Length);
        ShowText();
        if (notify) ValueChanged?.Invoke(_text);
    }

    private void ShowText()
    {
        if (_textLabel.Exists()) _textLabel!.Text = _text;
        if (_placeholder.Exists()) _placeholder!.SceneObject.SetActive(_text.Length == 0);
    }

    private Image Caret()
    {
        if (_caret.Exists()) return _caret!;
        var parent = _textLabel.Exists() ? _textLabel!.Transform : Transform;
        var obj = SceneObject.Scene.CreateObject<RectTransform>("Caret", parent);
        _caret = obj.AddComponent<Image>();
        _caret.RaycastTarget = false;
        var rect = _caret.RectTransform;
        rect.SetAnchors(Vector2.Zero);
        rect.Pivot = new Vector2(0.5f, 0f);
        return _caret;
    }
}
