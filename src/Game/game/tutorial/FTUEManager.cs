using Brelvane.Engine.Core;
using Brelvane.Engine.Core.Routines;
using Brelvane.Engine.Splines;
using BrelvaneTools.Core;
using Menus;

/// <summary>The first level's tutorial: at set points of the track it slows time almost to a standstill and shows the gesture to make.</summary>
/// <remarks>Placed only in the tutorial level. The next accepted finger down or up restores normal time and clears the hint.</remarks>
[Singleton(DontDestroyOnLoadMode.Disable, MultipleInstanceMode.Replace, AutoCreateMode.Disable, DestroyMode.SceneObject)]
public sealed class FTUEManager : Singleton<FTUEManager>
{
    /// <summary>Number of tutorial points used.</summary>
    public const int STAGE_COUNT = 4;

    /// <summary>Width of the window after a point, in relative track length, in which the car must be seen to trigger it.</summary>
    public const double EVENT_WINDOW = 0.01;

    [Serialized] private CarPosition? _player;
    [Serialized] private SplinePath? _spline;
    [Serialized] private float[] _splineEventPos = [];
    [Serialized] private SceneObject? _goalLine;
    [Serialized] private float _startTimeScaleSlowMo = 0.15f;
    [Serialized] private float _slowMoTimerToStop = 0.4f;

    public bool endTuto;
    private static FTUEManager? _active;
    private StateManager? _states;

    static FTUEManager() => FrameworkRun.OnReset(static () => _active = null);

    /// <summary>The manager of the level playing, without the search <see cref="Singleton{T}.Instance"/> makes when there is none; for per-frame callers.</summary>
    public static FTUEManager? Active => _active.Exists() ? _active : null;

    public int CurrentFtueStage { get; private set; }

    /// <summary>A hint is up and the next finger event clears it.</summary>
    public bool WaitToTouch { get; private set; }

    private readonly SlowMotion _slowMo;

    public FTUEManager() => _slowMo = new SlowMotion(this);

    /// <summary>The handle of the slow motion that starts at each tutorial point.</summary>
    public Routine SlowMoRoutine => _slowMo.Handle;

    /// <summary>Sets the level data in one go; for the race's set-up.</summary>
    public void Configure(CarPosition? player, SplinePath? spline, float[] splineEventPos, SceneObject? goalLine, float startTimeScaleSlowMo, float slowMoTimerToStop)
    {
        _player = player;
        _spline = spline;
        _splineEventPos = splineEventPos ?? [];
        _goalLine = goalLine;
        _startTimeScaleSlowMo = startTimeScaleSlowMo;
        _slowMoTimerToStop = slowMoTimerToStop;
    }

    public void SetSlowMation(float value) => GameTime.SlowMotion = value;

    public void GameStateChanged(GameState state)
    {
        if (state == GameState.GAME) WaitToTouch = true;
    }

    public void UpdateFTUE()
    {
        if (!WaitToTouch) return;
        _slowMo.Stop();
        SetSlowMation(1f);
        TutoMenu.Instance?.ResetPanel();
        WaitToTouch = false;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _active = this;
    }

    protected override void OnStart()
    {
        if (_goalLine.Exists()) _goalLine.SetActive(false);
        _states = StateManager.Instance;
        if (_states != null) _states.OnGameStateChanged += GameStateChanged;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(_active, this)) _active = null;
        if (_states.Exists()) _states.OnGameStateChanged -= GameStateChanged;
        _states = null;
    }

    protected override void OnUpdate()
    {
        if (endTuto || _player == null || _spline == null) return;
        if (StateManager.Instance is not { CurrentState: GameState.GAME }) return;
        if (CurrentFtueStage >= _splineEventPos.Length) return;
        double p = (double)_spline.GetNearestRelativePosition(_player.Transform.Position) + EVENT_WINDOW;
        double e = _splineEventPos[CurrentFtueStage];
        if (p < e || p > e + EVENT_WINDOW || WaitToTouch) return;

        WaitToTouch = true;
        StartRoutine(_slowMo);
        if (_goalLine.Exists()) _goalLine.SetActive(true);
        if (CurrentFtueStage % 2 == 1) TutoMenu.Instance?.SetHoldPanel(true);
        else TutoMenu.Instance?.SetReleasePanel(true);
        CurrentFtueStage++;
        if (CurrentFtueStage >= STAGE_COUNT) endTuto = true;
    }

    /// <summary>Eases time from the slow-motion scale towards a standstill over the slow-motion time, in real time.</summary>
    private sealed class SlowMotion(FTUEManager manager) : RoutineBody
    {
        private float _elapsed;

        protected override void OnRewind() => _elapsed = 0f;

        protected override bool Next()
        {
            float length = manager._slowMoTimerToStop;
            if (_elapsed >= length) return false;
            manager.SetSlowMation(manager._startTimeScaleSlowMo * (1f - Math.Clamp(_elapsed / length, 0f, 1f)));
            _elapsed += Time.UnscaledDeltaTime;
            return Yield(null);
        }
    }
}
