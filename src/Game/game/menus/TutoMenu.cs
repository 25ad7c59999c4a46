using Brelvane.Engine.Animation;
using Brelvane.Engine.Core;
using Brelvane.Engine.Tweening;
using Brelvane.Engine.UI;
using BrelvaneTools.Core;
using BrelvaneTools.Menus;

namespace Menus;

/// <summary>The first-time tutorial's hints: "hold" or "release", each with an animated finger.</summary>
public sealed class TutoMenu : Menu
{
    public const string ACCELERATE_ANIM = "Accelerate_Tuto_Anim";
    public const string DRIFT_ANIM = "Drift_Tuto_Anim";
    public const float HIDE_FADE = 0.5f;

    private static TutoMenu? m_instance;

    [Serialized] private SceneObject? _holdTuto;
    [Serialized] private SceneObject? _releaseTuto;
    [Serialized] private SceneObject? _finger;
    [Serialized] private ClipPlayer? _anim;
    [Serialized] private string _currentAnim = "";

    private Action? _hideHold;
    private Action? _hideRelease;

    static TutoMenu() => FrameworkRun.OnReset(static () => m_instance = null);

    public static TutoMenu? Instance => InstanceOf(ref m_instance);

    public SceneObject? HoldTuto => _holdTuto;
    public SceneObject? ReleaseTuto => _releaseTuto;
    public SceneObject? Finger => _finger;
    public ClipPlayer? Anim => _anim;
    public string CurrentAnim => _currentAnim;

    /// <summary>Sets the menu's parts; for its template builder.</summary>
    public void Bind(SceneObject holdTuto, SceneObject releaseTuto, SceneObject finger, ClipPlayer anim)
    {
        _holdTuto = holdTuto;
        _releaseTuto = releaseTuto;
        _finger = finger;
        _anim = anim;
    }

    public void SetHoldPanel(bool value)
    {
        if (value && _holdTuto is { ActiveSelf: false }) GameAudio.Play(GameSound.Hint);
        SetPanel(_holdTuto, value, _hideHold ??= HideHold);
        if (value) SetFingerAnim(true, 0);
    }

    public void SetReleasePanel(bool value)
    {
        if (value && _releaseTuto is { ActiveSelf: false }) GameAudio.Play(GameSound.Hint);
        SetPanel(_releaseTuto, value, _hideRelease ??= HideRelease);
        if (value) SetFingerAnim(true, 1);
    }

    public void SetFingerAnim(bool active, int value)
    {
        if (_finger != null) _finger.SetActive(active);
        if (!active || _anim == null) return;
        _currentAnim = value != 0 ? DRIFT_ANIM : ACCELERATE_ANIM;
        _anim.Play(_currentAnim);
        _anim.Rewind();
        _anim.Speed = 1f;
    }

    public void ResetPanel()
    {
        SetFingerAnim(false, 0);
        SetHoldPanel(false);
        SetReleasePanel(false);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_instance = this;
        // Clips are not copied with templates: each copy of the menu makes its own, bound now rather than at the
        // first hint in the middle of the race.
        if (_anim != null)
        {
            TutoFingerClips.AddTo(_anim);
            _anim.Prepare();
        }
    }

    protected override void OnShowStart()
    {
        base.OnShowStart();
        _releaseTuto?.SetActive(false);
        _holdTuto?.SetActive(false);
        _finger?.SetActive(false);
    }

    private static void SetPanel(SceneObject? panel, bool value, Action hide)
    {
        if (panel == null || panel.GetComponent<CanvasGroup>() is not { } group) return;
        Tweens.Kill(group);
        if (!value && !panel.ActiveSelf) return;
        if (value)
        {
            panel.SetActive(true);
            group.Alpha = 1f;
            return;
        }
        group.TweenFade(0f, HIDE_FADE).SetEase(Ease.Linear).SetUnscaledTime().OnComplete(hide);
    }

    private void HideHold() => _holdTuto?.SetActive(false);

    private void HideRelease() => _releaseTuto?.SetActive(false);

    protected override void OnDestroy()
    {
        ReleaseInstance(ref m_instance, this);
        base.OnDestroy();
    }
}
