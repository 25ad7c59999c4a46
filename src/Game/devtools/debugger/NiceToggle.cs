using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.UI;

namespace BrelvaneTools.MobileDebugger;

/// <summary>An on/off switch: a track whose knob slides to the right when on; every press flips it and raises <see cref="pressed"/>.</summary>
public sealed class NiceToggle : Component, IPointerClickHandler
{
    private const float SlideSeconds = 0.12f;

    public Image? Track;
    public RectTransform? Knob;
    public Color OnColor = Color.FromBytes(255, 145, 0);
    public Color OffColor = Color.FromBytes(120, 144, 156);

    [Serialized] private bool _isOn;
    private float _shown;

    /// <summary>Raised on every press by the player, with the new state.</summary>
    public event Action<bool>? pressed;

    public bool IsOn => _isOn;

    /// <summary>Sets the state without notification.</summary>
    public void Initialize(bool value)
    {
        _isOn = value;
        _shown = value ? 1f : 0f;
        Show();
    }

    /// <summary>Flips the switch as a press does.</summary>
    public void Press()
    {
        _isOn = !_isOn;
        pressed?.Invoke(_isOn);
    }

    public void OnPointerClick(PointerEvent pointer) => Press();

    protected override void OnEnable() => Show();

    protected override void OnUpdate()
    {
        float target = _isOn ? 1f : 0f;
        if (_shown == target) return;
        float step = Time.UnscaledDeltaTime / SlideSeconds;
        _shown = _shown < target ? MathF.Min(target, _shown + step) : MathF.Max(target, _shown - step);
        Show();
    }

    private void Show()
    {
        if (Track.Exists()) Track!.Color = Color.Lerp(OffColor, OnColor, _shown);
        if (!Knob.Exists()) return;
        float x = 0.25f + 0.5f * _shown;
        Knob!.AnchorMin = new Vector2(x, 0.5f);
        Knob.AnchorMax = new Vector2(x, 0.5f);
    }
}
