using System.Text.Json;
using Brelvane.Engine.Core;
using Brelvane.Engine.Storage;
using BrelvaneFramework;
using BrelvaneTools.Core;
using BrelvaneTools.Menus;

/// <summary>Writes the run's race report: each race's level, result, finish order and every car's lap times, every state change and every menu shown or hidden, in order.</summary>
/// <remarks>The file is written again after every race and when the run ends, so a run cut short still leaves one.</remarks>
public sealed class RaceReport : Component
{
    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    private readonly RaceReportData _data = new();
    private string _path = "";
    private StateManager? _states;
    private MenuManager? _menuManager;
    private readonly HashSet<Menu> _menusShown = [];
    private readonly Dictionary<CarPosition, LapClock> _clocks = [];
    private RaceEntry? _race;
    private RaceTrace? _trace;
    private Action<CarPosition>? _lapCounted;

    public RaceReportData Data => _data;

    public string Path => _path;

    /// <summary>The trace of the race under way; null between races.</summary>
    public RaceTrace? Trace => _trace;

    /// <summary>When set, each race's trace keeps the position hash of every step (for comparing two runs).</summary>
    public bool KeepStepHashes { get; set; }

    /// <summary>Starts a report of this run, written to <paramref name="path"/>; the recorder lives across level loads.</summary>
    public static RaceReport Enable(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        var obj = SceneObject.Create(nameof(RaceReport));
        Objects.KeepAcrossLoads(obj);
        var report = obj.AddComponent<RaceReport>();
        report._path = System.IO.Path.GetFullPath(path);
        return report;
    }

    /// <summary>Why the last write failed; null when it succeeded or none was tried yet.</summary>
    public string? Failure { get; private set; }

    /// <summary>Why a report cannot be written at <paramref name="path"/>, or null when it can be tried.</summary>
    /// <remarks>Only the file's own folder is created: a path whose folder's parent is missing is most likely a typo.</remarks>
    public static string? PathRefusal(string path)
    {
        if (StoredFile.NameRefusal(path) is { } badName) return badName;
        string full = System.IO.Path.GetFullPath(path);
        string? folder = System.IO.Path.GetDirectoryName(full);
        string? parent = folder is null ? null : System.IO.Path.GetDirectoryName(folder);
        if (folder != null && parent != null && !Directory.Exists(folder) && !Directory.Exists(parent))
            return $"its folder {folder} does not exist, nor does the folder above it";
        return StoredFile.KindOf(full) is FileKind.Directory or FileKind.Special ? "it is a directory or a special file" : null;
    }

    /// <summary>Writes the report now; false, with the reason logged and kept in <see cref="Failure"/>, when it could not.</summary>
    public bool Write()
    {
        Failure = PathRefusal(_path);
        if (Failure is null)
        {
            try
            {
                string? folder = System.IO.Path.GetDirectoryName(_path);
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                AtomicFile.WriteAllText(_path, JsonSerializer.Serialize(_data, Json));
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Failure = e.Message;
            }
        }
        Log.Error($"[Report] Could not write the race report to {_path}: {Failure}");
        return false;
    }

    protected override void OnStart()
    {
        _states = StateManager.Instance;
        if (_states != null) _states.OnGameStateChanged += StateChanged;
        _menuManager = MenuManager.Instance;
        if (_menuManager == null) return;
        _menuManager.OnMenuEnabled += MenuShown;
        _menuManager.OnMenuDisabled += MenuHidden;
        // Menus shown before the report started count from its first frame.
        foreach (var menu in _menuManager.MenusAsList)
        {
            if (menu.IsDisplayed) MenuShown(menu);
        }
    }

    /// <remarks>A menu's object is on for a moment while the manager makes it, before it is hidden: that is not a show.</remarks>
    private void MenuShown(Menu menu)
    {
        if (menu.State == Menu.States.NotInit || !_menusShown.Add(menu)) return;
        _data.menus.Add(new MenuChangeEntry { menu = menu.ID, shown = true, frame = Time.FrameCount });
    }

    private void MenuHidden(Menu menu)
    {
        if (!_menusShown.Remove(menu)) return;
        _data.menus.Add(new MenuChangeEntry { menu = menu.ID, shown = false, frame = Time.FrameCount });
    }

    protected override void OnDestroy()
    {
        if (_states.Exists()) _states.OnGameStateChanged -= StateChanged;
        if (_menuManager.Exists())
        {
            _menuManager.OnMenuEnabled -= MenuShown;
            _menuManager.OnMenuDisabled -= MenuHidden;
        }
        Follow(null);
    }

    protected override void OnApplicationQuit() => Write();

    protected override void OnPhysicsStep()
    {
        if (_trace != null && LevelScript.Instance is { Player.RaceStarted: true }) _trace.Step();
    }

    private void StateChanged(GameState state)
    {
        int level = SaveMaster.Instance?.GetSave<PlayerSave>()?.LevelToLoad ?? 0;
        _data.stateChanges.Add(new StateChangeEntry { state = state.ToString(), level = level, frame = Time.FrameCount, time = Time.UnscaledTime });
        switch (state)
        {
            case GameState.GAME:
                _race = new RaceEntry { index = level, name = LevelBuild.Current?.LevelName ?? "" };
                _data.levels.Add(_race);
                Follow(LevelScript.Instance?.Dashboard);
                if (LevelScript.Instance is { Dashboard: { } raced } conductorNow)
                {
                    _trace = new RaceTrace(raced.Cars, conductorNow.MaxLap, LevelBuild.Current?.Level.jumps);
                    if (KeepStepHashes) _trace.StepHashes = [];
                }
                break;
            case GameState.SUCCESS or GameState.FAIL when _race != null:
                // The race ends as the player's car completes its last lap, before that lap is counted.
                _race.result = state.ToString();
                if (LevelScript.Instance is { Dashboard: { } dashboard } conductor)
                {
                    foreach (var car in dashboard._carsRank)
                    {
                        var entry = new FinishEntry { name = car.Profile?.Name ?? car.Name, player = car.Player, finished = car.Player || car.Lap > conductor.MaxLap };
                        if (_trace != null) Describe(entry, car, dashboard.Cars);
                        if (_clocks.TryGetValue(car, out var clock))
                        {
                            if (car.Player) clock.Count(Time.FixedTime);
                            entry.lapTimes = clock.Times;
                        }
                        _race.finishOrder.Add(entry);
                        if (!car.Player) continue;
                        _race.playerRank = _race.finishOrder.Count;
                        _race.lapTimes = entry.lapTimes;
                    }
                }
                if (_trace != null)
                {
                    _race.steps = _trace.Steps;
                    _race.positionHash = _trace.Hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
                }
                if (PlayerBendJudge.Current is { Judge: { } judge } bends) _race.bends = BendEntry.From(judge.Tally, bends.Settings);
                Follow(null);
                _race = null;
                _trace = null;
                Write();
                break;
        }
    }

    /// <summary>Fills in the trace's figures for <paramref name="car"/>; the player's car ends the race as it crosses the line, a step before the trace sees it.</summary>
    private void Describe(FinishEntry entry, CarPosition car, CarPosition[] cars)
    {
        int index = Array.IndexOf(cars, car);
        if (index < 0) return;
        var trace = _trace!;
        float? finish = trace.FinishTime(index);
        if (finish is null && car.Player) finish = trace.Steps * Time.FixedDeltaTime;
        entry.finishTime = MathF.Round(finish ?? trace.Steps * Time.FixedDeltaTime + trace.SecondsToFinish(index), 2);
        entry.maxHeight = MathF.Round(trace.MaxHeight(index), 2);
        entry.jumpHeight = MathF.Round(trace.MaxJumpHeight(index), 2);
        entry.airborneShare = MathF.Round(trace.AirborneShare(index), 3);
        if (car.controller is { } controller)
        {
            entry.barrierHits = controller.BarrierHits;
            entry.carHits = controller.CarHits;
        }
    }

    /// <summary>Times the laps of every car of <paramref name="dashboard"/>, each from its first crossing of the goal line.</summary>
    private void Follow(DashBoard? dashboard)
    {
        foreach (var car in _clocks.Keys)
        {
            if (car.Exists()) car.LapCounted -= _lapCounted;
        }
        _clocks.Clear();
        if (dashboard == null) return;
        _lapCounted ??= LapCounted;
        foreach (var car in dashboard.Cars)
        {
            _clocks[car] = new LapClock();
            car.LapCounted += _lapCounted;
        }
    }

    private void LapCounted(CarPosition car)
    {
        if (_clocks.TryGetValue(car, out var clock)) clock.Count(Time.FixedTime);
    }

    /// <summary>The lap times of one car, in seconds of game time rounded to hundredths.</summary>
    private sealed class LapClock
    {
        private float _lapStart = -1f;

        public List<float> Times { get; } = [];

        public void Count(float now)
        {
            if (_lapStart >= 0f) Times.Add(MathF.Round(now - _lapStart, 2));
            _lapStart = now;
        }
    }
}
