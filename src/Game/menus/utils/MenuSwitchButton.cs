using System.Collections;
using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;
using Brelvane.Engine.UI;
using BrelvaneTools.Menus.Animations;

namespace BrelvaneTools.Menus.Utils;

/// <summary>An on/off switch: a press slides its handle to the other side, recolours its background and raises <see cref="Toggled"/>.</summary>
/// <remarks>The toolkit button on the same object is added when missing. The handle slides on unscaled time.</remarks>
public class MenuSwitchButton : Component
{
    /// <summary>Reference units per second of unscaled time the handle slides.</summary>
    public const float HANDLE_SPEED = 500.0f;

    /// <summary>Squared distance under which the handle has arrived.</summary>
    private const float ARRIVED = 1e-10f;

    private Button? m_button;
    private RectTransform? m_rect;

    [Serialized] private RectTransform? _handleRect;
    [Serialized] private Vector2 _handlePositions;
    [Serialized] private Image? _backgroundImage;
    [Serialized] private Color _offBackgroundColor = new(1f, 0.5f, 0f, 1f);
    [Serialized] private Color _onBackgroundColor = new(0f, 0.5f, 0.8f, 1f);
    [Serialized] private AnimationPlayer? _animationOnToggle;
    [Serialized] private HapticPreset _haptic = HapticPreset.None;
    private Routine? _animater;
    [Serialized] private bool _isOn;

    /// <summary>Raised by a press with the new state; never when <see cref="IsOn"/> is set.</summary>
    public event Action<bool>? Toggled;

    public Button button => m_button.Exists() ? m_button : m_button = GetComponent<Button>() ?? SceneObject.AddComponent<Button>();

    public RectTransform rect => m_rect.Exists() ? m_rect : m_rect = Transform as RectTransform ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The state; setting it moves the handle and colour at once, without animation or event.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (value == _isOn) return;
            _isOn = value;
            SetInstantly(value);
        }
    }

    public bool IsInteractable
    {
        get => button.Interactable;
        set => button.Interactable = value;
    }

    /// <summary>True while the handle slides.</summary>
    public bool IsSliding => _animater is { IsRunning: true };

    /// <summary>Sets the switch's parts; for its template builder.</summary>
    /// <param name="handlePositions">The handle's horizontal anchored position when off (x) and when on (y).</param>
    public void Bind(RectTransform handleRect, Vector2 handlePositions, Image? backgroundImage, AnimationPlayer? animationOnToggle = null,
        HapticPreset haptic = HapticPreset.None)
    {
        _handleRect = handleRect;
        _handlePositions = handlePositions;
        _backgroundImage = backgroundImage;
        _animationOnToggle = animationOnToggle;
        _haptic = haptic;
    }

    /// <summary>Sets the two background colours; for its template builder.</summary>
    public void SetColors(Color off, Color on)
    {
        _offBackgroundColor = off;
        _onBackgroundColor = on;
    }

    /// <summary>Flips the switch with its feedback and slides the handle; <paramref name="sendEvent"/> raises <see cref="Toggled"/>.</summary>
    public void Press(bool sendEvent)
    {
        if (_animationOnToggle.Exists()) _animationOnToggle.Play();
        if (_haptic != HapticPreset.None) HapticPresets.Play(_haptic);
        _isOn = !_isOn;
        if (_animater is { IsRunning: true }) StopRoutine(_animater);
        // Off screen there is nothing to watch: the handle goes straight to its place.
        if (IsActiveAndEnabled) _animater = StartRoutine(AnimatingTo(_isOn), _animater);
        else SetInstantly(_isOn);
        if (sendEvent) Toggled?.Invoke(_isOn);
    }

    /// <remarks>The look is made to match a state set in the template.</remarks>
    protected override void OnCreate()
    {
        button.Clicked += Clicked;
        SetInstantly(_isOn);
    }

    /// <summary>A slide cut short by hiding the switch would leave the handle half-way: it is put at its place.</summary>
    protected override void OnDisable() => SetInstantly(_isOn);

    protected override void OnDestroy()
    {
        if (m_button.Exists()) m_button.Clicked -= Clicked;
    }

    private void SetInstantly(bool newValue)
    {
        if (_handleRect.Exists()) _handleRect.AnchoredPosition = new Vector2(Target(newValue), 0f);
        if (_backgroundImage.Exists()) _backgroundImage.Color = newValue ? _onBackgroundColor : _offBackgroundColor;
    }

    private void Clicked()
    {
        AudioManager.AudioManager.Instance?.PlayIfDefined(MenuButton.PressSound);
        Press(true);
    }

    private float Target(bool on) => on ? _handlePositions.Y : _handlePositions.X;

    private IEnumerator AnimatingTo(bool on)
    {
        if (_backgroundImage.Exists()) _backgroundImage.Color = on ? _onBackgroundColor : _offBackgroundColor;
        var target = new Vector2(Target(on), 0f);
        while (_handleRect.Exists())
        {
            var position = _handleRect.AnchoredPosition;
            var offset = target - position;
            float distance = offset.LengthSquared();
            if (distance < ARRIVED) yield break;
            float step = HANDLE_SPEED * Time.UnscaledDeltaTime;
            _handleRect.AnchoredPosition = distance <= step * step ? target : position + offset / MathF.Sqrt(distance) * step;
            yield return null;
        }
    }
}
