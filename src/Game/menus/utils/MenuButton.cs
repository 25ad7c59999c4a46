using Brelvane.Engine.Core;
using Brelvane.Engine.Rendering;
using Brelvane.Engine.UI;

namespace BrelvaneTools.Menus.Utils;

/// <summary>A button with click feedback: a haptic pulse, a particle burst, then its <see cref="Clicked"/> event.</summary>
public class MenuButton : Component
{
    [Serialized] private HapticPreset _clickHaptic = HapticPreset.LightImpact;
    [Serialized] private ParticleSystem? _particleSystem;

    private Button? m_button;
    private RectTransform? m_rect;
    private Action? _clicked;

    /// <summary>Raised on each click, after the feedback.</summary>
    public event Action? Clicked
    {
        add => EventSlot.Add(ref _clicked, value);
        remove => EventSlot.Remove(ref _clicked, value);
    }

    /// <summary>The toolkit button on the same object; added when missing.</summary>
    public Button button => m_button.Exists() ? m_button : m_button = GetComponent<Button>() ?? SceneObject.AddComponent<Button>();

    public RectTransform rect => m_rect.Exists() ? m_rect : m_rect = Transform as RectTransform ?? SceneObject.AddComponent<RectTransform>();

    public bool IsInteractable
    {
        get => button.Interactable;
        set => button.Interactable = value;
    }

    public HapticPreset ClickHaptic
    {
        get => _clickHaptic;
        set => _clickHaptic = value;
    }

    public ParticleSystem? ParticleSystem
    {
        get => _particleSystem;
        set => _particleSystem = value;
    }

    protected override void OnCreate() => button.Clicked += OnClicked;

    protected override void OnDestroy()
    {
        if (m_button.Exists()) m_button.Clicked -= OnClicked;
    }

    private void OnClicked()
    {
        if (_clickHaptic != HapticPreset.None) HapticPresets.Play(_clickHaptic);
        _particleSystem?.Play();
        _clicked?.Invoke();
    }
}
