using System.Numerics;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.UI;

/// <summary>A value between a minimum and a maximum, set by pressing or dragging along the control.</summary>
/// <remarks>The fill rectangle stretches from the start to the value and the handle sits at the value; both are placed by anchors.</remarks>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    public enum Direction
    {
        LeftToRight = 0,
        RightToLeft = 1,
        BottomToTop = 2,
        TopToBottom = 3,
    }

    [Serialized] private float _minValue;
    [Serialized] private float _maxValue = 1f;
    [Serialized] private float _value;
    [Serialized] private bool _wholeNumbers;
    [Serialized] private Direction _direction;
    [Serialized] private RectTransform? _fillRect;
    [Serialized] private RectTransform? _handleRect;


    public event Action<float>? ValueChanged;

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>Round the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    public Direction SlideDirection
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction 0…1 of the range.</summary>
    public float NormalizedValue
    {
        get => _maxValue == _minValue ? 0f : Math.Clamp((_value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => Value = float.Lerp(_minValue, _maxValue, Math.Clamp(value, 0f, 1f));
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (IsInteractable()) SetFromPointer(pointer);
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (IsInteractable()) SetFromPointer(pointer);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (IsInteractable()) SetFromPointer(pointer);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private void SetFromPointer(PointerEvent pointer)
    {
        var area = (_handleRect?.Parent ?? _fillRect?.Parent) as RectTransform ?? Transform as RectTransform;
        if (area is null || Canvas.Of(area) is not { } canvas) return;
        if (!UiSystem.TryRay(canvas, pointer.Position, out var origin, out var direction)) return;
        if (!UiSystem.TryLocalPoint(area, origin, direction, out var local)) return;
        var r = area.Rect;
        bool vertical = _direction is Direction.BottomToTop or Direction.TopToBottom;
        float t = vertical ? (local.Y - r.Y) / r.Height : (local.X - r.X) / r.Width;
        if (!float.IsFinite(t)) return;
        if (_direction is Direction.RightToLeft or Direction.TopToBottom) t = 1f - t;
        NormalizedValue = t;
    }

    private void Set(float value, bool notify)
    {
        float lo = MathF.Min(_minValue, _maxValue), hi = MathF.Max(_minValue, _maxValue);
        float clamped = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        if (_wholeNumbers) clamped = MathF.Round(clamped);
        bool changed = clamped != _value;
        _value = clamped;
        UpdateVisuals();
        if (changed && notify) ValueChanged?.Invoke(clamped);
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        bool vertical = _direction is Direction.BottomToTop or Direction.TopToBottom;
        bool reversed = _direction is Direction.RightToLeft or Direction.TopToBottom;
        int axis = vertical ? 1 : 0;
        if (_fillRect.Exists())
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (reversed) min[axis] = 1f - t;
            else max[axis] = t;
            _fillRect!.AnchorMin = min;
            _fillRect.AnchorMax = max;
        }
        if (_handleRect.Exists())
        {
            var min = _handleRect!.AnchorMin;
            var max = _handleRect.AnchorMax;
            float at = reversed ? 1f - t : t;
            min[axis] = at;
            max[axis] = at;
            _handleRect.AnchorMin = min;
            _handleRect.AnchorMax = max;
        }
    }
}
