using Brelvane.Engine.Core;
using Brelvane.Engine.UI;
using BrelvaneTools.Menus.Animations;

namespace BrelvaneTools.Menus.Utils;

/// <summary>An on/off button that shows one sprite per state: a press swaps it and raises <see cref="Toggled"/>.</summary>
/// <remarks>The toolkit button on the same object is added when missing.</remarks>
public class MenuToggleButton : Component
{
    private Button? m_button;

    [Serialized] private Image? _image;
    [Serialized] private Sprite? _spriteOn;
    [Serialized] private Sprite? _spriteOff;
    [Serialized] private AnimationPlayer? _toggleAnimation;
    [Serialized] private HapticPreset _haptic = HapticPreset.None;
    [Serialized] private bool _isOn;

    /// <summary>Raised by a press with the new state; never when <see cref="IsOn"/> is set.</summary>
    public event Action<bool>? Toggled;

    public Button button => m_button.Exists() ? m_button : m_button = GetComponent<Button>() ?? SceneObject.AddComponent<Button>();

    /// <summary>The state; setting it swaps the sprite at once, without animation or event.</summary>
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

    /// <summary>Sets the toggle's parts; for its template builder.</summary>
    public void Bind(Image image, Sprite? spriteOn, Sprite? spriteOff, AnimationPlayer? toggleAnimation = null, HapticPreset haptic = HapticPreset.None)
    {
        _image = image;
        _spriteOn = spriteOn;
        _spriteOff = spriteOff;
        _toggleAnimation = toggleAnimation;
        _haptic = haptic;
    }

    /// <summary>Flips the toggle with its feedback; <paramref name="sendEvent"/> raises <see cref="Toggled"/>.</summary>
    public void Press(bool sendEvent)
    {
        if (_haptic != HapticPreset.None) HapticPresets.Play(_haptic);
        _isOn = !_isOn;
        SetInstantly(_isOn);
        if (_toggleAnimation.Exists()) _toggleAnimation.Play();
        if (sendEvent) Toggled?.Invoke(_isOn);
    }

    /// <remarks>Shows the sprite of the state set in the template (the off sprite unless it was made on).</remarks>
    protected override void OnCreate()
    {
        button.Clicked += Clicked;
        SetInstantly(_isOn);
    }

    protected override void OnDestroy()
    {
        if (m_button.Exists()) m_button.Clicked -= Clicked;
    }

    private void SetInstantly(bool newValue)
    {
        if (_image.Exists()) _image.Sprite = newValue ? _spriteOn : _spriteOff;
    }

    private void Clicked()
    {
        AudioManager.AudioManager.Instance?.PlayIfDefined(MenuButton.PressSound);
        Press(true);
    }
}
