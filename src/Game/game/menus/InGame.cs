using System.Collections;
using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;
using Brelvane.Engine.Templates;
using Brelvane.Engine.Tweening;
using Brelvane.Engine.UI;
using BrelvaneFramework;
using BrelvaneTools.Core;
using BrelvaneTools.Menus;

namespace Menus;

/// <summary>The in-race screen: the countdown that launches the race, the lap gauge, the speed read-out and the player's position.</summary>
public sealed class InGame : Menu
{
    public const int COUNTDOWN_START = 3;
    public const string GO_TEXT = "GO!!";
    public const float POSITION_POP_SCALE = 1.3f;
    public const float POSITION_POP_DURATION = 0.2f;

    /// <summary>Seconds after a position sound during which further changes pop silently.</summary>
    public const float POSITION_SOUND_GAP = 0.35f;

    /// <summary>"GO!!" is four letters where a count is one: its size against the count's, so it fits the screen when punched.</summary>
    public const float GO_SIZE_SHARE = 0.58f;

    private static InGame? m_instance;

    [Serialized] private SceneObject? _speedGaugePanel;
    [Serialized] private SceneObject? _rankingPanel;
    [Serialized] private Label? _startTimer;
    [Serialized] private Label? _playerPos;
    [Serialized] private Label? _speedText;
    [Serialized] private RectTransform? _lapGaugeSize;
    [Serialized] private Transform? _lapGaugeParent;
    [Serialized] private SceneObject? _lapTemplate;
    [Serialized] private Image? _lapGaugeFillAmount;
    [Serialized] private Image? _speedGauge;

    private float _lapBuffer;
    private int _timerBuffer;
    private Routine? _timer;
    private TweenHandle _pop;
    private Action? _endPop;
    private readonly List<SceneObject> _lapMarks = [];
    private readonly PositionTexts _positionTexts = new();
    private float _countSize;
    private int _shownPos = -1;
    private float _quietPopsUntil;

    static InGame() => FrameworkRun.OnReset(static () => m_instance = null);

    /// <summary>The in-race screen, made by the menu manager when there is none.</summary>
    public static InGame? Instance => InstanceOf(ref m_instance);

    /// <summary>The in-race screen when one is loaded; never makes one.</summary>
    public static InGame? Loaded => LoadedOf(ref m_instance);

    public SceneObject? SpeedGaugePanel => _speedGaugePanel;
    public SceneObject? RankingPanel => _rankingPanel;
    public Label? StartTimerText => _startTimer;
    public Label? PlayerPos => _playerPos;
    public Label? SpeedText => _speedText;
    public Image? LapGauge => _lapGaugeFillAmount;
    public Image? SpeedGauge => _speedGauge;
    public IReadOnlyList<SceneObject> LapMarks => _lapMarks;

    /// <summary>The countdown value: 3, 2, 1, then 0 once the race is launched.</summary>
    public int TimerBuffer => _timerBuffer;

    /// <summary>Sets the screen's parts; for its template builder.</summary>
    public void Bind(SceneObject speedGaugePanel, SceneObject rankingPanel, Label startTimer, Label playerPos, Label speedText,
        RectTransform lapGaugeSize, Transform lapGaugeParent, SceneObject lapTemplate, Image lapGaugeFillAmount, Image speedGauge)
    {
        _speedGaugePanel = speedGaugePanel;
        _rankingPanel = rankingPanel;
        _startTimer = startTimer;
        _playerPos = playerPos;
        _speedText = speedText;
        _lapGaugeSize = lapGaugeSize;
        _lapGaugeParent = lapGaugeParent;
        _lapTemplate = lapTemplate;
        _lapGaugeFillAmount = lapGaugeFillAmount;
        _speedGauge = speedGauge;
    }

    public void Init(int maxLap)
    {
        _lapBuffer = maxLap;
        UpdateLapGauge(0f);
        // A screen kept across races drops the marks of the last one.
        foreach (var mark in _lapMarks) Objects.Destroy(mark);
        _lapMarks.Clear();
        if (_lapGaugeSize == null || _lapGaugeParent == null || _lapTemplate == null) return;
        float w = _lapGaugeSize.Rect.Width;
        for (int k = 1; k < maxLap; k++)
        {
            var mark = TemplateLibrary.Instantiate(_lapTemplate, _lapGaugeParent);
            mark.SetActive(true);
            if (mark.Transform is RectTransform rect) rect.AnchoredPosition = new Vector2(w * k / maxLap, rect.AnchoredPosition.Y);
            mark.Transform.LocalScale = Vector3.One;
            _lapMarks.Add(mark);
        }
    }

    public void UpdateLapGauge(float value)
    {
        if (value < 0f || _lapBuffer <= 0f || _lapGaugeFillAmount == null) return;
        _lapGaugeFillAmount.FillAmount = value / _lapBuffer;
    }

    public void SetNewPlayerPos(int value)
    {
        int before = _shownPos;
        if (!ShowPlayerPos(value)) return;
        // Gaining a place rings higher than losing one.
        if (before >= 0 && value != before && Time.UnscaledTime >= _quietPopsUntil)
        {
            GameAudio.Play(GameSound.Position, pitch: value < before ? 1.25f : 0.8f);
            // A pack shuffling at the start would chatter; one pop in a short while is enough.
            _quietPopsUntil = Time.UnscaledTime + POSITION_SOUND_GAP;
        }
        // A pop still running completes first, so every pop ends at the normal size.
        _pop.Kill(complete: true);
        _pop = _playerPos!.Transform.TweenScale(POSITION_POP_SCALE, POSITION_POP_DURATION)
            .SetEase(Ease.OutBack)
            .SetLoops(1, LoopType.Yoyo)
            .SetUnscaledTime()
            .OnComplete(_endPop ??= EndPop);
    }

    public void SetSpeedGauge(float speed, float speedPourcent)
    {
        _speedText?.SetText((int)MathF.Round(speed, MidpointRounding.AwayFromZero));
        if (_speedGauge != null) _speedGauge.FillAmount = speedPourcent;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_instance = this;
        if (_startTimer != null) _countSize = _startTimer.FontSize;
    }

    protected override void OnShowStart()
    {
        base.OnShowStart();
        _timerBuffer = COUNTDOWN_START;
        _timer?.Stop();
        _timer = StartRoutine(StartTimer());
        bool firstLevel = IsFirstLevel;
        if (_speedGaugePanel != null) _speedGaugePanel.SetActive(!firstLevel);
        if (_rankingPanel != null) _rankingPanel.SetActive(!firstLevel);
        // The rank is only announced when it changes, so the race starts from the one held now.
        if (LevelScript.Instance is { } level) _positionTexts.Prepare(level);
        if (LevelScript.Instance?.Player?.GetComponent<CarPosition>() is { } player) ShowPlayerPos(player.CurrentRankInCircuit);
    }

    /// <summary>Shows a rank (0 = first) with its table's suffix size and colour; false when the table has no such rank.</summary>
    private bool ShowPlayerPos(int value)
    {
        if (_playerPos == null || LevelScript.Instance?.GetRanking(value) is not { } r) return false;
        _playerPos.Text = _positionTexts.For(value, r);
        _shownPos = value;
        _playerPos.Color = r.Color;
        return true;
    }

    private static bool IsFirstLevel => SaveMaster.Instance?.GetSave<PlayerSave>() is { LevelToLoad: 0 };

    private IEnumerator StartTimer()
    {
        var text = _startTimer;
        if (text != null)
        {
            // The last countdown faded its text out; a screen kept across races shows it again.
            Tweens.Kill(text);
            Tweens.Kill(text.Transform);
            text.Alpha = 1f;
        }
        // Each second is due a fixed time after the start, so the frames' rounding does not add up.
        float due = Time.ScaledTime;
        while (_timerBuffer > 0)
        {
            if (text != null)
            {
                text.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
                text.Color = Color.White;
                text.FontSize = _countSize;
                text.SetText(_timerBuffer);
                text.Transform.TweenScale(Vector3.One, 0.95f).SetEase(Ease.InCubic).SetUnscaledTime();
            }
            GameAudio.Play(GameSound.Countdown);
            // By the last second the level's first frames are drawn: the garbage of the load's last steps and what
            // the GL driver compiled for those frames and dropped go back now, while the screen only counts.
            if (_timerBuffer == 1) Brelvane.Engine.Platform.MemoryGiveBack.Now();
            due += 1f;
            while (!Countdown.Reached(Time.ScaledTime, due)) yield return null;
            _timerBuffer--;
        }
        LevelScript.Instance?.LaunchRaceAtNextStep();
        GameAudio.Play(GameSound.Go);
        if (text != null)
        {
            text.Text = GO_TEXT;
            text.Color = GameUi.Accent;
            text.FontSize = _countSize * GO_SIZE_SHARE;
            text.Transform.TweenPunchScale(new Vector3(1.2f, 1.2f, 1f), 0.3f, 10, 1f).SetEase(Ease.OutExpo).SetUnscaledTime();
            text.TweenFade(0f, 0.5f).SetEase(Ease.Linear).SetUnscaledTime();
        }
        if (IsFirstLevel) TutoMenu.Instance?.SetHoldPanel(true);
    }

    private void EndPop()
    {
        if (_playerPos != null) _playerPos.Transform.LocalScale = Vector3.One;
    }

    protected override void OnDestroy()
    {
        ReleaseInstance(ref m_instance, this);
        base.OnDestroy();
    }
}
