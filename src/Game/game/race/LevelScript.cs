using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;
using BrelvaneFramework;
using BrelvaneTools.Core;
using BrelvaneTools.RemoteConfigs;
using VornSDK;

/// <summary>The level's conductor: reacts to the game states, launches and ends the race, and shows the guide line by cohort.</summary>
[Singleton(DontDestroyOnLoadMode.Disable, MultipleInstanceMode.Replace, AutoCreateMode.Disable, DestroyMode.SceneObject)]
public sealed partial class LevelScript : Singleton<LevelScript>
{
    public const string LineCohortKey = "LineCohort";
    public const string LineCohortDescription = "select A/B test Line on Ground 0 = always show, 1= show 1 turn, 2 = not show";
    private const float RemoteConfigDelay = 0.5f;
    private const string PlayerDataEvent = "player_data";
    private static readonly Dictionary<string, object> EmptyValues = [];

    /// <summary>Cohort of the guide-line test: 0 always shown, 1 hidden from lap 2, 2 never shown.</summary>
    [RemoteConfig(LineCohortKey, LineCohortDescription)]
    public static int lineCohort;

    [Serialized] private int _maximumLap = 3;
    [Serialized] private SceneObject? _tutoSpline;
    [Serialized] private RankingData[] _rankingData = [];
    [Serialized] private GoalLine? _line;
    [Serialized] private CarController? _player;

    private DashBoard? _dashboard;
    private CarPosition? _playerPosition;
    private StateManager? _states;
    private DelayedCall? _launchAtStep;

    static LevelScript() => FrameworkRun.OnReset(static () =>
    {
        OnUpdateRemoteConfig = null;
        lineCohort = 0;
    });

    /// <summary>Raised once when the race starts; every car listens.</summary>
    public event Action? OnLaunchedRace;

    /// <summary>Raised when remote configuration values were updated.</summary>
    public static event Action? OnUpdateRemoteConfig;

    public int MaxLap => _maximumLap;

    /// <summary>The player's relative position (0…1) along the road.</summary>
    public float PlayerSplinePos => PlayerPosition?.CarPosOnSpline ?? 0f;

    /// <summary>The player's lap counter.</summary>
    public int PlayerLap => PlayerPosition?.Lap ?? 0;

    public DashBoard? Dashboard => _dashboard;

    public GoalLine? Line => _line;

    public CarController? Player => _player;

    public SceneObject? TutoSpline => _tutoSpline;

    private CarPosition? PlayerPosition
    {
        get
        {
            if (_playerPosition == null && _player != null) _playerPosition = _player.GetComponent<CarPosition>();
            return _playerPosition;
        }
    }

    /// <summary>Sets the level data in one go; for the level's builder.</summary>
    public void Configure(int maximumLap, RankingData[] rankingData, GoalLine? line, CarController? player, SceneObject? tutoSpline)
    {
        _maximumLap = maximumLap;
        _rankingData = rankingData ?? [];
        _line = line;
        _player = player;
        _playerPosition = null;
        _tutoSpline = tutoSpline;
    }

    public void LaunchRace() => OnLaunchedRace?.Invoke();

    /// <summary>Launches the race at the next physics step, so the race starts on a step whatever the frames' lengths.</summary>
    public void LaunchRaceAtNextStep()
    {
        _launchAtStep ??= new DelayedCall(Wait.PhysicsStep, LaunchRace);
        StartRoutine(_launchAtStep);
    }

    public void EndRace()
    {
        bool success = _dashboard != null && _dashboard.GetRaceRanking();
        _line?.PlayEnRaceFX();
        StateManager.Instance?.ChangeState(success ? GameState.SUCCESS : GameState.FAIL);
    }

    public void NewLap(int lap)
    {
        _line?.SetNewLap(lap, _maximumLap);
        // Lap 1 is the start from the grid; the crossing that ends the race sounds its finish instead.
        if (lap >= 2 && lap <= _maximumLap) GameAudio.Play(GameSound.Lap);
    }

    public void DisableSplineTuto()
    {
        if (lineCohort == 1 && _tutoSpline.Exists()) _tutoSpline.SetActive(false);
    }

    /// <summary>The ranking entry of a position (0 = first); null beyond the table.</summary>
    public RankingData? GetRanking(int value) => value >= 0 && value < _rankingData.Length ? _rankingData[value] : null;

    public void UpdateRemoteConfig()
    {
        // Also reached by a delayed call that may outlive the level.
        if (_tutoSpline.Exists()) _tutoSpline.SetActive(lineCohort != 2);
    }

    [OnRemoteConfigsUpdated]
    public static void OnRemoteConfigsUpdated() => OnUpdateRemoteConfig?.Invoke();

    /// <summary>Sends the "player_data" custom event with no values; <paramref name="endType"/> is not used.</summary>
    public void SendData(string endType) => VornAnalytics.SendCustomEvent(PlayerDataEvent, EmptyValues);

    protected override void OnStart()
    {
        _dashboard = GetComponent<DashBoard>();
        OnUpdateRemoteConfig += UpdateRemoteConfig;
        _states = StateManager.Instance;
        if (_states != null) _states.OnGameStateChanged += GameStateChanged;
    }

    protected override void OnEnable() => RoutineService.Delay(RemoteConfigDelay, UpdateRemoteConfig);

    /// <summary>Quitting (or closing the window) before the race ended leaves the level unfinished.</summary>
    protected override void OnApplicationQuit()
    {
        base.OnApplicationQuit();
        AnalyticsService.OnLevelAbandon(AnalyticsService.ABANDON_QUIT);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        OnUpdateRemoteConfig -= UpdateRemoteConfig;
        if (_states.Exists()) _states.OnGameStateChanged -= GameStateChanged;
        _states = null;
    }
}
