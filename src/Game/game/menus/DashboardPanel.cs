using System.Numerics;
using System.Collections;
using System.Globalization;
using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;
using Brelvane.Engine.Templates;
using Brelvane.Engine.UI;
using BrelvaneFramework;
using BrelvaneTools.Core;
using BrelvaneTools.Menus;

namespace Menus;

/// <summary>The results board: one row per car in final order, revealed one by one, and the button that loads the next level.</summary>
public sealed class DashboardPanel : Menu
{
    public const string PLAYER_NAME = "You";
    public const float REVEAL_DELAY = 0.6f;
    public const float ROW_DELAY = 0.2f;
    public const string GHOST_BEATEN = "You beat your ghost by {0:0.00} s";
    public const string GHOST_MISSED = "Your ghost was {0:0.00} s faster";
    public const string GHOST_TIED = "You matched your ghost";

    private static DashboardPanel? m_instance;

    [Serialized] private Sprite[] _flag = [];
    [Serialized] private string[] _nameList = [];
    [Serialized] private Transform? _dashboard;
    [Serialized] private SceneObject? _rankTemplate;
    [Serialized] private Image? _playerPosBackground;
    [Serialized] private Label? _playerPosText;
    [Serialized] private Button? _nextButton;
    [Serialized] private Button? _retryButton;
    [Serialized] private RaceTimesPanel? _times;
    private bool _retryOffered;
    [Serialized] private BendSummary? _bendSummary;
    [Serialized] private Label? _ghostText;
    private readonly List<SceneObject> _dashboardList = [];
    private Routine? _reveal;

    static DashboardPanel() => FrameworkRun.OnReset(static () => m_instance = null);

    public static DashboardPanel? Instance => InstanceOf(ref m_instance);

    public IReadOnlyList<SceneObject> DashboardList => _dashboardList;
    public Button? NextButton => _nextButton;
    public Button? RetryButton => _retryButton;
    public RaceTimesPanel? Times => _times;
    public Image? PlayerPosBackground => _playerPosBackground;
    public Label? PlayerPosText => _playerPosText;

    /// <summary>The strip that sums up the player's bends; hidden on a race without judged bends.</summary>
    public BendSummary? BendSummary
    {
        get => _bendSummary;
        set => _bendSummary = value;
    }

    /// <summary>Sets the board's parts; for its template builder.</summary>
    public void Bind(Sprite[] flags, string[] names, Transform dashboard, SceneObject rankTemplate, Image playerPosBackground, Label playerPosText, Button nextButton)
    {
        _flag = flags;
        _nameList = names;
        _dashboard = dashboard;
        _rankTemplate = rankTemplate;
        _playerPosBackground = playerPosBackground;
        _playerPosText = playerPosText;
        _nextButton = nextButton;
    }

    /// <summary>Says by how much the race beat or missed the ghost's; hidden on a race without a ghost.</summary>
    public Label? GhostText
    {
        get => _ghostText;
        set => _ghostText = value;
    }

    /// <summary>Sets the retry button and the times; for its template builder.</summary>
    public void BindRetry(Button retryButton, RaceTimesPanel times)
    {
        _retryButton = retryButton;
        _times = times;
    }

    /// <summary>Shows the player's times; after a loss NEXT moves right and RETRY comes in beside it.</summary>
    public void ShowResult(RaceOutcome result)
    {
        _times?.Show(result);
        _retryOffered = !result.Won;
        if (_retryButton != null) _retryButton.SceneObject.SetActive(_retryOffered);
        if (_nextButton?.Transform is RectTransform next)
        {
            next.AnchoredPosition = new Vector2(_retryOffered ? RetryShift : 0f, next.AnchoredPosition.Y);
            next.SizeDelta = new Vector2(_retryOffered ? RetryButtonWidth : NextButtonWidth, next.SizeDelta.Y);
        }
    }

    /// <summary>Plays the level just lost again: the saved index goes back to it, and the level reloads straight into the race.</summary>
    public void OnRetryClicked()
    {
        if (!_retryOffered || SaveMaster.Instance?.GetSave<PlayerSave>() is not { } save) return;
        _retryOffered = false;
        if (_nextButton != null) _nextButton.Interactable = false;
        if (_retryButton != null) _retryButton.Interactable = false;
        save.LevelToLoad = Math.Max(0, save.LevelToLoad - 1);
        save.Save();
        LevelReload.Start(GameState.GAME);
        Hide();
    }

    private const float NextButtonWidth = 560f;
    private const float RetryButtonWidth = 420f;
    private const float RetryShift = 230f;

    public void InitDashBoard(List<CarPosition> cars)
    {
        CreateRankRows(cars);
        if (_ghostText != null && GhostCar.Current?.Finish() is float gap && !float.IsNaN(gap))
        {
            _ghostText.Text = GhostGapText(gap);
            _ghostText.SceneObject.SetActive(true);
        }
        if (_bendSummary != null && PlayerBendJudge.Current is { Judge: { Tally.Judged: > 0 } judge } bends)
        {
            _bendSummary.Show(judge.Tally, judge.Tally.Stars(bends.Settings));
        }
    }

    public void CreateRankRows(List<CarPosition> cars)
    {
        ArgumentNullException.ThrowIfNull(cars);
        var level = LevelScript.Instance;
        for (int i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            var row = level?.GetRanking(i);
            var shown = level?.GetRanking(car.CurrentRankInCircuit);
            int rank = shown?.Rank ?? car.CurrentRankInCircuit + 1;
            string suffix = row?.SuffixTxt ?? "";
            Sprite? flag;
            string name;
            if (car.Player)
            {
                if (_playerPosBackground != null) _playerPosBackground.Sprite = RaceSprites.Get(row?.BackgroundSprite);
                if (_playerPosText != null) _playerPosText.Text = string.Format(CultureInfo.InvariantCulture, "{0}<size=100>{1}", rank, suffix);
                flag = OwnFlag(car);
                name = PLAYER_NAME;
            }
            else if (car.Profile is { Name.Length: > 0 } profile)
            {
                // The driver who raced, under their own flag.
                flag = OwnFlag(car);
                name = profile.Name;
            }
            else
            {
                flag = _flag.Length > 0 ? _flag[GameRandom.Range(0, _flag.Length)] : null;
                name = _nameList.Length > 0 ? _nameList[GameRandom.Range(0, _nameList.Length)] : "";
            }
            if (_rankTemplate == null || _dashboard == null) continue;
            var copy = TemplateLibrary.Instantiate(_rankTemplate, _dashboard);
            copy.GetComponent<RankingRowScript>()?.InitRankingRow(
                RaceSprites.Get(row?.RankSprite),
                string.Format(CultureInfo.InvariantCulture, "{0}<size=30>{1}", rank, suffix),
                flag, name, car.Player, lastCar: rank == cars.Count);
            _dashboardList.Add(copy);
            copy.SetActive(false);
        }
    }

    /// <summary>The flag the car's driver raced under; the board's first flag when theirs has no design.</summary>
    private Sprite? OwnFlag(CarPosition car) => DriverFlags.Of(car.Profile?.Flag) ?? (_flag.Length > 0 ? _flag[0] : null);

    /// <summary>"You beat your ghost by 1.25 s", "Your ghost was 0.80 s faster", or a tie at the hundredth.</summary>
    public static string GhostGapText(float gap)
    {
        float shown = MathF.Round(MathF.Abs(gap), 2);
        if (shown == 0f) return GHOST_TIED;
        return string.Format(CultureInfo.InvariantCulture, gap < 0f ? GHOST_BEATEN : GHOST_MISSED, shown);
    }

    public void OnButtonClicked()
    {
        // One click starts one sequence: the button is done once pressed.
        if (_nextButton != null) _nextButton.Interactable = false;
        if (_retryButton != null) _retryButton.Interactable = false;
        _retryOffered = false;
        new FrameworkSequence(null)
            .Next(new UnloadLevelHandler())
            .Next(new GameLoadHandler(forceLevelReload: false))
            .Next(new LevelLoadedHandler())
            .Next(new ReadyToPlayHandler())
            .Next(new StartPlayingHandler())
            .Start();
        Hide();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_instance = this;
        if (_nextButton != null) _nextButton.Clicked += OnButtonClicked;
        if (_retryButton != null) _retryButton.Clicked += OnRetryClicked;
    }

    protected override void OnDestroy()
    {
        if (_nextButton != null) _nextButton.Clicked -= OnButtonClicked;
        if (_retryButton != null) _retryButton.Clicked -= OnRetryClicked;
        ReleaseInstance(ref m_instance, this);
        base.OnDestroy();
    }

    protected override void OnShowStart()
    {
        base.OnShowStart();
        if (_nextButton != null) _nextButton.Interactable = false;
        if (_retryButton != null) _retryButton.Interactable = false;
    }

    protected override void OnShowEnd()
    {
        base.OnShowEnd();
        _reveal?.Stop();
        _reveal = StartRoutine(ShowDashBoardTimer());
    }

    /// <remarks>Each row is due a fixed time after the start, so the frames' rounding does not add up over the rows.</remarks>
    private IEnumerator ShowDashBoardTimer()
    {
        float due = Time.UnscaledTime + REVEAL_DELAY;
        while (!Countdown.Reached(Time.UnscaledTime, due)) yield return null;
        for (int i = 0; i < _dashboardList.Count; i++)
        {
            _dashboardList[i].SetActive(true);
            due += ROW_DELAY;
            while (!Countdown.Reached(Time.UnscaledTime, due)) yield return null;
        }
        if (_bendSummary != null && _bendSummary.SceneObject.ActiveSelf)
        {
            // NEXT waits for the stars to land, so the rating is seen; a burst that never ends holds it up no longer than this.
            _bendSummary.Play();
            float latest = Time.UnscaledTime + BendSummary.LONGEST_BURST;
            while (!_bendSummary.Rated && Time.UnscaledTime < latest) yield return null;
        }
        if (_nextButton != null) _nextButton.Interactable = true;
        if (_retryButton != null) _retryButton.Interactable = _retryOffered;
    }
}
