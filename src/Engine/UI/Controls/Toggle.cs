using Brelvane.Engine.Core;

namespace Brelvane.Engine.UI;

/// <summary>An on/off control: each click flips <see cref="IsOn"/>, and <see cref="Graphic"/> (a check mark) shows only when on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    [Serialized] private bool _isOn;
    [Serialized] private Graphic? _graphic;


    /// <summary>Raised with the new state when <see cref="IsOn"/> changes.</summary>
    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The graphic shown while on.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowState();
        }
    }

    /// <summary>Sets the state without raising <see cref="ValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable()) IsOn = !_isOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowState();
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        ShowState();
        if (notify) ValueChanged?.Invoke(value);
    }

    private void ShowState()
    {
        if (_graphic.Exists()) _graphic!.Tint = _graphic.Tint.WithAlpha(_isOn ? 1f : 0f);
    }
}
