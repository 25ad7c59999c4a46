using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Input;
using Brelvane.Engine.Platform;
using BrelvaneFramework;

/// <summary>Records the run for replays: every frame's length and the devices' state, the physics steps' finger, the levels raced, and each race's result and path.</summary>
/// <remarks>
/// It sees each frame as it starts (it is the clock's frame-time source), so its timeline is exactly what the simulation
/// ran on. After each race it keeps the run so far as the last replay, and as the level's best when the race beat it;
/// at quit the last replay is written again with the whole run.
/// </remarks>
public sealed class ReplayRecorder : Component, IFrameTimeSource
{
    private readonly ReplayTimeline _timeline = new();
    private readonly List<ReplayLevel> _levels = [];
    private readonly Dictionary<string, ReplayRace> _bests = [];
    private int _seed;
    private int _startLevel = -1;
    private float _gameSpeed = 1f;
    private int _races;
    private float _launch;
    private ReplayRace _lastRace = ReplayRace.None;
    private List<GhostSample> _lastGhost = [];
    private StateManager? _states;
    private LevelScript? _conductor;
    private Action? _launched;
    private bool _stopped;
    private int _stepFrame = -1;
    private int _stepInFrame;

    public ReplayTimeline Timeline => _timeline;

    /// <summary>Seeds the game's random numbers with <paramref name="seed"/> and records the run from its next frame.</summary>
    public static ReplayRecorder Enable(int seed)
    {
        GameRandom.Seed(seed);
        var obj = SceneObject.Create(nameof(ReplayRecorder));
        Objects.KeepAcrossLoads(obj);
        var recorder = obj.AddComponent<ReplayRecorder>();
        recorder._seed = seed;
        Time.FrameTimeSource = recorder;
        return recorder;
    }

    public float FrameSeconds(float measured)
    {
        if (_stopped) return measured;
        // The saves are loaded and their game speed applied in the run's first frame, before any input could change it.
        if (_timeline.FrameCount == 1) _gameSpeed = GameTime.Speed;
        _timeline.Record(measured, PlayerInput.Raw, new Vector2(Screen.Width, Screen.Height), App.IsFocused);
        if (_timeline.FrameCount * 5L > ReplayFile.MaxBytes)
        {
            // Past what one file may hold even at its most compact: stop rather than grow for ever.
            _stopped = true;
            Log.Warning("[Replay] The run is too long to keep as a replay; recording stopped.");
        }
        return measured;
    }

    /// <summary>Records the finger the physics step starting now reads (the engine samples it before the steps' hooks).</summary>
    protected override void OnPhysicsStep()
    {
        if (_stopped) return;
        int frame = _timeline.FrameCount;
        _stepInFrame = frame == _stepFrame ? _stepInFrame + 1 : 0;
        _stepFrame = frame;
        _timeline.RecordStep(_stepInFrame, PlayerInput.StepFingerDown);
    }

    /// <summary>The run so far, kept for the last race (with its ghost).</summary>
    public ReplayFile Snapshot() => new()
    {
        Build = ReplayIdentity.Build,
        Seed = _seed,
        StartLevel = Math.Max(0, _startLevel),
        GameSpeed = _gameSpeed,
        Levels = [.. _levels],
        Race = _lastRace,
        Timeline = ReplayTimeline.From([.. _timeline.Runs], [.. _timeline.Events]),
        Ghost = _lastGhost,
    };

    protected override void OnStart()
    {
        _states = StateManager.Instance;
        if (_states != null) _states.OnGameStateChanged += StateChanged;
    }

    protected override void OnDestroy()
    {
        if (_states.Exists()) _states.OnGameStateChanged -= StateChanged;
        if (ReferenceEquals(Time.FrameTimeSource, this)) Time.FrameTimeSource = null;
    }

    protected override void OnApplicationQuit()
    {
        if (!_stopped) ReplayLibrary.Write(ReplayLibrary.LastPath, Snapshot());
    }

    private void StateChanged(GameState state)
    {
        var level = LevelBuild.Current;
        switch (state)
        {
            case GameState.GAME when level != null:
                if (_startLevel < 0) _startLevel = SaveMaster.Instance?.GetSave<PlayerSave>()?.LevelToLoad ?? 0;
                AddLevel(level.LevelName);
                _conductor = LevelScript.Instance;
                _launched ??= Launched;
                if (_conductor != null) _conductor.OnLaunchedRace += _launched;
                break;
            case GameState.SUCCESS or GameState.FAIL when level != null && _conductor != null:
                _conductor.OnLaunchedRace -= _launched;
                Finish(level.LevelName, state);
                _conductor = null;
                break;
        }
    }

    private void Launched() => _launch = Time.FixedTime;

    private void Finish(string level, GameState state)
    {
        var player = _conductor!.Player;
        int rank = (player?.GetComponent<CarPosition>()?.CurrentRankInCircuit ?? -1) + 1;
        _lastRace = new ReplayRace(level, ++_races, state.ToString(), rank, Time.FixedTime - _launch, _timeline.FrameCount);
        _lastGhost = player?.GetComponent<GhostRecorder>() is { } ghost ? [.. ghost.Samples] : [];
        if (_stopped) return;
        var replay = Snapshot();
        ReplayLibrary.Write(ReplayLibrary.LastPath, replay);
        if (!_lastRace.Beats(BestRace(level))) return;
        ReplayLibrary.Write(ReplayLibrary.BestPath(level), replay);
        _bests[level] = _lastRace;
    }

    /// <summary>The kept best race of a level, read once a run and then remembered.</summary>
    private ReplayRace BestRace(string level)
    {
        if (!_bests.TryGetValue(level, out var best)) _bests[level] = best = ReplayLibrary.Best(level)?.Race ?? ReplayRace.None;
        return best;
    }

    private void AddLevel(string name)
    {
        foreach (var level in _levels)
        {
            if (level.Name == name) return;
        }
        _levels.Add(new ReplayLevel(name, ReplayIdentity.LevelHash(name) ?? new byte[32]));
    }
}
