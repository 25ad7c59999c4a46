using Brelvane.Engine.Core;

namespace Brelvane.Engine.UI;

/// <summary>A control showing one option of a list; a tap opens the list over everything else, a tap on a row picks it.</summary>
/// <remarks>The open list and the sheet that closes it belong to the dropdown: made on the root canvas when opened, destroyed when closed.</remarks>
public sealed partial class Dropdown : Selectable, IPointerClickHandler
{
    [Serialized] private Label? _captionLabel;
    [Serialized] private Image? _captionImage;
    [Serialized] private List<DropdownOption> _options = [];
    [Serialized] private int _value;
    [Serialized] private Sprite? _listSprite;
    [Serialized] private Color _listColor = Color.White;
    [Serialized] private Sprite? _itemSprite;
    [Serialized] private Color _itemColor = new(1f, 1f, 1f, 0f);
    [Serialized] private Color _selectedItemColor = new(0.8f, 0.9f, 1f);
    [Serialized] private Color _itemTextColor = new(0.15f, 0.15f, 0.2f);
    [Serialized] private float _itemHeight = 80f;
    [Serialized] private float _itemFontSize = 36f;

    private SceneObject? _blocker;
    private SceneObject? _list;

    /// <summary>Raised with the new index when the picked option changes.</summary>
    public event Action<int>? ValueChanged;

    /// <summary>The options; call <see cref="RefreshShownValue"/> after changing them.</summary>
    public List<DropdownOption> Options => _options;

    /// <summary>Index of the picked option, kept within the options.</summary>
    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public Label? CaptionLabel { get => _captionLabel; set { _captionLabel = value; RefreshShownValue(); } }

    public Image? CaptionImage { get => _captionImage; set { _captionImage = value; RefreshShownValue(); } }

    public Sprite? ListSprite { get => _listSprite; set => _listSprite = value; }

    public Color ListColor { get => _listColor; set => _listColor = value; }

    public Sprite? ItemSprite { get => _itemSprite; set => _itemSprite = value; }

    public Color ItemColor { get => _itemColor; set => _itemColor = value; }

    public Color SelectedItemColor { get => _selectedItemColor; set => _selectedItemColor = value; }

    public Color ItemTextColor { get => _itemTextColor; set => _itemTextColor = value; }

    /// <summary>Height of one row of the open list, in canvas units.</summary>
    public float ItemHeight { get => _itemHeight; set => _itemHeight = MathF.Max(1f, value); }

    public float ItemFontSize { get => _itemFontSize; set => _itemFontSize = MathF.Max(1f, value); }

    /// <summary>True while the list is open.</summary>
    public bool IsExpanded => _list.Exists();

    public void AddOptions(params ReadOnlySpan<string> texts)
    {
        foreach (var text in texts) _options.Add(new DropdownOption(text));
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    /// <summary>Shows the picked option in the caption.</summary>
    public void RefreshShownValue()
    {
        var option = (uint)_value < (uint)_options.Count ? _options[_value] : null;
        if (_captionLabel.Exists()) _captionLabel!.Text = option?.Text ?? string.Empty;
        if (_captionImage.Exists())
        {
            _captionImage!.Sprite = option?.Image;
            _captionImage.Enabled = option?.Image != null;
        }
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (!IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        Objects.Destroy(_list);
        Objects.Destroy(_blocker);
        _list = null;
        _blocker = null;
    }

    internal void Pick(int index)
    {
        Value = index;
        Hide();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshShownValue();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    private void Set(int value, bool notify)
    {
        int clamped = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        bool changed = clamped != _value;
        _value = clamped;
        RefreshShownValue();
        if (changed && notify) ValueChanged?.Invoke(clamped);
    }
}
