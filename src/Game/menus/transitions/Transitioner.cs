using System.Collections;
using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;
using Brelvane.Engine.UI;
using BrelvaneTools.Core;
using EngineWait = Brelvane.Engine.Core.Routines.Wait;

namespace BrelvaneTools.Menus.Transitions;

/// <summary>The full-screen overlay that covers the screen between levels: a colour fade or a shrinking sprite hole.</summary>
public sealed class Transitioner : Component
{
    public enum EMode
    {
        ColorFade = 0,
        SpriteMask = 1,
    }

    public const float INIT_DELAY = 0.5f;

    public static Transitioner? Instance;

    public EMode _mode;
    private UiFader? m_fader;
    private UiSizeAnimator? m_sizeAnimator;
    private CanvasGroup? m_groupAlpha;
    public bool _startClosed = true;
    public bool _autoOpenAtStart = true;
    public bool _hideAllMenusOnClosed = true;
    public Sprite? _sprite;
    public Color _color = new(0f, 0f, 0f, 1f);
    public float _closeDuration = 0.5f;
    public Curve _closeCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
    public float _openDuration = 0.5f;
    public Curve _openCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Raised after every close and every open.</summary>
    public Action? OnClosed;
    public Action? OnOpened;

    private Action? _onClosed;
    private Action? _onOpened;
    private bool _driven;

    static Transitioner() => FrameworkRun.OnReset(static () => Instance = null);

    public static bool Exists => Instance.Exists();

    public UiFader? Fader => m_fader ??= SceneObject.GetComponentInChildren<UiFader>(includeInactive: true);

    public UiSizeAnimator? SizeAnimator => m_sizeAnimator ??= SceneObject.GetComponentInChildren<UiSizeAnimator>(includeInactive: true);

    public CanvasGroup GroupAlpha => m_groupAlpha ??= GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

    public void Close(Action? onEnd)
    {
        _driven = true;
        Cover();
        ActivateModeChild();
        _onClosed = onEnd;
        if (_mode == EMode.SpriteMask) SizeAnimator?.Close(_closeCurve, Closed);
        else Fader?.Close(_closeCurve, Closed);
    }

    public void Open(Action? onEnd)
    {
        Log.Message("Transition open");
        _driven = true;
        ActivateModeChild();
        _onOpened = onEnd;
        if (_mode == EMode.SpriteMask) SizeAnimator?.Open(_openCurve, Opened);
        else Fader?.Open(_openCurve, Opened);
    }

    public void Closed()
    {
        var callback = _onClosed;
        _onClosed = null;
        callback?.Invoke();
        OnClosed?.Invoke();
        if (_hideAllMenusOnClosed && MenuManager.Exists) MenuManager.Instance!.HideAllMenusImmediately();
    }

    /// <summary>Hands the overlay's colour, sprite and durations to its two animators.</summary>
    public void ApplySettings()
    {
        Fader?.Setup(_color, _closeDuration, _openDuration);
        SizeAnimator?.Setup(_sprite, _color, _closeDuration, _openDuration);
        ActivateModeChild();
        if (!_startClosed) _autoOpenAtStart = false;
    }

    protected override void OnCreate()
    {
        Instance = this;
        Objects.KeepAcrossLoads(SceneObject);
    }

    protected override void OnStart() => StartRoutine(Initialising());

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    private IEnumerator Initialising()
    {
        if (_startClosed)
        {
            Cover();
            if (_mode == EMode.SpriteMask) SizeAnimator?.CloseInstantly();
            else Fader?.CloseInstantly();
        }
        yield return EngineWait.Seconds(INIT_DELAY);
        // A close or open asked for during the delay owns the overlay now: opening here would cancel it and drop its callback.
        if (_startClosed && _autoOpenAtStart && !_driven) Open(null);
    }

    private void Opened()
    {
        GroupAlpha.Alpha = 0f;
        GroupAlpha.BlocksRaycasts = false;
        var callback = _onOpened;
        _onOpened = null;
        callback?.Invoke();
        OnOpened?.Invoke();
    }

    /// <summary>The overlay covers the screen and swallows input.</summary>
    private void Cover()
    {
        GroupAlpha.Alpha = 1f;
        GroupAlpha.BlocksRaycasts = true;
    }

    private void ActivateModeChild()
    {
        Fader?.SceneObject.SetActive(_mode == EMode.ColorFade);
        SizeAnimator?.SceneObject.SetActive(_mode == EMode.SpriteMask);
    }
}
