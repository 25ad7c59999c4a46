using Brelvane.Engine.Core;

namespace Brelvane.Engine.UI;

/// <summary>A control that takes touches and shows its state (normal, highlighted, pressed, disabled) as a colour tint.</summary>
/// <remarks>
/// The tint multiplies the target graphic's own colour, so colour tweens and tints do not fight. A control is
/// interactable when its own flag and every canvas group above it allow; tints change over <see cref="FadeDuration"/>
/// seconds of real time.
/// </remarks>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public enum State
    {
        Normal,
        Highlighted,
        Pressed,
        Disabled,
    }

    [Serialized] private bool _interactable = true;
    [Serialized] private Graphic? _targetGraphic;
    [Serialized] private bool _tintEnabled = true;
    [Serialized] private Color _normalColor = Color.White;
    [Serialized] private Color _highlightedColor = new(0.96f, 0.96f, 0.96f);
    [Serialized] private Color _pressedColor = new(0.78f, 0.78f, 0.78f);
    [Serialized] private Color _disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    [Serialized] private float _fadeDuration = 0.1f;

    private bool _pointerInside;
    private bool _pointerDown;
    private Color _tintFrom = Color.White;
    private Color _tintTo = Color.White;
    private float _tintTime = float.PositiveInfinity;

    /// <summary>Whether the control reacts; false also greys it out.</summary>
    public bool Interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    /// <summary>The graphic that shows the state; the graphic on the same object when none is set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic.Exists() ? _targetGraphic : GetComponent<Graphic>();
        set => _targetGraphic = value;
    }

    /// <summary>Whether the state tints the target graphic.</summary>
    public bool TintEnabled { get => _tintEnabled; set => _tintEnabled = value; }

    public Color NormalColor { get => _normalColor; set => _normalColor = value; }

    public Color HighlightedColor { get => _highlightedColor; set => _highlightedColor = value; }

    public Color PressedColor { get => _pressedColor; set => _pressedColor = value; }

    public Color DisabledColor { get => _disabledColor; set => _disabledColor = value; }

    /// <summary>Seconds of real time a tint takes to change.</summary>
    public float FadeDuration { get => _fadeDuration; set => _fadeDuration = MathF.Max(0f, value); }

    /// <summary>A state to show whatever the fingers do, for previews of a control's looks; null follows input.</summary>
    public State? PreviewState { get; set; }

    /// <summary>The state shown now.</summary>
    public State CurrentState => PreviewState ?? (!IsInteractable() ? State.Disabled
        : _pointerDown && _pointerInside ? State.Pressed
        : _pointerInside ? State.Highlighted
        : State.Normal);

    /// <summary>True while a finger holds this control down.</summary>
    public bool IsPressed => _pointerDown && IsInteractable();

    /// <summary>Whether the control and the groups above it accept input.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(Transform);

    public virtual void OnPointerDown(PointerEvent pointer)
    {
        if (!IsInteractable()) return;
        _pointerDown = true;
        _pointerInside = true;
    }

    public virtual void OnPointerUp(PointerEvent pointer) => _pointerDown = false;

    public virtual void OnPointerEnter(PointerEvent pointer) => _pointerInside = true;

    public virtual void OnPointerExit(PointerEvent pointer) => _pointerInside = false;

    protected override void OnEnable()
    {
        ApplyTint(instant: true);
    }

    protected override void OnDisable()
    {
        _pointerDown = false;
        _pointerInside = false;
        if (TargetGraphic is { } graphic) graphic.Tint = Color.White;
    }

    protected override void OnUpdate() => ApplyTint(instant: false);

    private void ApplyTint(bool instant)
    {
        var graphic = TargetGraphic;
        if (graphic is null) return;
        var target = !_tintEnabled ? Color.White : CurrentState switch
        {
            State.Disabled => _disabledColor,
            State.Pressed => _pressedColor,
            State.Highlighted => _highlightedColor,
            _ => _normalColor,
        };
        if (target != _tintTo)
        {
            _tintFrom = graphic.Tint;
            _tintTo = target;
            _tintTime = 0f;
        }
        if (instant || _fadeDuration <= 0f) _tintTime = float.PositiveInfinity;
        else if (_tintTime < _fadeDuration) _tintTime += Time.UnscaledDeltaTime;
        graphic.Tint = _tintTime >= _fadeDuration ? _tintTo : Color.Lerp(_tintFrom, _tintTo, _tintTime / _fadeDuration);
    }
}
