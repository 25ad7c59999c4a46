using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.UI;
using BrelvaneTools.Menus.Animations;

namespace BrelvaneTools.Menus.Utils;

/// <summary>A toolkit button with feedback: a click animation, a haptic pulse, a particle burst, then <see cref="Clicked"/>; and animations when it is enabled.</summary>
/// <remarks>The toolkit button on the same object is added when missing; clicks it refuses (not interactable) give no feedback.</remarks>
public class MenuButton : Component
{
    private Button? m_button;
    private RectTransform? m_rect;

    [Serialized] private AnimationSettings? _enableAnimation;
    [Serialized] private AnimationSettings? _activeAnimation;
    [Serialized] private AnimationSettings? _clickAnimation;
    [Serialized] private HapticPreset _clickHaptic = HapticPreset.LightImpact;
    [Serialized] private ParticleSystem? _particleSystem;
    [Serialized] private string _clickSound = PressSound;

    private Action? _playActiveAnimation;

    /// <summary>The sound definition every button plays when pressed, unless given another.</summary>
    public const string PressSound = "Click";

    /// <summary>Raised on each click, after the feedback.</summary>
    public event Action? Clicked;

    public Button button => m_button.Exists() ? m_button : m_button = GetComponent<Button>() ?? SceneObject.AddComponent<Button>();

    public RectTransform rect => m_rect.Exists() ? m_rect : m_rect = Transform as RectTransform ?? SceneObject.AddComponent<RectTransform>();

    public bool IsInteractable
    {
        get => button.Interactable;
        set => button.Interactable = value;
    }

    /// <summary>Played once when the button is enabled, before <see cref="ActiveAnimation"/>.</summary>
    public AnimationSettings? EnableAnimation { get => _enableAnimation; set => _enableAnimation = value; }

    /// <summary>Played while the button is enabled, typically a looping idle.</summary>
    public AnimationSettings? ActiveAnimation { get => _activeAnimation; set => _activeAnimation = value; }

    public AnimationSettings? ClickAnimation { get => _clickAnimation; set => _clickAnimation = value; }

    public HapticPreset ClickHaptic { get => _clickHaptic; set => _clickHaptic = value; }

    public ParticleSystem? ParticleSystem { get => _particleSystem; set => _particleSystem = value; }

    /// <summary>The ID of the sound played on a press; empty for none.</summary>
    public string ClickSound { get => _clickSound; set => _clickSound = value ?? string.Empty; }

    protected override void OnCreate() => button.Clicked += OnClicked;

    protected override void OnEnable()
    {
        if (_enableAnimation is not null && _activeAnimation is not null)
            AnimationService.Play(rect, _enableAnimation, _playActiveAnimation ??= PlayActiveAnimation);
        else if (_activeAnimation is not null) PlayActiveAnimation();
        else if (_enableAnimation is not null) AnimationService.Play(rect, _enableAnimation);
    }

    /// <remarks>The idle animations run on the animation service, not here: they are stopped at their rest pose so they do not loop on behind a hidden menu.</remarks>
    protected override void OnDisable()
    {
        if (_enableAnimation is not null || _activeAnimation is not null) AnimationService.Stop(rect);
    }

    protected override void OnDestroy()
    {
        if (m_button.Exists()) m_button.Clicked -= OnClicked;
    }

    private void PlayActiveAnimation() => AnimationService.Play(rect, _activeAnimation);

    private void OnClicked()
    {
        if (_clickAnimation is not null) AnimationService.Play(rect, _clickAnimation);
        if (_clickHaptic != HapticPreset.None) HapticPresets.Play(_clickHaptic);
        if (_clickSound.Length > 0) AudioManager.AudioManager.Instance?.PlayIfDefined(_clickSound);
        if (_particleSystem.Exists()) _particleSystem.Play();
        Clicked?.Invoke();
    }
}
