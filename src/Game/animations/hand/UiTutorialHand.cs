using System.Collections;
using Brelvane.Engine.Animation;
using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;
using Brelvane.Engine.UI;

namespace BrelvaneTools.Menus.Animations;

/// <summary>The pointing hand of the feedback layer: fades in and out, taps, taps in a loop, holds, moves and chases a target.</summary>
/// <remarks>
/// Positions are feedback positions: root units from the feedback root's bottom-left corner. All timings are real
/// time. At most one fade, one move-or-follow and one tap loop run at a time; a new one replaces the running one.
/// </remarks>
public sealed partial class UiTutorialHand : Component
{
    public const float FADE_DURATION = 0.15f;
    public const string TAP = "Tap";
    public const string HOLD = "Hold";
    public const float DEFAULT_MOVE_TIME = 0.75f;
    public const float DEFAULT_MOVE_SPEED = 1000f;
    public const float DEFAULT_SMOOTH_TIME = 0.1f;

    [Serialized] private AnimationStateMachine? _animator;
    [Serialized] private Curve _moveCurve = new(new Keyframe(0f, 0f), new Keyframe(1f, 1f));

    private CanvasGroup? m_groupAlpha;
    private RectTransform? m_rect;
    private Routine? _shower;
    private Routine? _mover;
    private Routine? _tapLooper;

    public bool IsShowing { get; private set; }

    public bool IsHold { get; private set; }

    public bool IsLoopingTap { get; private set; }

    public bool IsFollowing { get; private set; }

    /// <summary>The hand's alpha; a group is added when the hand has none.</summary>
    public CanvasGroup GroupAlpha => m_groupAlpha ??= GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

    public RectTransform Rect => m_rect ??= Transform as RectTransform ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Plays the "Tap" and "Hold" poses; without one the calls only change the flags.</summary>
    public AnimationStateMachine? Animator
    {
        get => _animator;
        set => _animator = value;
    }

    /// <summary>Shape of <see cref="MoveTo"/> motions over normalised time; may overshoot.</summary>
    public Curve MoveCurve
    {
        get => _moveCurve;
        set => _moveCurve = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The running move or follow routine; kept after it ends.</summary>
    internal Routine? Mover => _mover;

    public void ShowInstantly()
    {
        AnimationService.Stop(_shower);
        IsShowing = true;
        GroupAlpha.Alpha = 1f;
        if (!SceneObject.ActiveSelf) SceneObject.SetActive(true);
    }

    /// <summary>Fades in over <see cref="FADE_DURATION"/>; does nothing, and never calls <paramref name="onEnd"/>, on a showing hand.</summary>
    public void Show(Action? onEnd = null)
    {
        if (IsShowing) return;
        if (!SceneObject.ActiveSelf) SceneObject.SetActive(true);
        IsShowing = true;
        AnimationService.Stop(_shower);
        _shower = AnimationService.Play(Fading(fadeIn: true, onEnd));
    }

    public void HideInstantly()
    {
        AnimationService.Stop(_shower);
        if (IsLoopingTap) StopLoopTap();
        IsShowing = false;
        GroupAlpha.Alpha = 0f;
        if (SceneObject.ActiveSelf) SceneObject.SetActive(false);
    }

    /// <summary>Fades out over <see cref="FADE_DURATION"/>, then deactivates; does nothing, and never calls <paramref name="onEnd"/>, on a hidden hand.</summary>
    public void Hide(Action? onEnd = null)
    {
        if (!IsShowing) return;
        if (IsLoopingTap) StopLoopTap();
        IsShowing = false;
        AnimationService.Stop(_shower);
        _shower = AnimationService.Play(Fading(fadeIn: false, onEnd));
    }

    /// <summary>Presses (true) or releases (false) the hand; ends a tap loop and shows a hidden hand.</summary>
    public void Hold(bool onOff)
    {
        if (IsLoopingTap) StopLoopTap();
        if (!IsShowing) Show();
        if (IsHold == onOff) return;
        IsHold = onOff;
        _animator?.SetBool(HOLD, IsHold);
    }

    /// <summary>One tap; ends a tap loop, releases a hold and shows a hidden hand.</summary>
    public void Tap()
    {
        if (IsLoopingTap) StopLoopTap();
        if (IsHold) Hold(false);
        if (!IsShowing) Show();
        _animator?.SetTrigger(TAP);
    }

    /// <summary>Taps after <paramref name="initialDelay"/> seconds (at once when 0 or less), then every <paramref name="loopDelay"/> seconds.</summary>
    /// <remarks>A delay of 0 or less taps once a frame rather than spinning for ever inside one.</remarks>
    public void LoopTap(float loopDelay, float initialDelay = 0f)
    {
        AnimationService.Stop(_tapLooper);
        _tapLooper = AnimationService.Play(LoopingTap(loopDelay, initialDelay));
    }

    public void StopLoopTap()
    {
        AnimationService.Stop(_tapLooper);
        IsLoopingTap = false;
    }

    private IEnumerator Fading(bool fadeIn, Action? onEnd)
    {
        var group = GroupAlpha;
        float elapsed = 0f;
        while (elapsed < FADE_DURATION)
        {
            if (!this.Exists()) yield break;
            float t = elapsed / FADE_DURATION;
            group.Alpha = fadeIn ? t : 1f - t;
            yield return null;
            elapsed += Time.UnscaledDeltaTime;
        }
        if (!this.Exists()) yield break;
        group.Alpha = fadeIn ? 1f : 0f;
        if (!fadeIn) SceneObject.SetActive(false);
        onEnd?.Invoke();
    }

    private IEnumerator LoopingTap(float loopDelay, float initialDelay)
    {
        if (IsHold) Hold(false);
        IsLoopingTap = true;
        if (initialDelay > 0f) yield return Wait.RealSeconds(initialDelay);
        var between = loopDelay > 0f ? Wait.RealSeconds(loopDelay) : null;
        while (IsLoopingTap)
        {
            _animator?.SetTrigger(TAP);
            yield return between;
        }
    }
}
